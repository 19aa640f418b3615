using System.Buffers.Binary;
using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Vantori.LocalServer.Faults;
using Vantori.LocalServer.Modules;
using Vantori.LocalServer.Wire;

using Vantori.Game.Net;

namespace Vantori.LocalServer;

/// <summary>The server's routes: the two game posts, the patch files and the pictures.</summary>
internal sealed class GameEndpoints(Func<LocalGameServer> server, Action<string> log)
{
    private const string PacketType = "application/octet-stream";

    /// <summary>The session cookie that the sign-in, register and visitor replies issue and a login must bring.</summary>
    public const string SessionCookieName = "vantori_session";

    /// <summary>The largest body of a game post, in bytes: a bigger one is refused before it is read.</summary>
    public const long MaxBodyBytes = 1024 * 1024;

    /// <summary>The longest value of a form field (a report's text is the longest the game sends).</summary>
    public const int MaxValueLength = 256 * 1024;

    // The form reader's limits: the game's forms have tens of short fields.
    private static readonly Microsoft.AspNetCore.Http.Features.FormOptions FormLimits = new()
    {
        ValueCountLimit = 256,
        KeyLengthLimit = 256,
        ValueLengthLimit = MaxValueLength,
        MultipartBodyLengthLimit = MaxBodyBytes,
    };

    public void Map(WebApplication app)
    {
        app.MapPost("/demo.do", FormPost);
        app.MapPost("/level.qx", BytePost);
        app.MapGet("/patch/{**name}", ctx => ServeFile(ctx, server().Options.PatchFolder, (string?)ctx.Request.RouteValues["name"]));
        app.MapGet("/pic/{**name}", ctx => ServeFile(ctx, PictureRoot(), (string?)ctx.Request.RouteValues["name"]));
    }

    private string? PictureRoot() => server().Options.ContentRoot is { } c ? Path.Combine(c, "ZR") : null;

    private async Task FormPost(HttpContext ctx)
    {
        if (!ctx.Request.HasFormContentType)
        {
            await BadRequest(ctx, "a game post is a form (application/x-www-form-urlencoded or multipart)");
            return;
        }
        IFormCollection form;
        try
        {
            form = await ctx.Request.ReadFormAsync(FormLimits, ctx.RequestAborted);
        }
        catch (Exception e) when (e is InvalidDataException or BadHttpRequestException)
        {
            // Too many fields, a key or value past its limit, a body past the cap, or bytes that are no form.
            log($"a game post's form could not be read: {e.Message}");
            await BadRequest(ctx, "the form could not be read");
            return;
        }
        var fields = form.ToDictionary(kv => kv.Key, kv => kv.Value.ToString(), StringComparer.Ordinal);
        if (fields.Any(f => f.Key.Contains('\0', StringComparison.Ordinal) || f.Value.Contains('\0', StringComparison.Ordinal)))
        {
            log("a game post's form has a NUL character");
            await BadRequest(ctx, "a form field holds a NUL character");
            return;
        }
        // As the client does: a missing or unreadable "actId" is command 0.
        var cmd = fields.TryGetValue("actId", out var a) && short.TryParse(a, NumberStyles.Integer, CultureInfo.InvariantCulture, out var c) ? c : (short)0;
        await Answer(ctx, cmd, fields, null);
    }

    private async Task BytePost(HttpContext ctx)
    {
        byte[] body;
        try
        {
            // Kestrel refuses a body past the cap before it is read (by its length) or as it arrives (when chunked).
            using var buffer = new MemoryStream();
            await ctx.Request.Body.CopyToAsync(buffer, ctx.RequestAborted);
            body = buffer.ToArray();
        }
        catch (BadHttpRequestException e)
        {
            log($"a byte post could not be read: {e.Message}");
            ctx.Response.StatusCode = e.StatusCode;
            return;
        }
        if (body.Length < 2)
        {
            await BadRequest(ctx, $"a byte post starts with its int16 command id; this one has {body.Length} bytes");
            return;
        }
        var cmd = BinaryPrimitives.ReadInt16LittleEndian(body);
        var reader = new PacketReader(body);
        reader.readShort();
        await Answer(ctx, cmd, new Dictionary<string, string>(), reader);
    }

