/*
 * Opens message boxes through the window stack or the top-most layer, taps their buttons and
 * checks which actions ran and which window is left on top. Open() pushes an argument record, lets
 * time pass and returns the box. The same box object serves one message after another, so many
 * checks here are about nothing carrying over: actions, text position and captions. A button with
 * its own action runs that action in place of the default close, so such a box can stay open.
 */
using System.Numerics;
using Vantori.Game.Core;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Game.Tests.UI;

/// <summary>The message box drawn from each kind of argument, its buttons' actions, and boxes shown one after another.</summary>
[Collection(GameCollection.Name)]
public sealed class MessageBoxTests
{
    private static UITipMsgExcute Open(HeadlessGame game, MessageNoteArgBase arg, object? uiPara = null)
    {
        // The third parameter ends up as the title; the tests pass a text key for it and expect
        // the translated sentence.
        var box = (UITipMsgExcute)LuaCavManager.PushCavNode(UIRootType.TipMessage, arg, uiPara)!.uiScript;
        game.Host.Step(0.3f);
        return box;
    }

    /// <summary>
    /// Looks at the object's own flag and not its parents', and counts a missing component as
    /// hidden.
    /// </summary>
    private static bool Shown(Component? c) => c != null && c!.SceneObject.ActiveSelf;

    /// <summary>
    /// Each side button adds a trailing space, which is why the expected text for both is "confirm
    /// cancel " with a space at the end.
    /// </summary>
    private static string Buttons(UITipMsgExcute box) =>
        (Shown(box.leftBtn) ? "confirm " : "") + (Shown(box.rightBtn) ? "cancel " : "") + (Shown(box.middle) ? "middle" : "");

    public static TheoryData<MessageWndType, string, string, TextAnchor> Kinds => new()
    {
        { MessageWndType.TipNormal, "middle", "No server is available right now.", TextAnchor.MiddleCenter },
        { MessageWndType.TipNoBtn, "", "No server is available right now.", TextAnchor.MiddleCenter },
        { MessageWndType.ResTipLink, "confirm cancel ", "No server is available right now.", TextAnchor.MiddleCenter },
        { MessageWndType.CostConfirm, "confirm cancel ", "Opens at level 30.", TextAnchor.UpperCenter },
        { MessageWndType.NormalConfirm, "confirm cancel ", "Ready text", TextAnchor.MiddleCenter },
    };

