/*
 * Runs the download stage of the patch window, from the first piece to FinishPatch.
 * DownloadPatchPiece starts DoPatchPiece once OnUpdateInfo has set _patchInfo; it drives
 * PatchRun.FetchNew, whose downloads report to OnPatchPieceDL. That callback unpacks lzma pieces
 * at once and queues zip pieces in _patchInfo.zipPieceList, which DoPatchPiece unpacks after the
 * last fetch. The patch record is saved in FinishPatch alone, so a failed run leaves it as it was.
 */
using System.Collections;
using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.Net;
using static Vantori.Game.Core.ExtensionFunction;

namespace Vantori.Game.Login;

/// <summary>Fetching and unpacking the pieces of the in-game check, as the login patcher does.</summary>
public partial class PatchAB
{
    /// <summary>
    /// Fetches the new pieces one at a time (a removal deletes its bundle), stops at the first failed piece with the
    /// error box, whose button closes the window, and unpacks the zip pieces fetched in this run.
    /// </summary>
    public IEnumerator DoPatchPiece(List<PatchPieceInfo> list)
    {
        var patchInfo = _patchInfo!;
        patchInfo.zipPieceList.Clear();
        var failed = false;
        var fetch = PatchRun.FetchNew(this, list, _oldPatchInfo, t => SetText(txtPatchCount, t), OnPatchPieceDL, pp =>
        {
            failed = true;
            PieceFailed(pp, pp.opResult);
        });
        // FetchNew is stepped by hand, so its waits become this routine's waits; it ends the same
        // way on success and failure, and only the flag tells them apart.
        while (fetch.MoveNext())
        {
            yield return fetch.Current;
        }
        if (failed)
        {
            yield break;
        }
        if (patchInfo.zipPieceList.Count > 0)
        {
            yield return Wait.EndOfFrame;
            SetText(txtPatchInfo, ExtensionFunction.GetLanguage("unzip_tip"));
            foreach (var pp in patchInfo.zipPieceList)
            {
                var steps = new List<int>();
                // The unzip runs to its end within this call; the percents it collected are then
                // replayed, one per frame.
                if (!PatchFiles.UnzipPiece(pp, steps, patchInfo.needSpace))
                {
                    PieceFailed(pp, PatchPieceOPResult.DECOMPRESS_FAIL);
                    yield break;
                }
                foreach (var percent in steps)
                {
                    SetProgress(percent);
                    yield return Wait.EndOfFrame;
                }
            }
            patchInfo.zipPieceList.Clear();
        }
        SetText(txtPatchInfo, ExtensionFunction.GetLanguage("update_success"));
        if (!_isPatchDone)
        {
            FinishPatch();
        }
    }

    private void PieceFailed(PatchPieceInfo pp, PatchPieceOPResult result)
    {
        // Piece 12 with a failed checksum ends the text with "error(12_MD5_FAIL)".
        var content = ExtensionFunction.GetLanguage("fix_patch_tip") + "\nerror(" + pp.patchPieceId.ToString(CultureInfo.InvariantCulture) + "_" + result + ")";
        GameManager.DynamicWin?.ShowServerModule(new MessageServerError(content) { callBack = HidePatchPanel });
    }

    /// <summary>
    /// FetchNew waits until opResult leaves NONE, so each final report must set it: exactly 1 is a
    /// finished download, -1 a failed one, -3 a checksum mismatch. For a zip, SUCCESS means only
    /// fetched and queued.
    /// </summary>
    public void OnPatchPieceDL(float progress, int speed, PatchPieceInfo pp)
    {
        if (progress == 1f)
        {
            if (pp.IsZip)
            {
                _patchInfo?.zipPieceList.Add(pp);
                pp.opResult = PatchPieceOPResult.SUCCESS;
            }
            else
            {
                pp.opResult = PatchFiles.UnpackLzma(pp, _patchInfo?.needSpace ?? 0) ? PatchPieceOPResult.SUCCESS : PatchPieceOPResult.DECOMPRESS_FAIL;
            }
            SetProgress(100);
            SetText(txtSpeed, "0KB/s");
            return;
        }
        if (progress is -1f or -3f)
        {
            pp.opResult = progress == -1f ? PatchPieceOPResult.DOWNLOAD_FAIL : PatchPieceOPResult.MD5_FAIL;
            SetText(txtSpeed, "0KB/s");
            return;
        }
        // Anything else counts as a fraction and is cut to a whole percent: 0.425 shows 42%.
        SetProgress((int)(progress * 100));
        SetText(txtSpeed, speed.ToString(CultureInfo.InvariantCulture) + "KB/s");
    }

    /// <summary>Deletes every file of the patch folder; the clean step logs each one.</summary>
    private static void DeletePatchFiles(bool logEach)
    {
        var folder = GlobalConstant.PATCH_FILE_FOLDER;
        if (!Directory.Exists(folder))
        {
            return;
        }
        // ToList completes the listing before the first delete, so the walk doesn't run over a
        // folder that is changing.
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).ToList())
        {
            if (logEach)
            {
                Log.Info("clean file=" + file);
            }
            try
            {
                KelUtil.DeleteFile(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A file that can't be deleted is logged and left, and the loop goes on with the
                // rest.
                Log.Warning("could not delete patch file " + file + ": " + e.Message);
            }
        }
        EngineHost.Current.Resources.UnloadUnused();
    }
}
