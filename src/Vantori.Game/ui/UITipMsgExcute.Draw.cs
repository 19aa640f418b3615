using System.Globalization;
using System.Numerics;
using static Vantori.Game.Core.ExtensionFunction;

namespace Vantori.Game.UI;

/// <summary>How the message box draws each kind of argument, and the top-most confirm box.</summary>
public partial class UITipMsgExcute
{
    /// <summary>Draws a showing: fresh captions, the title from the window's UI parameter, then the argument by kind.</summary>
    private void DrawBox(object? para, object? uiPara)
    {
        CreateBox();
        _isTopMost = false;
        SetText(cmfTxt1, Word("public_confirm"));
        SetText(cclTxt, Word("public_cancel"));
        if (mainTxt != null)
        {
            mainTxt!.Alignment = TextAnchor.MiddleCenter;
        }
        if (title != null)
        {
            title!.Content = uiPara is string titleId ? titleId.GetLanguage() : "";
        }
        if (para is not MessageNoteArgBase arg)
        {
            return;
        }
        switch (arg)
        {
            case MessageTipNorArg tip:
                DrawTip(tip.langId, withButton: true);
                break;
            case MessageTipNoBtnArg tip:
                DrawTip(tip.langId, withButton: false);
                break;
            case MeesageResLinkArg link:
                DrawLink(link);
                break;
            case MessageCostConfirm cost:
                DrawCost(cost);
                break;
            case MessageNormalConfirm confirm:
                DrawConfirm(confirm);
                break;
        }
    }

    /// <summary>The hide step: the confirm button goes back to closing the top window.</summary>
    private void ResetOnClose() => leftBtn?.ResetEvent(CloseTop, EventTriggerType.PointerClick);

    private void DrawTip(string langId, bool withButton)
    {
        SetMain(langId.GetLanguage(), TextAnchor.MiddleCenter, _mainTxtHome);
        ShowButtons(confirmAndCancel: false, single: withButton);
        HideExtras(price: true);
        WireDefaults();
    }

    private void DrawLink(MeesageResLinkArg arg)
    {
        SetMain(arg.langId.GetLanguage(), TextAnchor.MiddleCenter, LinkTextPosition);
        ShowButtons(confirmAndCancel: true, single: false);
        HideExtras(price: true);
        WireDefaults();
        Wire(rightBtn, arg.onErrorLink, CloseTop);
    }

    private void DrawCost(MessageCostConfirm arg)
    {
        var num = arg.priceNum.ToString(CultureInfo.InvariantCulture);
        SetMain(arg.langId.GetLanguage().Replace("{0}", num, StringComparison.Ordinal), TextAnchor.UpperCenter, CostTextPosition);
        ShowButtons(confirmAndCancel: true, single: false);
        HideExtras(price: false);
        uGUIPlayTool.LoadResPrefab(arg.priceId, priceIcon);
        SetText(priceTxt, "x" + num);
        WireDefaults();
        Wire(leftBtn, arg.luaCallBack, CloseTop);
    }

    private void DrawConfirm(MessageNormalConfirm arg)
    {
        SetMain(arg.langWord, TextAnchor.MiddleCenter, _mainTxtHome);
        ShowButtons(confirmAndCancel: true, single: false);
        HideExtras(price: true);
        FillRows(arg);
        SetText(cmfTxt1, arg.confirmWord);
        SetText(cclTxt, arg.cancelWord);
        WireDefaults();
        Wire(leftBtn, arg.yesCallback, CloseTop);
        Wire(rightBtn, arg.cancelCallback, CloseTop);
        if (arg.closeCallback is { } close)
        {
            closeBtn?.ResetEvent(close, EventTriggerType.PointerClick);
            closeBtn1?.ResetEvent(close, EventTriggerType.PointerClick);
        }
    }

    /// <summary>
    /// The top-most confirm box of the dynamic message layer, outside the window stack: confirm runs the yes action and
    /// leaves the box open; cancel and close hide the box, then run the argument's own cancel and close actions (the
    /// short forms' close-top default is taken as "close this box" here, so it never closes a window of the stack).
    /// </summary>
    public void Init(MessageNormalConfirm arg)
    {
        CreateBox();
        _isTopMost = true;
        ShowButtons(confirmAndCancel: true, single: false);
        HideExtras(price: true);
        Wire(leftBtn, arg.yesCallback == MessageNormalConfirm.DefaultYesAction ? null : arg.yesCallback, HideTopMost);
        SetMain(arg.langWord, TextAnchor.UpperCenter, _mainTxtHome);
        SetText(cmfTxt1, arg.confirmWord);
        SetText(cclTxt, arg.cancelWord);
        FillRows(arg);
        var cancel = arg.cancelCallback == MessageNormalConfirm.DefaultCancelAction ? null : arg.cancelCallback;
        var close = arg.closeCallback;
        rightBtn?.ResetEvent(() => HideTopMostThen(cancel), EventTriggerType.PointerClick);
        closeBtn?.ResetEvent(() => HideTopMostThen(close), EventTriggerType.PointerClick);
        closeBtn1?.ResetEvent(() => HideTopMostThen(close), EventTriggerType.PointerClick);
    }

    /// <summary>Whether this box is the dynamic layer's top-most box (filled by <see cref="Init"/>).</summary>
    public bool IsTopMost => _isTopMost;

    private void HideTopMost() => ExtensionFunction.Visible(SceneObject, false);

    private void HideTopMostThen(Action? action)
    {
        HideTopMost();
        KelUtil.DoAction(action);
    }

    private void SetMain(string text, TextAnchor alignment, Vector2 position)
    {
        if (mainTxt == null)
        {
            return;
        }
        mainTxt!.Content = text;
        mainTxt!.Alignment = alignment;
        if (mainTxt!.Transform is RectTransform rt)
        {
            rt.AnchoredPosition = position;
        }
    }

    private void ShowButtons(bool confirmAndCancel, bool single)
    {
        Show(leftBtn, confirmAndCancel);
        Show(rightBtn, confirmAndCancel);
        Show(middle, single);
    }

    private void HideExtras(bool price)
    {
        Show(priceIcon, !price);
        Show(priceTxt, !price);
        Show(infoTip, false);
        Show(oneTipTxt, false);
        Show(twoTipTxt, false);
    }

    private void FillRows(MessageNormalConfirm arg)
    {
        Show(oneTipTxt, arg.hasFirstTxt);
        Show(twoTipTxt, arg.hasSecondTxt);
        SetText(oneTipTxt, arg.OneTipWorld);
        SetText(oneTipValue, arg.OneTipValueTxt);
        SetText(twoTipTxt, arg.TwoTipWorld);
        SetText(twoTipValue, arg.TwoTipValue);
    }

    // Every button back to its default action; the kind then sets its own.
    private void WireDefaults()
    {
        Wire(leftBtn, null, CloseTop);
        Wire(rightBtn, null, CloseTop);
        Wire(middle, null, CloseTop);
        closeBtn?.ResetEvent(CloseIfTipOnTop, EventTriggerType.PointerClick);
        closeBtn1?.ResetEvent(CloseAreaClicked, EventTriggerType.PointerClick);
    }
}