    /// <summary>
    /// Gives no kind an action of its own, so each button is left with its default, which closes
    /// the box.
    /// </summary>
    private static MessageNoteArgBase ArgOf(MessageWndType kind) => kind switch
    {
        MessageWndType.TipNormal => new MessageTipNorArg("tip_no_server"),
        MessageWndType.TipNoBtn => new MessageTipNoBtnArg("tip_no_server"),
        MessageWndType.ResTipLink => new MeesageResLinkArg("tip_no_server", ResType.Gold),
        MessageWndType.CostConfirm => new MessageCostConfirm("game_open_level", 102, 30, null),
        _ => MessageArgsFactory.CreateNormalConfirmArg("Ready text", null, null),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_shows_its_buttons_and_text_and_every_button_closes_the_box_by_default(MessageWndType kind, string buttons, string text, TextAnchor alignment)
    {
        using var game = UiGame.Start();
        // The state matters because in the login state closeBtn1 ignores clicks, and the loop
        // below taps it.
        GameManager.SetCurrState(GameStateType.Game_Homeland);
        var box = Open(game, ArgOf(kind), "tip_no_server");
        Assert.Equal(buttons, Buttons(box));
        Assert.Equal(text, box.mainTxt!.Content);
        Assert.Equal(alignment, box.mainTxt!.Alignment);
        Assert.Equal("No server is available right now.", box.title!.Content);
        Assert.Equal(kind == MessageWndType.CostConfirm, Shown(box.priceTxt));
        Assert.False(Shown(box.infoTip));

        // Closes the box opened for the display checks, so the loop starts with an empty stack.
        LuaCavManager.PopCavNode(1);
        // All five are tapped for each kind, including those the kind hides: a box without buttons
        // must still have closing actions behind them.
        foreach (var button in new[] { box.leftBtn, box.rightBtn, box.middle, box.closeBtn, box.closeBtn1 })
        {
            Open(game, ArgOf(kind));
            Assert.Equal(UIRootType.TipMessage, LuaCavManager.CurrType);
            UiGame.Tap(button!);
            Assert.Equal(UIRootType.None, LuaCavManager.CurrType);
        }
    }

    [Fact]
    public void A_cost_box_puts_the_price_in_its_text_and_beside_the_price_icon()
    {
        using var game = UiGame.Start();
        var paid = 0;
        var box = Open(game, MessageArgsFactory.CreateCostConfirmArg("game_open_level", 102, 30, () => paid++));
        // The price number gets an "x" in front, while the price id 102 selects the icon.
        Assert.Equal("x30", box.priceTxt!.Content);
        Assert.Equal(new Vector2(0, 22), box.mainTxt!.RectTransform.AnchoredPosition);
        Assert.NotNull(box.priceIcon!.Sprite);
        UiGame.Tap(box.leftBtn!);
        Assert.Equal(1, paid);
        // Paying does not close the box: the confirm button has its own action here, and that
        // action only counts.
        Assert.Equal(UIRootType.TipMessage, LuaCavManager.CurrType);
    }

    [Fact]
    public void A_box_after_a_box_runs_none_of_the_earlier_boxes_actions()
    {
        using var game = UiGame.Start();
        var seen = new List<string>();
        // Remembers where the text normally sits, since a cost box opened later moves it and the
        // next plain box has to move it back.
        var home = Open(game, new MessageTipNorArg("tip_no_server")).mainTxt!.RectTransform.AnchoredPosition;

        var first = Open(game, MessageArgsFactory.CreateNormalConfirmArg("first", "", "", "", () => seen.Add("yes1"), () => seen.Add("no1"), () => seen.Add("close1")));
        var link = new MeesageResLinkArg("tip_no_server", ResType.Gold) { onErrorLink = () => seen.Add("link") };
        Open(game, link);
        Open(game, MessageArgsFactory.CreateCostConfirmArg("game_open_level", 102, 5, () => seen.Add("pay")));

        // The long form without actions: every button falls back to closing the box.
        var second = Open(game, MessageArgsFactory.CreateNormalConfirmArg("second", "", "", "", null, null, null));
        // One reused object is what makes leftovers from the earlier boxes possible at all.
        Assert.Same(first, second);
        Assert.Equal(home, second.mainTxt!.RectTransform.AnchoredPosition);
        foreach (var button in new[] { second.leftBtn, second.rightBtn, second.closeBtn })
        {
            Open(game, MessageArgsFactory.CreateNormalConfirmArg("second", "", "", "", null, null, null));
            Assert.Equal(UIRootType.TipMessage, LuaCavManager.CurrType);
            UiGame.Tap(button!);
            // Several boxes were opened without closing any, yet one tap leaves None: showing this
            // window type while it is already on top adds no second stack entry.
            Assert.Equal(UIRootType.None, LuaCavManager.CurrType);
        }
        // None of the five actions given to the earlier boxes may have run through the buttons
        // tapped since.
        Assert.Empty(seen);

        // A link box without its link action closes instead of doing nothing.
        Open(game, new MeesageResLinkArg("tip_no_server", ResType.Gold));
        // The variable still points to the shared box, which now shows the link message.
        UiGame.Tap(second.rightBtn!);
        Assert.Equal(UIRootType.None, LuaCavManager.CurrType);
        Assert.Empty(seen);
    }

    [Fact]
    public void A_kind_four_box_wires_its_own_actions_rows_and_captions()
    {
        using var game = UiGame.Start();
        var seen = new List<string>();
        var arg = MessageArgsFactory.CreateNormalConfirmArg("text", "", "Buy", "Later", "Price", "30", "", "", () => seen.Add("yes"), () => seen.Add("no"));
        var box = Open(game, arg);
        Assert.Equal(("Buy", "Later"), (box.cmfTxt1!.Content, box.cclTxt!.Content));
        // The first row has a label and is shown; the second has an empty label and stays hidden.
        Assert.Equal((true, false), (Shown(box.oneTipTxt), Shown(box.twoTipTxt)));
        Assert.Equal(("Price", "30"), (box.oneTipTxt!.Content, box.oneTipValue!.Content));
        UiGame.Tap(box.leftBtn!);
        UiGame.Tap(box.rightBtn!);
        Assert.Equal(["yes", "no"], seen);
        // Two taps and the box is still open, because both buttons carry the caller's actions
        // instead of closing.
        Assert.Equal(UIRootType.TipMessage, LuaCavManager.CurrType);

        // Hiding the box gives the confirm button back its close action.
        box.CloseOnRender();
        // Pushed without an argument, so no new actions are supplied and the confirm button
        // depends on what hiding the box restored.
        LuaCavManager.PushCavNode(UIRootType.TipMessage, null);
        game.Host.Step(0.3f);
        UiGame.Tap(box.leftBtn!);
        Assert.Equal(["yes", "no"], seen);
    }

    [Fact]
    public void In_the_login_scene_the_second_close_area_takes_no_clicks_while_the_close_button_does()
    {
        using var game = UiGame.Start();
        GameManager.SetCurrState(GameStateType.Game_Login);
        var box = Open(game, new MessageTipNoBtnArg("tip_no_server"));
        // The login state is the only difference from the test of all kinds, where this same
        // button closes the box.
        UiGame.Tap(box.closeBtn1!);
        Assert.Equal(UIRootType.TipMessage, LuaCavManager.CurrType);
        UiGame.Tap(box.closeBtn!);
        Assert.Equal(UIRootType.None, LuaCavManager.CurrType);
    }

    [Fact]
    public void The_top_most_box_hides_itself_keeps_its_arguments_actions_and_never_closes_a_stacked_window()
    {
        using var game = UiGame.Start();
        game.LoadScene("GameLogin");
        GameManager.SetCurrState(GameStateType.Game_Homeland);
        var layer = GameManager.DynamicWin!;
        var top = layer.popBackTipMessageModule!;
        // An ordinary box is placed on the stack first; it must still be there at the end,
        // whatever is tapped on the top-most one.
        LuaCavManager.PushCavNode(UIRootType.TipMessage, null);
        var seen = new List<string>();

        // The missing cancel action becomes the shared default, which here must hide this box and
        // leave the stack alone.
        layer.ShowPopBackMessage(MessageArgsFactory.CreateNormalConfirmArg("Quit?", () => seen.Add("yes"), null));
        game.Host.Step(0.3f);
        Assert.True(layer.IsBackMessageShown);
        Assert.Equal(TextAnchor.UpperCenter, top.mainTxt!.Alignment);
        UiGame.Tap(top.leftBtn!);
        // Confirm has its own action, so it runs that and the box remains until cancel is tapped.
        Assert.True(layer.IsBackMessageShown);
        UiGame.Tap(top.rightBtn!);
        Assert.False(layer.IsBackMessageShown);
        Assert.Equal(UIRootType.TipMessage, LuaCavManager.CurrType);

        layer.ShowPopBackMessage(MessageArgsFactory.CreateNormalConfirmArg("Quit?", "", "", "", null, () => seen.Add("no"), () => seen.Add("close")));
        game.Host.Step(0.3f);
        UiGame.Tap(top.closeBtn!);
        // Unlike the confirm action above, the caller's close action runs and the box hides as
        // well.
        Assert.False(layer.IsBackMessageShown);
        // Shown again because the close tap hid it; the cancel action needs a visible box of its
        // own.
        layer.ShowPopBackMessage(MessageArgsFactory.CreateNormalConfirmArg("Quit?", "", "", "", null, () => seen.Add("no"), () => seen.Add("close")));
        game.Host.Step(0.3f);
        UiGame.Tap(top.rightBtn!);
        // The order shows that each tap ran exactly its own action, and that cancel and close are
        // not mixed up.
        Assert.Equal(["yes", "close", "no"], seen);
        Assert.Equal(UIRootType.TipMessage, LuaCavManager.CurrType);
    }
}
