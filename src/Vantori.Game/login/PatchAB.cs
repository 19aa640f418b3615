using System.Globalization;
using System.Xml;
using Vantori.Engine.Tweens;
using Vantori.Game.Data;
using Vantori.Game.Net;
using Vantori.Game.UI;
using static Vantori.Game.Core.ExtensionFunction;

namespace Vantori.Game.Login;

/// <summary>
/// The in-game patch window (<see cref="UIRootType.PatchDownLoad"/>, "Cav_PatchAB"): the login patcher's check run
/// as a pop-up over the home hub. Each showing fetches the list from the download server, applies its clean level
/// (which also forgets the saved record, so that the cleaned pieces come again), asks before a large download off
/// Wi-Fi, fetches the new pieces with the progress panel, reloads the tables, saves the record and closes itself.
/// </summary>
public partial class PatchAB : UIScriptBase
{
    public SceneObject? patchPanel;
    public Text? txtProgress;
    public Text? txtPatchCount;
    public Text? txtPatchInfo;
    public Text? txtSpeed;
    public Slider? patchSlider;
    public Button? btnResetPatch;
    public bool isPatch = true;

    private bool _isPatchDone;
    private double _totalDownloadSize;
    private bool _isCancelDownload;
    private PatchInfo? _patchInfo;
    private PatchInfo? _oldPatchInfo;
    private Routine? _patchRoutine;
    private bool _created;

    /// <summary>Whether the last check was declined at the network prompt.</summary>
    public bool IsCancelDownload => _isCancelDownload;

    /// <summary>The list address, without the cache-breaking number.</summary>
    public static string ListAddress => GlobalConstant.PATCH_DOWNLOAD_SERVER + GlobalConstant.PATCH_LIST_PATH_GAME;

    protected override void Awake()
    {
        base.Awake();
        _created = true;
    }

    public override void ImplentOnRender()
    {
        uGUIPlayTool.ToggleVisible(patchPanel, false);
        // The render at load, before the window is shown, starts no check.
        if (_created)
        {
            StartPatch();
        }
        GameManager.PopWin?.CloseBackBtn();
        base.ImplentOnRender();
    }

    public override void OnUpdata(int param) => base.OnUpdata(0);

    public override void CloseOnRender() => base.CloseOnRender();

    public void StartPatch()
    {
        _isPatchDone = false;
        _isCancelDownload = false;
        // The pieces are saved into this folder; a data folder made after the login's start-up may lack it.
        Directory.CreateDirectory(GlobalConstant.PATCH_FILE_FOLDER);
        StopRoutine(_patchRoutine);
        _patchRoutine = null;
        if (GameManager.getInstance().isResetPatch)
        {
            DeletePatchFiles(false);
            Preferences.DeleteKey(GlobalConstant.PLAY_PREF_PATCH);
        }
        SetProgress(0);
        SetText(txtSpeed, "0KB/s");
        var saved = Preferences.GetString(GlobalConstant.PLAY_PREF_PATCH);
        _oldPatchInfo = string.IsNullOrEmpty(saved) ? null : ReadRecord(saved);
        var address = ListAddress + "?" + GameManager.patchRandom.ToString(CultureInfo.InvariantCulture);
        _patchRoutine = StartRoutine(HttpDownloads.XmlRoutine(address, OnUpdateInfo));
    }

    public void OnUpdateInfo(string text)
    {
        var list = new PatchInfo();
        try
        {
            list.initWithXml(XmlUtil.readXmlStr(text));
        }
        catch (Exception e) when (e is FormatException or XmlException)
        {
            Log.Error("the patch list cannot be read: " + e.Message);
            GameManager.DynamicWin?.ShowServerModule(new MessageServerError(ExtensionFunction.GetLanguage(HttpDownloads.FailureWordId)) { callBack = HidePatchPanel });
            return;
        }
        _patchInfo = list;
        Clean(list.clean);
        _totalDownloadSize = PatchRun.NewBytes(list, _oldPatchInfo, t => SetText(txtPatchCount, t)) / 1024.0 / 1024.0;
        if (_totalDownloadSize > GlobalConstant.PATCH_ASK_MEGABYTES && !Network.IsLocalNetwork)
        {
            var content = FormatSize(ConfigDataModel.getInstance().GetKelWordById("tip_wifi"), _totalDownloadSize);
            var arg = MessageArgsFactory.CreateNormalConfirmArg(content, "", "", "", () =>
            {
                LuaCavManager.PopCavNode(UIRootType.TipMessage, null);
                DownloadPatchPiece();
            }, foo, foo);
            LuaCavManager.PushCavNodeInRace(UIRootType.TipMessage, arg);
            return;
        }
        DownloadPatchPiece();
    }

