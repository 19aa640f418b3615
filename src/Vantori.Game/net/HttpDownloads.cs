using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using Vantori.Engine.Web;
using Vantori.Game.Core;
using Vantori.Game.Data;

namespace Vantori.Game.Net;

/// <summary>
/// The plain GET downloads beside the game-server posts: a text document, one patch piece (progress, speed, saving
/// and MD5), and a picture into a cache file. Each runs as a routine on the behaviour that starts it; none has a
/// time-out or a retry. Transport failures of the first two show the server-error box and call no callback.
/// </summary>
public static class HttpDownloads
{
    /// <summary>Game time between two looks at a text or picture request.</summary>
    public const float PollSeconds = 0.01f;

    /// <summary>Game time between two progress reports of a piece.</summary>
    public const float PieceStepSeconds = 1f;

    /// <summary>The largest running fraction reported: exactly 1 is kept for a finished, saved and verified piece.</summary>
    public static readonly float RunningProgressCap = MathF.BitDecrement(1f);

    /// <summary>Where pieces are saved: the patch file folder.</summary>
    public static string PieceFolder => GlobalConstant.PATCH_FILE_FOLDER;

    public static Routine DownloadXml(Behaviour owner, string downloadUrl, onUpdateInfo cb) => owner.StartRoutine(XmlRoutine(downloadUrl, cb));

    public static Routine Download(Behaviour owner, PatchPieceInfo pp, onPatchPieceDL cb) => owner.StartRoutine(PieceRoutine(pp, cb));

    public static Routine DownloadImg(Behaviour owner, DownloadImgInfo imgInfo) => owner.StartRoutine(ImageRoutine(imgInfo));

    public static IEnumerator XmlRoutine(string downloadUrl, onUpdateInfo cb)
    {
        using var request = WebRequest.Get(downloadUrl).Send();
        while (!request.IsDone)
        {
            yield return Wait.Seconds(PollSeconds);
        }
        if (request.Error is { } error)
        {
            ShowFailure(error);
            yield break;
        }
        cb(request.Text);
    }

    public static IEnumerator PieceRoutine(PatchPieceInfo pp, onPatchPieceDL cb)
    {
        var speed = 0;
        var lastProgress = 0f;
        string target;
        try
        {
            // The name comes from the list: it must stay inside the patch folder, or nothing is fetched or written.
            target = KelUtil.CombineInside(PieceFolder, pp.fileName, allowFolders: false);
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Error("patch piece " + pp.patchPieceId + ": " + e.Message);
            cb(-1f, speed, pp);
            yield break;
        }
        var url = pp.patchPieceUrl + "?" + NetShell.Current.PatchRandom.ToString(CultureInfo.InvariantCulture);
        using var request = WebRequest.Get(url).Send();
        while (true)
        {
            if (request.IsDone)
            {
                if (request.Error is { } error)
                {
                    ShowFailure(error);
                    yield break;
                }
                cb(SavePiece(request.Bytes, target, pp), speed, pp);
                yield break;
            }
            var progress = Math.Min(request.DownloadProgress, RunningProgressCap);
            speed = PieceSpeed(progress, lastProgress, pp.fileSize);
            lastProgress = progress;
            cb(progress, speed, pp);
            yield return Wait.Seconds(PieceStepSeconds);
        }
    }

    /// <summary>Kilobytes received since the last report: the ceiling of the fraction gained times the size over 1024.</summary>
    public static int PieceSpeed(float progress, float lastProgress, long fileSize) =>
        (int)Math.Ceiling((progress - lastProgress) * (double)fileSize / 1024.0);

    /// <summary>
    /// Writes the body to a temporary name beside the target and moves it into place only when its MD5 matches the
    /// list; a mismatched or unwritable piece is deleted, so nothing unverified is ever left under the piece's name.
    /// </summary>
    internal static float SavePiece(byte[] body, string target, PatchPieceInfo pp)
    {
        if (body.Length == 0)
        {
            return -1f;
        }
        var temp = target + ".download";
        try
        {
            KelUtil.WriteFile(temp, body);
            if (!string.Equals(Md5Hex(body), pp.md5, StringComparison.OrdinalIgnoreCase))
            {
                KelUtil.DeleteFile(temp);
                return -3f;
            }
            File.Move(temp, target, overwrite: true);
            return 1f;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("patch piece " + pp.patchPieceId + " could not be saved: " + e.Message);
            TryDelete(temp);
            return -1f;
        }
    }

    public static IEnumerator ImageRoutine(DownloadImgInfo imgInfo)
    {
        using var request = WebRequest.Get(imgInfo.url).Send();
        while (!request.IsDone)
        {
            yield return Wait.Seconds(PollSeconds);
        }
        if (request.Error is null)
        {
            try
            {
                KelUtil.WriteFile(imgInfo.filePath, request.Bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The waiters poll the done flag: a picture that cannot be saved ends like one that cannot be fetched.
                Log.Error("picture " + imgInfo.url + " could not be saved: " + e.Message);
                TryDelete(imgInfo.filePath);
                imgInfo.isDownloadFailed = true;
            }
        }
        else
        {
            imgInfo.isDownloadFailed = true;
        }
        imgInfo.isDownloadDone = true;
    }

    /// <summary>32 lower-case hexadecimal digits of the MD5 of the bytes.</summary>
    public static string Md5Hex(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));

    /// <summary>
    /// The box of a failed download: outside login its button quits (input is enabled again so that it can be
    /// pressed); in the login state its button reconnects, which restarts the patch check.
    /// </summary>
    private static void ShowFailure(string error)
    {
        var shell = NetShell.Current;
        var content = shell.GetKelWordById(FailureWordId) + "\n" + error;
        if (!shell.IsLoginState)
        {
            shell.ShowServerModule(new MessageServerError(content) { callBack = shell.QuitApp });
            shell.EnableInput();
        }
        else
        {
            shell.ShowServerModule(new MessageServerError(content) { callBack = shell.ReconnectServer, confirmWord = shell.GetLanguage("btn_reconnect") });
        }
    }

    public const string FailureWordId = "tip_timeout_error2";

    private static void TryDelete(string file)
    {
        try
        {
            KelUtil.DeleteFile(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("could not delete " + file + ": " + e.Message);
        }
    }
}
