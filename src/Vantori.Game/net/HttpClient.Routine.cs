using Vantori.Game.Core;
using System.Collections;

namespace Vantori.Game.Net;

public sealed partial class HttpClient
{
    /// <summary>Commands whose replies and failures are ignored entirely.</summary>
    private static readonly HashSet<short> NoReplyCommands =
    [
        CmdConstant.RACE_START,
        CmdConstant.RACE_RUN,
        CmdConstant.APP_PAUSE,
        CmdConstant.APP_RESUME,
        CmdConstant.RESUME_RUN,
    ];

    public static bool IsNoReplyCommand(short cmdId) => NoReplyCommands.Contains(cmdId);

    /// <summary>
    /// One post: polled once per frame until done, failed, or 20 s of game time (the time scale applies: at
    /// triple speed that is about 6.7 s real). The first test is in the frame of the post itself, whose duration
    /// already counts. The request is released (abandoned when still running) when the routine ends.
    /// </summary>
    private IEnumerator _postRoutine(short cmdId, IReadOnlyList<KeyValuePair<string, string>>? form, ByteMessage? bm, bool isHeart)
    {
        var url = form is not null ? _url ?? FormPath : _streamUrl ?? StreamPath;
        IHttpExchange request = !UnsentExchange.IsUsable(url) ? new UnsentExchange()
            : form is not null ? Wire.PostForm(url, form)
            : Wire.PostBytes(url, bm!.getData());
        if (form is not null)
        {
            Log.Info($"post {cmdId}: {DescribeForLog(form)}");
        }
        try
        {
            var t = 0f;
            while (!request.isDone && request.error is null && t < GlobalConstant.SERVER_TIMEOUT)
            {
                t += Time.DeltaTime;
                yield return null;
            }
            if (!IsNoReplyCommand(cmdId) && !isHeart)
            {
                defaultCallback(cmdId, request, form, bm);
            }
            else
            {
                // Its answer is ignored, but a wait registered for it must still end with it, or the overlay
                // would stay up with nothing left to remove it.
                ServerLoadingManager.getInstance().RemoveServerCmd(cmdId);
            }
        }
        finally
        {
            request.Dispose();
        }
    }
}
