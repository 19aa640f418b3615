using System.Buffers.Binary;
using System.Globalization;

namespace Vantori.Game.Net;

public sealed partial class HttpClient
{
    /// <summary>The error text of a server fault.</summary>
    public const string ServerFaultText = "500 Internal Server Error";

    /// <summary>Silent re-posts of a failing request before the box shows.</summary>
    public const int MaxSilentReposts = 4;

    /// <summary>The word id of every transport-failure box.</summary>
    public const string FailureWordId = "GAME_10001";

    /// <summary>
    /// Ends a post that expects a reply. A reply is dispatched. A failure is re-posted silently, offered again
    /// through a retry box, or ends in a box whose action returns to login, by the kind of failure, the game state
    /// and the shared failure count:
    /// <list type="bullet">
    /// <item>server fault (500): in login re-posted while the count is under 4 (counting each), then the retry box;
    /// elsewhere the retry box at once (none for the keep-alive); the pending command stays.</item>
    /// <item>other error: in login a box, the pending command removed and the overlay closed, the count back to 0;
    /// elsewhere four silent re-posts, then the return-to-login box.</item>
    /// <item>time-out: in login a box, the pending command removed and the overlay closed; elsewhere the
    /// return-to-login box; the count is unchanged.</item>
    /// </list>
    /// A parsed reply also ends the request's own pending command, whatever ids its packets carried.
    /// </summary>
    public void defaultCallback(short reqCmdId, IHttpExchange request, IReadOnlyList<KeyValuePair<string, string>>? form, ByteMessage? reqBm)
    {
        ArgumentNullException.ThrowIfNull(request);
        var shell = NetShell.Current;
        var login = shell.IsLoginState;
        var keepAlive = reqCmdId == CmdConstant.ServerTessarTime;
        var error = request.error;
        var ended = true;

        if (error is not null)
        {
            if (error.Contains(ServerFaultText, StringComparison.Ordinal))
            {
                if (login && failCount < MaxSilentReposts)
                {
                    // The login state retries a server fault silently, but only as often as other states
                    // retry other errors; then the retry box, so that a broken server cannot spin the client.
                    // The count goes up first: a re-post that ends at once must see it.
                    failCount++;
                    Repost(reqCmdId, form, reqBm);
                    ended = false;
                }
                else if (!keepAlive)
                {
                    shell.ShowServerModule(BoxA(shell, error, () => ResendRequest(reqCmdId, form, reqBm)));
                }
            }
            else if (login)
            {
                failCount++;
                if (!keepAlive)
                {
                    shell.ShowServerModule(BoxA(shell, error, null));
                }
                shell.EnableInput();
                ServerLoadingManager.getInstance().RemoveServerCmd(reqCmdId);
                shell.CloseLoadingModule();
                failCount = 0;
            }
            else if (failCount < MaxSilentReposts)
            {
                failCount++;
                Repost(reqCmdId, form, reqBm);
                ended = false;
            }
            else
            {
                shell.ShowServerModule(new MessageServerError(shell.GetKelWordById(FailureWordId) + "\n" + error)
                {
                    callBack = shell.QuitApp,
                });
                shell.EnableInput();
            }
            LogFailure(shell, reqCmdId, "请求失败");
        }
        else if (!request.isDone)
        {
            if (login)
            {
                if (!keepAlive)
                {
                    shell.ShowServerModule(BoxA(shell, "", null));
                }
                shell.EnableInput();
                ServerLoadingManager.getInstance().RemoveServerCmd(reqCmdId);
                shell.CloseLoadingModule();
            }
            else
            {
                shell.ShowServerModule(new MessageServerError(shell.GetKelWordById(FailureWordId))
                {
                    callBack = shell.QuitApp,
                });
            }
            LogFailure(shell, reqCmdId, "请求超时");
        }
        else
        {
            DispatchReply(reqCmdId, request.bytes);
            // The request has ended: a reply that carried no packet of its own id (an alert alone, or an answer
            // under other ids) must not leave its wait overlay up for ever.
            ServerLoadingManager.getInstance().RemoveServerCmd(reqCmdId);
            failCount = 0;
        }
        if (ended)
        {
            RequestEnded(reqCmdId);
        }
    }

    /// <summary>The retry action of the server-fault box; offline it ends the request and closes the wait overlay.</summary>
    public void ResendRequest(short cmdId, IReadOnlyList<KeyValuePair<string, string>>? form, ByteMessage? bm)
    {
        var shell = NetShell.Current;
        if (shell.IsOffline)
        {
            // The request ends here: its pending entry goes too, or the registry would raise the second wait
            // layer again in the next frame and leave it up for good.
            ServerLoadingManager.getInstance().RemoveServerCmd(cmdId);
            shell.CloseLoadingModule();
            return;
        }
        Repost(cmdId, form, bm);
    }

    // What each level of dispatch lends the handlers of its packets (a handler may dispatch a reply itself): one
    // reader and one notification, both re-used packet after packet, and the gathered failures of its reply.
    private readonly List<ReplyLevel> _replyLevels = [];
    private int _dispatchDepth;

    private sealed class ReplyLevel
    {
        public readonly ByteMessage Reader = new();

        public readonly Notification Note = new();

        public HandlerFaultBatch Faults;
    }

