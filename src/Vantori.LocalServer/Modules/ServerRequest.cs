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

    /// <summary>The form fields that name a user: each must be the session's user.</summary>
    private static readonly string[] UserFields = ["userId", "loginId", "visitorId"];

    private bool _admitted;
    private Role? _role;

    /// <summary>The user of the request's session, once the server has checked it (null for an open command without one).</summary>
    public string? User { get; private set; }

    /// <summary>
    /// The server's check of the session against the command's access, before the module runs: a role command needs
    /// the session of the user who owns the role its "roleId" names, a user command a live session; either way every
    /// user id the form names must be the session's user. False: the request is refused and the module never runs;
    /// a role id that names no role at all is a bad request.
    /// </summary>
    internal bool Admit(CommandAccess access)
    {
        _admitted = true;
        User = SessionUser();
        var roleId = Form.GetValueOrDefault("roleId");
        var named = roleId is null ? null : World.FindRole(roleId);
        if (User is not null && named?.UserId == User)
        {
            _role = named;
        }
        if (access == CommandAccess.Open)
        {
            return true;
        }
        if (User is null || UserFields.Any(f => Form.TryGetValue(f, out var id) && id != User))
        {
            return false;
        }
        if (roleId is not null)
        {
            // A role that does not exist is a request the server cannot read, as it always was; another user's is refused.
            return named is null ? throw new BadRequestException($"no role '{roleId}'") : _role is not null;
        }
        // A role command's form must name its role (a form without one cannot be read); a byte post names it in its
        // body (see OwnRole).
        return access != CommandAccess.Role || Body is not null
            ? true
            : throw new BadRequestException($"command {Command} needs the field \"roleId\"");
    }

    private readonly List<Role> _ownRoles = [];

    /// <summary>
    /// The roles this request may have changed, for the world's database: its checked role, every role of its session's
    /// user, the roles a byte post took (<see cref="OwnRole"/>) and any role a form field names by id (a guild's
    /// member, a mail's addressee).
    /// </summary>
    internal IEnumerable<Role> TouchedRoles()
    {
        var roles = new List<Role>(_ownRoles);
        if (_role is not null)
        {
            roles.Add(_role);
        }
        // A role not in memory has not changed: only the roles in memory are looked at.
        if (User is not null)
        {
            roles.AddRange(World.LoadedRolesOf(User));
        }
        foreach (var value in Form.Values)
        {
            if (value.Length is > 0 and < 32 && World.LoadedRole(value) is { } named)
            {
                roles.Add(named);
            }
        }
        return roles;
    }

    /// <summary>The ids whose queued pushes may ride on this reply: the session's user and its checked role.</summary>
    internal IEnumerable<string> PushIds()
    {
        if (User is not null)
        {
            yield return User;
        }
        if (_role is not null)
        {
            yield return _role.RoleId;
        }
    }

    /// <summary>
    /// The role of the form's "roleId", checked by the server to be the session's own. A request built outside the
    /// server's path (a module's own test) was never checked and finds the role by its id.
    /// </summary>
    public Role Role()
    {
        if (!_admitted)
        {
            return World.FindRole(Field("roleId")) ?? throw new BadRequestException($"no role '{Form["roleId"]}'");
        }
        return _role ?? throw new BadRequestException($"command {Command} needs the field \"roleId\"");
    }

    /// <summary>
    /// The role of an id a byte post carries, when it belongs to the session's user; otherwise the request is refused
    /// (status 0 and the sign-in alert, its reply so far dropped). Call it before changing anything.
    /// </summary>
    public Role OwnRole(string roleId)
    {
        var role = World.FindRole(roleId);
        if (role is null || (_admitted && role.UserId != User))
        {
            throw new RefusedException($"command {Command}: the role '{roleId}' is not the session's");
        }
        _ownRoles.Add(role);
        return role;
    }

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

    /// <summary>Drops the reply so far and answers the session's refusal: status 0, then the sign-in alert.</summary>
    internal void RefuseSession()
    {
        _pending.Clear();
        ReplyStatus(Command, 0);
        Alert(LoginModule.CodeSignIn);
    }

    /// <summary>The packets written so far, in order.</summary>
    internal List<byte[]> Packets() => _pending.Select(w => w.getData()).ToList();
}
