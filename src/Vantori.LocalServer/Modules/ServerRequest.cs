using System.Globalization;
using Vantori.LocalServer.Wire;

using Vantori.Game.Net;

namespace Vantori.LocalServer.Modules;

/// <summary>One request as a module sees it: its command, its fields, the world, and the reply being built.</summary>
public sealed class ServerRequest
{
    private readonly List<ByteMessage> _pending = [];

    internal ServerRequest(short command, IReadOnlyDictionary<string, string> form, PacketReader? body, ServerWorld world)
    {
        Command = command;
        Form = form;
        Body = body;
        World = world;
    }

    public short Command { get; }

    /// <summary>The fields of a form post (empty for a byte post).</summary>
    public IReadOnlyDictionary<string, string> Form { get; }

    /// <summary>The fields of a byte post after its command id (null for a form post).</summary>
    public PacketReader? Body { get; }

    public ServerWorld World { get; }

    /// <summary>The server's own base address (the one its server list hands out).</summary>
    public string BaseUrl { get; init; } = "";

    /// <summary>The game servers the server list offers.</summary>
    public ServerDirectory Servers { get; init; } = new();

    /// <summary>The session cookie's value the request came with, or null.</summary>
    public string? SessionCookie { get; init; }

    /// <summary>A session token to issue with the reply as the session cookie (set by the sign-in replies).</summary>
    public string? IssueSession { get; set; }

    /// <summary>The user the request's session cookie belongs to, or null when it has none or an unknown one.</summary>
    public string? SessionUser() => SessionCookie is { Length: > 0 } token ? World.SessionUser(token) : null;

    /// <summary>What an <see cref="IPreparingModule"/> worked out before the lock, for its handler.</summary>
    public object? Prepared { get; set; }

    /// <summary>A form field that must be there.</summary>
    public string Field(string key) =>
        Form.TryGetValue(key, out var v) ? v : throw new BadRequestException($"command {Command} needs the field \"{key}\"");

    public int IntField(string key) =>
        int.TryParse(Field(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new BadRequestException($"the field \"{key}\" of command {Command} is not a whole number: '{Form[key]}'");

    /// <summary>The role named by the "roleId" field; a bad request when there is none such.</summary>
    public Role Role() => World.FindRole(Field("roleId")) ?? throw new BadRequestException($"no role '{Form["roleId"]}'");

    /// <summary>Starts a reply packet; the module writes its fields into the returned writer.</summary>
    public ByteMessage Reply(short cmd)
    {
        var w = new ByteMessage(cmd);
        _pending.Add(w);
        return w;
    }

    /// <summary>A reply that is only a status byte (1 ok).</summary>
    public void ReplyStatus(short cmd, byte status = 1) => Reply(cmd).writeByte(status);

    /// <summary>A status-4 reply that the client shows as the word "GAME_" + <paramref name="code"/>: status 4, then the int32 word id.</summary>
    public void ReplyError(short cmd, int code)
    {
        var w = Reply(cmd);
        w.writeByte(4);
        w.writeInt(code);
    }

    /// <summary>The alert push (9000) with an error code text: the client shows the word "GAME_" + code.</summary>
    public void Alert(string code) => Reply(CmdConstant.GameAlert).writeString(code);

    /// <summary>The packets written so far, in order.</summary>
    internal List<byte[]> Packets() => _pending.Select(w => w.getData()).ToList();
}