    /// <summary>
    /// Splits a reply body into packets and posts each on the bus under its command's name, in body order. A
    /// handler that throws is reported to the server (9001, the packet in Base64) and the next packet still goes;
    /// the failures of one reply make one report, sent once the reply has been dispatched.
    /// Every packet clears its id's pending command, after its handlers ran. A body whose framing does not add up
    /// stops at the broken packet without reading past the end, and the request's own pending command is cleared
    /// so that the overlay cannot stay up.
    /// <para>
    /// The packet reader and the notification a handler gets are lent for the handler's call: the next packet
    /// re-uses both, so a handler that needs the bytes afterwards keeps a copy (<see cref="ByteMessage.getData"/>).
    /// </para>
    /// </summary>
    public void DispatchReply(short reqCmdId, byte[] body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var bus = NotificationDelegateCenter.getInstance();
        var loading = ServerLoadingManager.getInstance();
        var level = _dispatchDepth < _replyLevels.Count ? _replyLevels[_dispatchDepth] : NewLevel();
        _dispatchDepth++;
        try
        {
            DispatchPackets(reqCmdId, body, bus, loading, level);
        }
        finally
        {
            // The reply's buffer is not kept alive by the reader.
            level.Reader.Release();
            _dispatchDepth--;
            level.Faults.Send();
        }
    }

    private ReplyLevel NewLevel()
    {
        var level = new ReplyLevel();
        _replyLevels.Add(level);
        return level;
    }

    // The packet loop, outside any exception handler (variables live across one stay out of registers); what
    // happens only to a broken or failing packet is done out of line, so that the loop keeps its state in registers.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void DispatchPackets(short reqCmdId, byte[] body, NotificationDelegateCenter bus, ServerLoadingManager loading, ReplyLevel level)
    {
        var bm = level.Reader;
        var note = level.Note;
        ref var faults = ref level.Faults;
        var p = 0;
        while (p < body.Length)
        {
            var left = body.Length - p;
            int n;
            if (left < PACK_HEAD_LENTH || (n = BinaryPrimitives.ReadInt32LittleEndian(body.AsSpan(p))) < 2 || n > left - PACK_HEAD_LENTH)
            {
                Malformed(loading, reqCmdId, body, p);
                return;
            }
            // The packets share the reply's buffer; the reply is not touched while they are dispatched.
            var id = bm.LendPacket(body, p + PACK_HEAD_LENTH, n);
            var route = bus.RouteOf(id);
            // A route has handlers only under a name.
            if (route.Handlers is { } handlers
                && (route.FirstReads is not { } reads || n - 2 >= reads.SureFrom || LeadingReadsPass(bm, reads, route.Name!, ref faults)))
            {
                note.InitPacket(route.Name!, bm);
                if (DeliverOrCatch(handlers, note) is { } e)
                {
                    // The bus leaves the record of a failed post in use; the dispatch owns it and takes it back.
                    note.isUsing = false;
                    faults.Add(id, route.Name!, e, body.AsSpan(p + PACK_HEAD_LENTH, n));
                }
            }
            loading.RemoveServerCmd(id);
            p += PACK_HEAD_LENTH + n;
        }
    }

    // A packet shorter than the reads its first handler is marked with: false when one of them would throw, and the
    // packet is then gathered as failing as the handler would have made it, without the throw.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static bool LeadingReadsPass(ByteMessage bm, ReadsFirstAttribute reads, string name, ref HandlerFaultBatch faults)
    {
        if (bm.TryLeadingReads(reads.Reads, out var failure))
        {
            return true;
        }
        faults.AddTooShort(bm.actId, name, failure, bm.data);
        return false;
    }

    // A handler's error is caught here and handed back, so that the packet loop holds no handler of its own.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static Exception? DeliverOrCatch(OnNotificationDelegate handlers, Notification note)
    {
        try
        {
            NotificationDelegateCenter.Deliver(handlers, note);
            return null;
        }
        catch (Exception e)
        {
            return e;
        }
    }

    private void Repost(short cmdId, IReadOnlyList<KeyValuePair<string, string>>? form, ByteMessage? bm) =>
        StartPost(cmdId, form, bm, false);

    private static MessageServerError BoxA(INetShell shell, string error, Action? action) =>
        new(shell.GetKelWordById(FailureWordId) + "\n" + error)
        {
            confirmWord = shell.GetLanguage("public_confirm"),
            callBack = action,
        };

    private static void LogFailure(INetShell shell, short cmdId, string eventId)
    {
        if (shell.LogsFailedPosts)
        {
            shell.DlogCustomEvent(eventId, cmdId.ToString(CultureInfo.InvariantCulture), "", "");
        }
    }

    // The framing at p does not add up: a head cut short, or a length below the id's two bytes or past the end.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void Malformed(ServerLoadingManager loading, short reqCmdId, byte[] body, int p)
    {
        var what = body.Length - p < PACK_HEAD_LENTH
            ? $"{body.Length - p} stray bytes at {p}"
            : $"packet length {BinaryPrimitives.ReadInt32LittleEndian(body.AsSpan(p))} at {p} of {body.Length}";
        Log.Error($"reply to {reqCmdId} is malformed ({what}); the rest of it is dropped");
        loading.RemoveServerCmd(reqCmdId);
    }
}
