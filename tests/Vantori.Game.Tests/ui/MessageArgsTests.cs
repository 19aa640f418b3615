/*
 * Checks the argument records that describe a message box, without opening one. Each factory
 * method is called and the fields of its result are compared: the kind, the text or text key, the
 * captions, the actions and the optional rows. The short confirm forms fill missing actions with
 * shared defaults, whereas the long forms leave them null for the box to handle.
 */
using Vantori.Game.Data;
using Vantori.Game.Core;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Game.Tests.UI;

/// <summary>The message-box records and their factory: kinds, default captions and actions, optional rows.</summary>
[Collection(GameCollection.Name)]
public sealed class MessageArgsTests
{
    [Fact]
    public void Every_record_carries_the_kind_of_its_class()
    {
        using var game = UiGame.Start();
        Assert.Equal(MessageWndType.TipNormal, MessageArgsFactory.CreateErrorNorArg((LanguageConstantType)220).wndType);
        // The enum value is turned into its name, which serves as the text key; tip_diamond_error
        // below works the same way.
        Assert.Equal("public_confirm", MessageArgsFactory.CreateErrorNorArg((LanguageConstantType)220).langId);
        Assert.Equal(MessageWndType.TipNoBtn, MessageArgsFactory.CreateTipwithoutBtnArg("tip_no_server").wndType);
        var link = MessageArgsFactory.CreateResErrorArg(ResType.Diamond, LanguageConstantType.tip_diamond_error);
        // The link action starts out null and is set on the record by the caller if wanted.
        Assert.Equal((MessageWndType.ResTipLink, "tip_diamond_error", ResType.Diamond, (Action?)null), (link.wndType, link.langId, link.resType, link.onErrorLink));
        var cost = MessageArgsFactory.CreateCostConfirmArg("tip_buy", 102, 30, () => { });
        Assert.Equal((MessageWndType.CostConfirm, 102, 30), (cost.wndType, cost.priceId, cost.priceNum));
        Assert.Equal(MessageWndType.NormalConfirm, MessageArgsFactory.CreateNormalConfirmArg("text", null, null).wndType);
    }

    [Fact]
    public void The_short_forms_close_the_top_window_with_shared_defaults_and_default_captions()
    {
        using var game = UiGame.Start();
        var a = MessageArgsFactory.CreateNormalConfirmArg("one", null, null);
        var b = MessageArgsFactory.CreateNormalConfirmArg("two", "", "", null, null);
        // Same instance, not just equal behaviour, so code may compare an action with the default
        // to recognise it.
        Assert.Same(MessageNormalConfirm.DefaultYesAction, a.yesCallback);
        Assert.Same(MessageNormalConfirm.DefaultCancelAction, a.cancelCallback);
        Assert.Same(a.yesCallback, b.yesCallback);
        Assert.Same(a.cancelCallback, b.cancelCallback);
        Assert.Null(a.closeCallback);
        Assert.Equal(("OK", "Cancel"), (a.confirmWord, a.cancelWord));
        // Empty captions give the same default words as leaving them out.
        Assert.Equal(("OK", "Cancel"), (b.confirmWord, b.cancelWord));
        // Ready text goes into langWord, and langId stays empty because there is no key to look
        // up.
        Assert.Equal(("one", ""), (a.langWord, a.langId));
    }

    [Fact]
    public void The_long_forms_keep_absent_actions_absent_and_show_a_row_only_with_a_label()
    {
        using var game = UiGame.Start();
        var seven = MessageArgsFactory.CreateNormalConfirmArg("text", "hint", "Yes", null, null, null, null);
        // This form is expected to leave infoTipWorld empty although a hint is passed; the
        // ten-argument form below keeps it.
        Assert.Equal(("", "Yes", "Cancel"), (seven.infoTipWorld, seven.confirmWord, seven.cancelWord));
        Assert.Null(seven.yesCallback);
        Assert.Null(seven.cancelCallback);

        var ten = MessageArgsFactory.CreateNormalConfirmArg("text", "hint", null, "No", "", "lost", "Cost", "30", null, null);
        Assert.Equal("hint", ten.infoTipWorld);
        // The first label is empty, so the row is off and its value "lost" is dropped too.
        Assert.Equal((false, "", ""), (ten.hasFirstTxt, ten.OneTipWorld, ten.OneTipValueTxt));
        Assert.Equal((true, "Cost", "30"), (ten.hasSecondTxt, ten.TwoTipWorld, ten.TwoTipValue));
        Assert.Equal(("OK", "No"), (ten.confirmWord, ten.cancelWord));
        Assert.Null(ten.cancelCallback);
    }
}
