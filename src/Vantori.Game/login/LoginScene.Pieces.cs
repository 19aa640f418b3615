using System.Collections;
using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.Net;
using Vantori.Game.UI;
using static Vantori.Game.Core.ExtensionFunction;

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
        var patchInfo = _patchInfo!;
        patchInfo.zipPieceList.Clear();
        var fetch = PatchRun.FetchNew(this, list, _oldPatchInfo, t => SetText(txtPatchCount, t), OnPatchPieceDL, pp =>
        {
            ok = false;
            var content = ExtensionFunction.GetLanguage("fix_patch_tip") + "\nerror(" + pp.patchPieceId.ToString(CultureInfo.InvariantCulture)
                          + "_" + pp.opResult + ")";
            GameManager.DynamicWin?.ShowServerModule(new MessageServerError(content) { callBack = AfterPieceError });
        });
        while (fetch.MoveNext())
        {
            yield return fetch.Current;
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
                if (!PatchFiles.UnzipPiece(pp, steps, patchInfo.needSpace))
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
                result = PatchFiles.UnpackLzma(pp, _patchInfo?.needSpace ?? 0) ? PatchPieceOPResult.SUCCESS : PatchPieceOPResult.DECOMPRESS_FAIL;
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
}
