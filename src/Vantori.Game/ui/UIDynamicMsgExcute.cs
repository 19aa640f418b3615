using System.Collections;

namespace Vantori.Game.UI;

/// <summary>
/// The message host behind the game manager's <c>DynamicWin</c>: fading toasts, the back-key confirmation and the
/// two wait layers. The window framework gives it its looks; these are the operations the shell and the network use.
/// </summary>
public sealed partial class UIDynamicMsgExcute : UGUIBase
{
    public SceneObject? tipRoot;
    public Text? tipText;
    public SceneObject? backBox;
    public Text? backText;
    public Button? backYes;
    public Button? backNo;
    public SceneObject? firstLayer;
    public SceneObject? secondLayer;

    private Routine? _tipRoutine;
    private MessageNormalConfirm? _backArg;

    /// <summary>The text of the toast on screen now, or the empty text.</summary>
    public string CurrentTip => tipRoot != null && tipRoot!.ActiveSelf && tipText != null ? tipText!.Content : "";

    protected override void Awake()
    {
        if (backYes != null)
        {
            backYes!.OnClick.AddListener(() => CloseBack(yes: true));
        }
        if (backNo != null)
        {
            backNo!.OnClick.AddListener(() => CloseBack(yes: false));
        }
    }

    /// <summary>Shows a toast with the text for the given number of seconds.</summary>
    public void ShowTips(string content, float duration)
    {
        if (tipText != null)
        {
            tipText!.Content = content;
        }
        Core.ExtensionFunction.Visible(tipRoot, true);
        StopRoutine(_tipRoutine);
        _tipRoutine = StartRoutine(HideTipAfter(duration));
    }

    private IEnumerator HideTipAfter(float duration)
    {
        yield return Wait.Seconds(duration);
        Core.ExtensionFunction.Visible(tipRoot, false);
        _tipRoutine = null;
    }

    /// <summary>Shows the back-key confirmation box and re-enables input.</summary>
    public void ShowPopBackMessage(MessageNormalConfirm arg)
    {
        _backArg = arg;
        if (backText != null)
        {
            backText!.Content = arg.langId;
        }
        Core.ExtensionFunction.Visible(backBox, true);
        Core.GameManager.SetInputEnabled(true);
    }

    /// <summary>True while the back-key confirmation is shown.</summary>
    public bool IsBackMessageShown => backBox != null && backBox!.ActiveSelf;

    private void CloseBack(bool yes)
    {
        var arg = _backArg;
        _backArg = null;
        Core.ExtensionFunction.Visible(backBox, false);
        if (arg is not null)
        {
            Core.KelUtil.DoAction(yes ? arg.yesAction : arg.noAction);
        }
    }

    /// <summary>Shows or hides the light wait layer; the heavy one is always hidden.</summary>
    public void DisplayFirstLayer(bool vis)
    {
        Core.ExtensionFunction.Visible(firstLayer, vis);
        Core.ExtensionFunction.Visible(secondLayer, false);
    }

    public void DisplaySecondLayer(bool vis) => Core.ExtensionFunction.Visible(secondLayer, vis);

    public void CloseLoadingModule()
    {
        Core.ExtensionFunction.Visible(firstLayer, false);
        Core.ExtensionFunction.Visible(secondLayer, false);
    }
}