    private async Task Answer(HttpContext ctx, short cmd, IReadOnlyDictionary<string, string> form, PacketReader? body)
    {
        var s = server();
        var fault = s.Faults.Take(cmd);
        switch (fault)
        {
            case FaultKind.ServerError:
                ctx.Response.StatusCode = StatusCodes.Status500InternalServerError;
                return;
            case FaultKind.Alert:
                await WritePackets(ctx, [AlertPacket(s.Faults.AlertCode)]);
                return;
            case FaultKind.Delay:
                try
                {
                    // Held back until the delay passes, the client gives up, or the server stops.
                    using var either = CancellationTokenSource.CreateLinkedTokenSource(ctx.RequestAborted, s.Stopping);
                    await Task.Delay(s.Faults.Delay, either.Token);
                }
                catch (OperationCanceledException)
                {
                    // Never a reply that looks like an empty success: the held-back request just ends.
                    ctx.Abort();
                    return;
                }
                break;
        }

        var module = s.Modules.For(cmd);
        List<byte[]> packets;
        string? badRequest = null;
        Exception? failure = null;
        var request = new ServerRequest(cmd, form, body, s.World)
        {
            BaseUrl = s.BaseUrl,
            Servers = s.Servers,
            SessionCookie = ctx.Request.Cookies[SessionCookieName],
        };
        if (module is IPreparingModule preparing)
        {
            // Slow work that needs no lock (password hashes) is done first, beside other requests.
            try
            {
                preparing.Prepare(request);
            }
            catch (BadRequestException e)
            {
                badRequest = $"command {cmd}: {e.Message}";
            }
            catch (Exception e)
            {
                failure = e;
            }
        }
        var refused = false;
        packets = [];
        // The request's turn at the world: one after the other, under its lock, run by the world's queue. What the
        // turns of one run changed is committed once, after the run.
        var durable = await s.World.InTurnKept(() =>
        {
            if (module is null)
            {
                // Never an empty success: the client shows the refusal and its wait ends.
                log($"no module answers command {cmd}; refused");
                request.Alert(CardReplies.CodeRefused);
            }
            else if (badRequest is null && failure is null)
            {
                try
                {
                    // The one session check of every command: a module never sees a request its session may not make.
                    if (request.Admit(module.Access(cmd)))
                    {
                        // A feature's commands wait for the level its function opens at.
                        if (!FunctionGates.Refuse(request))
                        {
                            module.Handle(request);
                        }
                    }
                    else
                    {
                        log($"command {cmd} refused: the request's session is not that of the user or role it names");
                        refused = true;
                    }
                }
                catch (BadRequestException e)
                {
                    badRequest = $"command {cmd}: {e.Message}";
                }
                catch (RefusedException e)
                {
                    log(e.Message);
                    refused = true;
                }
                catch (Exception e)
                {
                    failure = e;
                }
            }
            if (refused)
            {
                request.RefuseSession();
            }
            packets = request.Packets();
            if (badRequest is null && failure is null)
            {
                packets.AddRange(s.World.TakePushes(request.PushIds()));
            }
            return module is not null && !refused && badRequest is null && failure is null
                ? new ServerWorld.KeptBy(request.TouchedRoles(), request.Form.Values)
                : null;
        });

        // The reply waits, outside the lock, until what the request changed is on disk: what is acknowledged is kept.
        try
        {
            await durable;
        }
        catch (IOException e)
        {
            log($"command {cmd} was not acknowledged: {e.Message}");
            ctx.Response.StatusCode = StatusCodes.Status500InternalServerError;
            return;
        }

        if (failure is not null)
        {
            // A module's own fault is the server's fault, as the client sees it: HTTP 500, and the cause in the log.
            log($"command {cmd}: {module!.GetType().Name} failed: {failure}");
            ctx.Response.StatusCode = StatusCodes.Status500InternalServerError;
            return;
        }
        if (badRequest is not null)
        {
            log(badRequest);
            await BadRequest(ctx, badRequest);
            return;
        }

        if (request.IssueSession is { } token)
        {
            ctx.Response.Headers.Append("Set-Cookie", $"{SessionCookieName}={token}; Path=/; HttpOnly; SameSite=Strict; Max-Age=31536000");
        }
        if (fault == FaultKind.DropReply)
        {
            ctx.Abort();
            return;
        }
        if (fault == FaultKind.Malformed)
        {
            await WriteMalformed(ctx, packets);
            return;
        }
        await WritePackets(ctx, packets);
    }

    private static byte[] AlertPacket(string code)
    {
        var w = new ByteMessage(CmdConstant.GameAlert);
        w.writeString(code);
        return w.getData();
    }

    private static async Task WritePackets(HttpContext ctx, IEnumerable<byte[]> packets)
    {
        var bytes = ReplyFraming.Frame(packets);
        ctx.Response.ContentType = PacketType;
        ctx.Response.ContentLength = bytes.Length;
        await ctx.Response.Body.WriteAsync(bytes, ctx.RequestAborted);
    }

    /// <summary>The real reply, then a packet whose length prefix claims more bytes than follow.</summary>
    private static async Task WriteMalformed(HttpContext ctx, List<byte[]> packets)
    {
        var good = ReplyFraming.Frame(packets);
        var bytes = new byte[good.Length + 6];
        good.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(good.Length), 64);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(good.Length + 4), CmdConstant.GameAlert);
        await WriteRaw(ctx, bytes);
    }

    private static async Task WriteRaw(HttpContext ctx, byte[] bytes)
    {
        ctx.Response.ContentType = PacketType;
        ctx.Response.ContentLength = bytes.Length;
        await ctx.Response.Body.WriteAsync(bytes, ctx.RequestAborted);
    }

    private static async Task BadRequest(HttpContext ctx, string why)
    {
        ctx.Response.StatusCode = StatusCodes.Status400BadRequest;
        await ctx.Response.WriteAsync(why, ctx.RequestAborted);
    }

    /// <summary>Serves a file below a folder; a name that would leave the folder is refused, not resolved.</summary>
    private static async Task ServeFile(HttpContext ctx, string? folder, string? name)
    {
        if (folder is null || string.IsNullOrEmpty(name))
        {
            ctx.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }
        var file = SafeFiles.Resolve(folder, name);
        if (file is null)
        {
            ctx.Response.StatusCode = StatusCodes.Status400BadRequest;
            return;
        }
        if (!File.Exists(file))
        {
            ctx.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }
        ctx.Response.ContentType = Path.GetExtension(file).ToLowerInvariant() switch
        {
            ".png" => "image/png",
            ".jpg" or ".jpeg" => "image/jpeg",
            ".xml" => "text/xml; charset=utf-8",
            _ => PacketType,
        };
        await ctx.Response.SendFileAsync(file, ctx.RequestAborted);
    }
}
