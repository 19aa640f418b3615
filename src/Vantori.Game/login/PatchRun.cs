using System.Collections;
using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.Net;

namespace Vantori.Game.Login;

/// <summary>The steps of a patch run that the login's patch and the in-game patch window take alike.</summary>
internal static class PatchRun
{
    /// <summary>The piece count text: "3/12".</summary>
    public static string CountText(int index, int count) =>
        (index + 1).ToString(CultureInfo.InvariantCulture) + "/" + count.ToString(CultureInfo.InvariantCulture);

    /// <summary>The bytes of the list's pieces that are newer than the saved record (all without one), counting them on the way.</summary>
    public static long NewBytes(PatchInfo list, PatchInfo? saved, Action<string> showCount)
    {
        long total = 0;
        var m = list.pieceList.Count;
        for (var i = 0; i < m; i++)
        {
            showCount(CountText(i, m));
            var pp = list.pieceList[i];
            if (saved is null || saved.CheckPPVersionIsNew(pp))
            {
                total += pp.fileSize;
            }
        }
        return total;
    }

    /// <summary>
    /// Fetches the new pieces one at a time, a frame at a time (a removal deletes its bundle at once), and stops at
    /// the first piece that fails, handing it to <paramref name="failed"/>.
    /// </summary>
    public static IEnumerator FetchNew(Behaviour owner, List<PatchPieceInfo> list, PatchInfo? saved, Action<string> showCount,
        onPatchPieceDL progress, Action<PatchPieceInfo> failed)
    {
        var m = list.Count;
        for (var i = 0; i < m; i++)
        {
            var pp = list[i];
            showCount(CountText(i, m));
            if (pp.versionCode == -1)
            {
                PatchFiles.DeleteInPatchFolder(pp.LzmaTargetName);
                pp.opResult = PatchPieceOPResult.SUCCESS;
                continue;
            }
            if (saved is not null && !saved.CheckPPVersionIsNew(pp))
            {
                continue;
            }
            pp.opResult = PatchPieceOPResult.NONE;
            owner.StartRoutine(HttpDownloads.PieceRoutine(pp, progress));
            while (pp.opResult == PatchPieceOPResult.NONE)
            {
                yield return null;
            }
            if (pp.opResult != PatchPieceOPResult.SUCCESS)
            {
                failed(pp);
                yield break;
            }
        }
    }
}
