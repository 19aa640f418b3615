using System.Collections;
using System.Globalization;
using System.Xml;
using Vantori.Engine.Tweens;
using Vantori.Game.Data;
using Vantori.Game.Net;
using Vantori.Game.UI;
using static Vantori.Game.Core.ExtensionFunction;

namespace Vantori.Game.Login;

/// <summary>
/// The patch check of the login scene: fetch the patch list, compare it with the saved record, ask before
/// downloading, fetch the new pieces one at a time with the progress panel, unpack them into the patch folder
/// (which the resource store searches before the built-in content), save the record and hand over to
/// <see cref="FinishPatch"/>. A later check replaces a running one.
/// </summary>
public sealed partial class LoginScene
{
    public SceneObject? patchPanel;
    public Text? txtProgress;
    public Slider? patchSlider;
    public Text? txtSpeed;
    public Text? txtPatchCount;
    public Text? txtPatchInfo;
    public Text? txtVersion;
    public SingleUIResponse? btnResetPatch;
    public SceneObject? txtFool;

    private double _totalDownloadSize;
    private PatchInfo? _patchInfo;
    private Routine? _patchRoutine;

    /// <summary>The list fetched by the running check.</summary>
    public PatchInfo? PatchList => _patchInfo;

    /// <summary>The list address of the edition's flavour, without the cache-breaking number; empty without a flavour.</summary>
    public string PatchListAddress =>
        isZR ? GlobalConstant.PATCH_SERVER_ZR + GlobalConstant.PATCH_LIST_PATH_ZR
        : isTamo ? GlobalConstant.PATCH_SERVER_TAMO + GlobalConstant.PATCH_LIST_PATH_TAMO
        : "";

    public void StartPatch()
    {
        if (SceneObject == null)
        {
            // The detached controller outside the login scene has no panel and no routines: nothing to check there.
            Log.Warning("the patch check runs only in the login scene");
            return;
        }
        _isPatchDone = false;
        StopRoutine(_patchRoutine);
        _patchRoutine = null;
        if (!isPatch)
        {
            DeletePatchFiles();
            HidePatchPanel();
            SetText(txtVersion, GlobalConstant.CLIENT_VER + ".0");
            FinishPatch();
            return;
        }
        if (isResetPatch)
        {
            DeletePatchFiles();
            Preferences.DeleteKey(GlobalConstant.PLAY_PREF_PATCH);
        }
        SetProgress(0);
        SetText(txtSpeed, "0KB/s");
        var saved = Preferences.GetString(GlobalConstant.PLAY_PREF_PATCH);
        _oldPatchInfo = null;
        var versionCode = 0;
        if (!string.IsNullOrEmpty(saved) && ReadRecord(saved) is { } record && PatchInfo.IsSameMajor(record.versionName, GlobalConstant.CLIENT_VNAME))
        {
            _oldPatchInfo = record;
            versionCode = record.versionCode;
        }
        SetText(txtVersion, GlobalConstant.CLIENT_VER + "." + versionCode.ToString(CultureInfo.InvariantCulture));
        GameManager.patchRandom = Rand.Range(1, 10000);
        var address = PatchListAddress + "?" + GameManager.patchRandom.ToString(CultureInfo.InvariantCulture);
        Log.Debug("StartPatch ============= 33 ============= " + address);
        _patchRoutine = StartRoutine(HttpDownloads.XmlRoutine(address, OnUpdateInfo));
    }

    public void OnUpdateInfo(string text)
    {
        Log.Debug("StartPatch ============= 44 ============= " + text);
        var list = new PatchInfo();
        try
        {
            list.initWithXml(XmlUtil.readXmlStr(text));
        }
        catch (Exception e) when (e is FormatException or XmlException)
        {
            // An unreadable list would leave the bar standing: the box offers the reconnect, which checks again.
            Log.Error("the patch list cannot be read: " + e.Message);
            HidePatchPanel();
            GameManager.DynamicWin?.ShowServerModule(MessageArgsFactory.CreateSrvErrorArg(HttpDownloads.FailureWordId,
                ExtensionFunction.GetLanguage("btn_reconnect"), () => GameManager.getInstance().ReconnectServer()));
            return;
        }
        _patchInfo = list;
        if (!PatchInfo.IsSameMajor(list.versionName, GlobalConstant.CLIENT_VNAME))
        {
            OtherMajorVersion(list);
            return;
        }
        GameManager.isSkipGuide = SkipGuideOverride ?? list.isSkipGuide;
        ShowGameCode(list.isShowGameCode);
        _totalDownloadSize = PatchRun.NewBytes(list, _oldPatchInfo, t => SetText(txtPatchCount, t)) / 1024.0 / 1024.0;
        if (_totalDownloadSize > 0)
        {
            var content = ExtensionFunction.GetLanguage("game_patch_1") + _totalDownloadSize.ToString("F2", CultureInfo.InvariantCulture) + "M";
            GameManager.DynamicWin?.ShowServerModule(new MessageServerError(content)
            {
                confirmWord = ExtensionFunction.GetLanguage("game_patch_2"),
                callBack = DownloadPatchPiece,
            });
            return;
        }
        HidePatchPanel();
        SaveRecord(list);
        if (!_isPatchDone)
        {
            FinishPatch();
        }
    }