    /// <summary>The word with the size in megabytes put into its placeholder.</summary>
    public static string FormatSize(string word, double megabytes) =>
        word.Replace("{0}", megabytes.ToString("F2", CultureInfo.InvariantCulture), StringComparison.Ordinal);

    // The clean step: a list of a higher clean level empties the patch folder and forgets the saved record, so that
    // every piece the folder held is fetched again.
    private void Clean(int clean)
    {
        if (Preferences.GetInt(GlobalConstant.PLAY_PREF_PATCH_CLEAN) >= clean)
        {
            return;
        }
        DeletePatchFiles(true);
        Preferences.SetInt(GlobalConstant.PLAY_PREF_PATCH_CLEAN, clean);
        Preferences.DeleteKey(GlobalConstant.PLAY_PREF_PATCH);
        _oldPatchInfo = null;
        Preferences.Save();
    }

    /// <summary>The "no" of the network prompt: nothing is fetched and the window closes.</summary>
    public void foo()
    {
        _isCancelDownload = true;
        LuaCavManager.PopCavNode(UIRootType.TipMessage, null);
        ClosePatchWindow();
    }

    public void DownloadPatchPiece()
    {
        var list = _patchInfo;
        if (list is null)
        {
            return;
        }
        if (_totalDownloadSize > 0)
        {
            SetText(txtPatchInfo, ExtensionFunction.GetLanguage("download_tip"));
            if (patchPanel != null)
            {
                patchPanel!.SetActive(true);
                patchPanel.Transform.LocalScale = System.Numerics.Vector3.Zero;
                patchPanel.Transform.TweenScale(1f, 0.5f).SetEase(Ease.OutBack);
            }
        }
        if (_totalDownloadSize > 0 && list.pieceList.Count > 0)
        {
            StopRoutine(_patchRoutine);
            _patchRoutine = StartRoutine(DoPatchPiece(list.pieceList));
            return;
        }
        uGUIPlayTool.ToggleVisible(patchPanel, false);
        if (!_isPatchDone)
        {
            FinishPatch();
        }
    }

    /// <summary>The check's hand-over: tables reloaded, the record and "firstPatch" saved, the window closed.</summary>
    public void FinishPatch()
    {
        ConfigDataModel.getInstance().InitDataAll();
        GameAssetManager.getInstance().LoadBaseAB();
        _isPatchDone = true;
        var gm = GameManager.getInstance();
        gm.isResetPatch = false;
        gm.needUpdatePatch = false;
        if (_patchInfo is not null)
        {
            Preferences.SetString(GlobalConstant.PLAY_PREF_PATCH, _patchInfo.ToString());
            _oldPatchInfo = _patchInfo;
        }
        Preferences.SetString(GlobalConstant.FIRST_PATCH, "1");
        Preferences.Save();
        HidePatchPanel();
    }

    /// <summary>Shrinks the panel away, then closes the window and takes it off the stack.</summary>
    public void HidePatchPanel()
    {
        if (patchPanel == null || !patchPanel!.ActiveSelf)
        {
            ClosePatchWindow();
            return;
        }
        patchPanel.Transform.TweenScale(0f, 0.5f).SetEase(Ease.InBack).OnComplete(() =>
        {
            patchPanel.SetActive(false);
            ClosePatchWindow();
        });
    }

    private static void ClosePatchWindow()
    {
        LuaCavManager.PopCavNode(UIRootType.PatchDownLoad, null);
        LuaCavManager.RemoveCavNode(UIRootType.PatchDownLoad);
    }

    private static PatchInfo? ReadRecord(string saved)
    {
        var record = new PatchInfo();
        try
        {
            record.InitWithStr(saved);
            return record;
        }
        catch (FormatException e)
        {
            Log.Warning("the saved patch record cannot be read; every piece is fetched: " + e.Message);
            return null;
        }
    }

    private void SetProgress(int percent)
    {
        SetText(txtProgress, percent.ToString(CultureInfo.InvariantCulture) + "%");
        if (patchSlider != null)
        {
            patchSlider!.Value = percent;
        }
    }
}
