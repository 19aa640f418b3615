using System.Numerics;
using static Vantori.Game.Core.ExtensionFunction;

namespace Vantori.Game.UI;

/// <summary>
/// The message box (window <see cref="UIRootType.TipMessage"/>): draws the message-box argument it is given as its
/// window parameter and wires its buttons to the argument's actions. Every showing sets every button: an action the
/// box's kind does not set, or that the argument leaves absent, becomes the default close action, so no action of an
/// earlier box ever runs. A second instance inside the dynamic message layer is the top-most confirm box (<see cref="Init"/>).
/// </summary>
public partial class UITipMsgExcute
{
    public static readonly Vector2 LinkTextPosition = new(0, -50);
    public static readonly Vector2 CostTextPosition = new(0, 22);

    public SingleUIResponse? closeBtn1;
    public SingleUIResponse? rightBtn;
    public SingleUIResponse? middle;
    public SingleUIResponse? leftBtn;
    public SingleUIResponse? closeBtn;
    public Image? priceIcon;
    public Text? priceTxt;
    public Text? mainTxt;
    public Text? cmfTxt1;
    public Text? cclTxt;
    public Text? cmfTxt2;
    public Text? cmfTxt3;
    public Text? infoTip;
    public Text? oneTipTxt;
    public Text? oneTipValue;
    public Text? twoTipTxt;
    public Text? twoTipValue;
    public Text? title;
    public SceneObject? middleBtn;

    // Closes the top window: the buttons' default action.
    private static readonly Action CloseTop = () => LuaCavManager.PopCavNode(1);

    // The template's own place of the main text, given back to the kinds that do not move it.
    private Vector2 _mainTxtHome;
    private bool _created;
    private bool _isTopMost;

    /// <summary>The close areas' action: closes the top window only when it is a message box.</summary>
    public static void CloseIfTipOnTop()
    {
        LuaCavManager.PopCavNode(UIRootType.TipMessage, null);
    }

    /// <summary>The creation step: the close areas, the default actions and the fixed captions.</summary>
    private void CreateBox()
    {
        if (_created)
        {
            return;
        }
        _created = true;
        if (closeBtn1 != null)
        {
            closeBtn1!.ResetEvent(CloseAreaClicked, EventTriggerType.PointerClick);
        }
        if (closeBtn != null)
        {
            closeBtn!.ResetEvent(CloseIfTipOnTop, EventTriggerType.PointerClick);
        }
        rightBtn?.AddEvent(CloseTop, EventTriggerType.PointerClick);
        middle?.AddEvent(CloseTop, EventTriggerType.PointerClick);
        SetText(cmfTxt1, Word("public_confirm"));
        SetText(cmfTxt2, Word("public_cancel"));
        SetText(cclTxt, Word("public_cancel"));
        if (mainTxt != null && mainTxt!.Transform is RectTransform rt)
        {
            _mainTxtHome = rt.AnchoredPosition;
        }
    }

    // The second close area takes no clicks in the login scene.
    private static void CloseAreaClicked()
    {
        if (GameManager.CurrState != GameStateType.Game_Login)
        {
            CloseIfTipOnTop();
        }
    }

    private static string Word(string id) => id.GetLanguage();

    private static void Show(Component? widget, bool show) => widget.Visible(show);

    private static void Wire(SingleUIResponse? button, Action? action, Action fallback) =>
        button?.ResetEvent(action ?? fallback, EventTriggerType.PointerClick);
}