    // A list of another major version: nothing is fetched or saved; the review and tutorial values come from the
    // stored record when there is one (which holds none of them), else from the list.
    private void OtherMajorVersion(PatchInfo list)
    {
        HidePatchPanel();
        var saved = Preferences.GetString(GlobalConstant.PLAY_PREF_PATCH);
        var source = list;
        if (!string.IsNullOrEmpty(saved) && ReadRecord(saved) is { } record)
        {
            _oldPatchInfo = record;
            source = record;
        }
        GameManager.appReviewVer = source.reviewVer;
        GameManager.isSkipGuide = SkipGuideOverride ?? source.isSkipGuide;
        ShowGameCode(source.isShowGameCode);
        GameManager.CheckAppReview();
        FinishPatch();
    }

    public void DownloadPatchPiece()
    {
        LuaCavManager.PopCavNodeInRace();
        var list = _patchInfo;
        if (list is null)
        {
            return;
        }
        var hasPieces = list.pieceList.Count > 0;
        if (_totalDownloadSize > 0 && hasPieces)
        {
            GameManager.getInstance().needUpdatePatch = true;
        }
        if (_totalDownloadSize > 0)
        {
            SetText(txtPatchInfo, ExtensionFunction.GetLanguage("download_tip"));
            if (patchPanel != null)
            {
                patchPanel!.SetActive(true);
                patchPanel!.Transform.LocalScale = System.Numerics.Vector3.Zero;
                patchPanel!.Transform.TweenScale(1f, 0.5f).SetEase(Ease.OutBack);
            }
        }
        if (!hasPieces)
        {
            HidePatchPanel();
            if (!_isPatchDone)
            {
                FinishPatch();
            }
            return;
        }
        StopRoutine(_patchRoutine);
        _patchRoutine = StartRoutine(DoPatchPiece(list.pieceList));
    }

    public void HidePatchPanel() => uGUIPlayTool.ToggleVisible(patchPanel, false);

    /// <summary>Whether the patch panel is on screen.</summary>
    public bool IsPatchPanelShown => patchPanel != null && patchPanel!.ActiveSelf;

    private void ShowGameCode(bool show) => uGUIPlayTool.ToggleVisible(txtFool, show);

    private void SaveRecord(PatchInfo list)
    {
        Preferences.SetString(GlobalConstant.PLAY_PREF_PATCH, list.ToString());
        Preferences.Save();
        _oldPatchInfo = list;
        GameManager.appReviewVer = list.reviewVer;
        GameManager.CheckAppReview();
    }

    private void DeletePatchFiles()
    {
        var folder = GlobalConstant.PATCH_FILE_FOLDER;
        if (!Directory.Exists(folder))
        {
            return;
        }
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            KelUtil.DeleteFile(file);
        }
        EngineHost.Current.Resources.UnloadUnused();
    }

    private void SetProgress(int percent)
    {
        SetText(txtProgress, percent.ToString(CultureInfo.InvariantCulture) + "%");
        if (patchSlider != null)
        {
            patchSlider!.Value = percent;
        }
    }

    /// <summary>The reset button: while the panel is shown nothing happens; otherwise a confirm box asks first.</summary>
    public void OnBtnResetPatchClick()
    {
        if (IsPatchPanelShown)
        {
            return;
        }
        GameManager.PopWin?.ShowBg(true);
        var arg = MessageArgsFactory.CreateNormalConfirmArg(ExtensionFunction.GetLanguage("redownload_tip"), () =>
        {
            PackOfficeServer();
            isResetPatch = true;
            StartPatch();
            GameManager.PopWin?.CloseBg();
            LuaCavManager.PopCavNodeInRace();
            if (_loginCav != null)
            {
                _loginCav!.SceneObject.SetActive(false);
            }
        }, foo1);
        LuaCavManager.PushCavNodeInRace(UIRootType.TipMessage, arg);
    }

    public void foo1()
    {
        GameManager.PopWin?.CloseBg();
        LuaCavManager.PopCavNodeInRace();
    }
}
