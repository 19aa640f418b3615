
namespace Vantori.Game.UI;

/// <summary>
/// The dynamic message layer behind the game manager's <c>DynamicWin</c>: one overlay above every window and outside
/// the window stack, holding the toasts, two pairs of wait layers (requests, scene transitions), the server-error box,
/// the top-most confirm box, the info pop-ups and the item detail panel. Each module keeps what it last showed.
/// </summary>
public sealed partial class UIDynamicMsgExcute : UGUIBase
{
    public UIDynamicMsg_server? serverModule;
    public UIDynamicMsg_Loading? loadingModule;
    public UIDynamicMsg_Loading? loadingModule2;
    public UIDynamicMsg_InfoPop? infoPopModule;
    public UITipMsgExcute? popBackTipMessageModule;
    public UIDynamicMsg_Tips? tipsModule;
    public UIItemDetail? uiItemDetail;

    /// <summary>The text of the toast on screen now, or the empty text.</summary>
    public string CurrentTip => tipsModule != null && tipsModule!.fadeTips != null && IsShown(tipsModule) ? tipsModule!.fadeTips!.Current : "";

    /// <summary>Shows a toast for <paramref name="duration"/> seconds (callers pass 2); it replaces any toast on screen.</summary>
    public void ShowTips(string content, float duration)
    {
        if (tipsModule == null || tipsModule!.fadeTips == null)
        {
            Log.Warning("the message layer has no toast: " + content);
            return;
        }
        ExtensionFunction.Visible(tipsModule, true);
        tipsModule!.fadeTips!.Play(content, duration);
    }

    /// <summary>Shows the top-most confirm box (the exit question) and lets input through to it.</summary>
    public void ShowPopBackMessage(MessageNormalConfirm arg)
    {
        if (popBackTipMessageModule == null)
        {
            return;
        }
        ExtensionFunction.Visible(popBackTipMessageModule, true);
        GameManager.SetInputEnabled(true);
        popBackTipMessageModule!.Init(arg);
    }

    /// <summary>True while the top-most confirm box is shown.</summary>
    public bool IsBackMessageShown => IsShown(popBackTipMessageModule);

    public void DisplayFirstLayer(bool vis) => loadingModule?.DisplayFirstLayer(vis);

    public void DisplaySecondLayer(bool vis) => loadingModule?.DisplaySecondLayer(vis);

    public void CloseLoadingModule() => loadingModule?.CloseLoadingModule();

    public void DisplayUIFirstLayer(bool vis) => loadingModule2?.DisplayFirstLayer(vis);

    public void DisplayUISecondLayer(bool vis) => loadingModule2?.DisplaySecondLayer(vis);

    public void CloseUILoadingModule() => loadingModule2?.CloseLoadingModule();

    // Modules are shown and hidden by their active flag.
    private static bool IsShown(Component? module) => module != null && module!.SceneObject.ActiveSelf;

    public void CloseInfoPopModule() => infoPopModule?.Close();

    /// <summary>Shows the item detail panel for a reward.</summary>
    public void ShowUIItemDetail(RewardLocalBase reward) => uiItemDetail?.Show(reward);

    public void OnUIItemDetailClose()
    {
        ExtensionFunction.Visible(uiItemDetail, false);
    }
}
