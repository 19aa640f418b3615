using System.Collections;
using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.Net;
using Vantori.Game.UI;

namespace Vantori.Game.Login;

/// <summary>Fetching and unpacking the pieces of a patch list.</summary>
public sealed partial class LoginScene
{
    /// <summary>
    /// Fetches the new pieces one at a time (a removal deletes its bundle), stops at the first failed piece with
    /// the error box, unpacks the zip pieces fetched in this run (also after a failure), and on success saves the
    /// record and hands over.
    /// </summary>
    public IEnumerator DoPatchPiece(List<PatchPieceInfo> list)
    {
        var ok = true;
        var m = list.Count;
        var patchInfo = _patchInfo!;
        patchInfo.zipPieceList.Clear();
        for (var i = 0; i < m; i++)
        {
            var pp = list[i];
            SetText(txtPatchCount, (i + 1).ToString(CultureInfo.InvariantCulture) + "/" + m.ToString(CultureInfo.InvariantCulture));
            if (pp.versionCode == -1)
            {
                DeleteInPatchFolder(pp.LzmaTargetName);
                pp.opResult = PatchPieceOPResult.SUCCESS;
                continue;
            }
            if (_oldPatchInfo is not null && !_oldPatchInfo.CheckPPVersionIsNew(pp))
            {
                continue;
            }
            pp.opResult = PatchPieceOPResult.NONE;
            StartRoutine(HttpDownloads.PieceRoutine(pp, OnPatchPieceDL));
            while (pp.opResult == PatchPieceOPResult.NONE)
            {
                yield return null;
            }
            if (pp.opResult != PatchPieceOPResult.SUCCESS)
            {
                ok = false;
                var content = ExtensionFunction.GetLanguage("fix_patch_tip") + "\nerror(" + pp.patchPieceId.ToString(CultureInfo.InvariantCulture)
                              + "_" + pp.opResult + ")";
                GameManager.DynamicWin?.ShowServerModule(new MessageServerError(content) { callBack = AfterPieceError });
                break;
            }
        }
        if (patchInfo.zipPieceList.Count > 0)
        {
            yield return Wait.EndOfFrame;
            SetText(txtPatchInfo, ExtensionFunction.GetLanguage("unzip_tip"));
            yield return Wait.EndOfFrame;
            yield return Wait.EndOfFrame;
            foreach (var pp in patchInfo.zipPieceList)
            {
                var steps = new List<int>();
                if (!UnzipPiece(pp, steps, patchInfo.needSpace))
                {
                    // The archive is all or nothing: nothing of it was written, and the run ends unsaved.
                    ok = false;
                    var content = ExtensionFunction.GetLanguage("fix_patch_tip") + "\nerror(" + pp.patchPieceId.ToString(CultureInfo.InvariantCulture)
                                  + "_" + PatchPieceOPResult.DECOMPRESS_FAIL + ")";
                    GameManager.DynamicWin?.ShowServerModule(new MessageServerError(content) { callBack = AfterPieceError });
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
        if (!ok)
        {
            yield break;
        }
        SetText(txtPatchInfo, ExtensionFunction.GetLanguage("update_success"));
        if (!_isPatchDone)
        {
            FinishPatch();
        }
        SaveRecord(patchInfo);
        SetText(txtVersion, GlobalConstant.CLIENT_VER + "." + patchInfo.versionCode.ToString(CultureInfo.InvariantCulture));
    }

    // The error box's button: the panel goes, and the next check starts from the list again (what the saved record
    // already holds is not fetched twice).
    private void AfterPieceError()
    {
        HidePatchPanel();
        GameManager.getInstance().ReconnectServer();
    }

    /// <summary>Unpacks a zip piece into the patch folder (entry paths kept, none leaving it), then deletes the archive.</summary>
    private static bool UnzipPiece(PatchPieceInfo pp, List<int> steps, int needSpace)
    {
        var file = GlobalConstant.PATCH_FILE_FOLDER + pp.fileName;
        try
        {
            KelUtil.UnzipArchive(file, GlobalConstant.PATCH_FILE_FOLDER,
                done => steps.Add(pp.zipFileCount > 0 ? (int)((double)done / pp.zipFileCount * 100) : 100),
                KelUtil.PieceWriteCap(pp.fileSize, needSpace));
            return true;
        }
        catch (IOException e)
        {
            Log.Error("patch piece " + pp.patchPieceId + " does not unpack: " + e.Message);
            return false;
        }
        finally
        {
            DeleteInPatchFolder(pp.fileName);
        }
    }

    public void OnPatchPieceDL(float progress, int speed, PatchPieceInfo pp)
    {
        if (progress == 1f)
        {
            PatchPieceOPResult result;
            if (pp.IsZip)
            {
                _patchInfo?.zipPieceList.Add(pp);
                result = PatchPieceOPResult.SUCCESS;
            }
            else
            {
                result = UnpackLzma(pp) ? PatchPieceOPResult.SUCCESS : PatchPieceOPResult.DECOMPRESS_FAIL;
            }
            pp.opResult = result;
            SetProgress(100);
            SetText(txtSpeed, "0KB/s");
            return;
        }
        if (progress == -1f)
        {
            pp.opResult = PatchPieceOPResult.DOWNLOAD_FAIL;
            SetText(txtSpeed, "0KB/s");
            return;
        }
        if (progress == -3f)
        {
            pp.opResult = PatchPieceOPResult.MD5_FAIL;
            SetText(txtSpeed, "0KB/s");
            return;
        }
        SetProgress((int)(progress * 100));
        SetText(txtSpeed, speed.ToString(CultureInfo.InvariantCulture) + "KB/s");
    }

    // The bundle is replaced by the unpacked piece; the decoder writes to a temporary name and moves it into place
    // only when the whole stream decoded within the cap, so a failed piece leaves no partial bundle.
    private bool UnpackLzma(PatchPieceInfo pp)
    {
        var folder = GlobalConstant.PATCH_FILE_FOLDER;
        var downloaded = folder + pp.fileName;
        var target = folder + pp.LzmaTargetName;
        var cap = KelUtil.PieceWriteCap(pp.fileSize, _patchInfo?.needSpace ?? 0);
        try
        {
            if (!KelUtil.IsSafeRelativeName(pp.LzmaTargetName, allowFolders: false))
            {
                return false;
            }
            DeleteInPatchFolder(pp.LzmaTargetName);
            return KelUtil.DecompressFileLZMA(downloaded, target, cap);
        }
        finally
        {
            DeleteInPatchFolder(pp.fileName);
        }
    }

    private static void DeleteInPatchFolder(string name)
    {
        if (!KelUtil.IsSafeRelativeName(name, allowFolders: false))
        {
            Log.Warning($"patch file name '{name}' is refused: it would leave the patch folder");
            return;
        }
        try
        {
            KelUtil.DeleteFile(GlobalConstant.PATCH_FILE_FOLDER + name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("could not delete patch file " + name + ": " + e.Message);
        }
    }
}
