/*
 * Checks the info pop-ups of the dynamic message layer: how they are kept on screen, how their
 * text is joined, and what the long detail window and the card button strip show. The sizing and
 * text rules are tested directly on their classes, while the rest starts a game and takes the real
 * windows from the host's popWnds, slot 0 for the long detail and slot 3 for the strip. Those slot
 * numbers are tied to the content's order.
 */
using System.Numerics;
using Vantori.Game.Cards;
using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Game.Tests.UI;

[Collection(GameCollection.Name)]
public sealed class InfoPopTests
{
    /// <summary>
    /// 1136 by 640 gives 1.775, just over 1.77, and gets the full height; 1024 by 768 gives 1.33
    /// and gets 0.875. A size of 0 by 0 must give the short share as well.
    /// </summary>
    [Theory]
    [InlineData(640, 1136, 0.875f)] // portrait: always the short share
    [InlineData(1136, 640, 1.0f)] // a 16:9 landscape window
    [InlineData(1024, 768, 0.875f)] // 4:3 landscape
    [InlineData(0, 0, 0.875f)]
    public void The_top_share_tests_width_over_height_against_1_77(int width, int height, float share) =>
        Assert.Equal(share, UInfoPopDetail.BlackBarPer(width, height));

    /// <summary>
    /// The parent is 1000 by 1000 and the window 200 by 100. On 4:3 the top limit is 875 - 100 - 50
    /// = 725, in landscape 1000 - 100 - 50 = 850. An x of 30 moves to 250, while 300 is far enough
    /// in and stays.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 30f, 0f, 250f, 0f)] // left of its own width: pushed right
    [InlineData(1024, 768, 300f, 900f, 300f, 1000f * 0.875f - 100f - 50f)] // top edge past 87.5 %: down to 50 below it
    [InlineData(1136, 640, 300f, 950f, 300f, 1000f - 100f - 50f)] // landscape: the full height
    public void A_window_is_kept_on_screen(int screenW, int screenH, float x, float y, float keptX, float keptY)
    {
        // The share depends on the screen size, so each row starts its own game with that size
        // rather than using UiGame.
        using var game = new Vantori.Testing.HeadlessGame(screenW, screenH, withServer: false);
        game.Host.MakeCurrent();
        var parent = UiGame.Widget("Parent");
        parent.RectTransform!.SizeDelta = new Vector2(1000, 1000);
        var window = new SceneObject("Window", rect: true);
        window.Transform.SetParent(parent.Transform, false);
        window.RectTransform!.SizeDelta = new Vector2(200, 100);
        window.RectTransform.AnchoredPosition = new Vector2(x, y);
        var pop = window.AddComponent<UInfoPopDetail>();
        // AdaptionUI measures against this rectangle, so it is set before the call.
        pop.ParentRectTrans = parent.RectTransform;

        pop.AdaptionUI();

        Assert.Equal(new Vector2(keptX, keptY), window.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void Content_lines_join_with_a_caret_and_bars_become_line_breaks() =>
        Assert.Equal("one^two\nhalf^three", UIInfoLongDetail.JoinContent(["one", "two|half", "three"]));

    /// <summary>
    /// Reads a static that the running game fills, so call it after UiGame.Start.
    /// </summary>
    private static UIDynamicMsg_InfoPop Host() => GameManager.DynamicWin!.infoPopModule!;

    private static RewardLocalBase Item() => new ResRewardExpand { type = (int)KelRewardType.Item, id = 101, ownNum = 3, iconPath = "Item/item_101", namePath = "ui_base_69" };

    [Fact]
    public void A_held_item_shows_the_long_window_at_the_icon_and_a_card_shows_nothing()
    {
        using var game = UiGame.Start();
        var layer = GameManager.DynamicWin!;
        var target = UiGame.Widget("IconCell").Transform;
        var slot0 = Host().popWnds[0]!;

        // The card goes first, while the slot is still closed, to show that it opens nothing. The
        // item is then shown twice: a repeat must leave the window open, unlike the card strip,
        // which closes on the same card.
        layer.ShowPopInfoModule(new ResRewardExpand { type = (int)KelRewardType.Card, id = 1004 }, target);
        Assert.False(slot0.ActiveSelf);
        layer.ShowPopInfoModule(Item(), target);
        layer.ShowPopInfoModule(Item(), target);

        Assert.True(slot0.ActiveSelf);
        var window = slot0.GetComponent<UIInfoLongDetail>()!;
        Assert.Equal(NomalItemInfoPreview.TitleId.GetLanguage(), window.TitleText!.Content);
        Assert.True(window.BgMoreShort!.ActiveSelf);
        layer.CloseInfoPopModule();
        Assert.False(slot0.ActiveSelf);
    }

    [Fact]
    public void Heart_points_become_one_heart_per_20_and_the_first_value_is_cleared()
    {
        using var game = UiGame.Start();
        var window = Host().popWnds[0]!.GetComponent<UIInfoLongDetail>()!;
        var preview = new MessageInfoPreviewModule(UiGame.Widget().Transform) { hasHeart = true, PopType = InfoPopType.CheckIn };
        // 45 points make two whole hearts of 20, and the remaining 5 add none. As the hearts stand
        // for this value, its text is emptied, while "power" keeps its 12.
        preview.attributeDict["love"] = "45";
        preview.attributeDict["power"] = "12";
        preview.contentList.AddRange(["a", "b|c", "d"]);

        window.ShowContent(preview);

        Assert.Equal(2, window.heartList.Count(h => h.ActiveSelf));
        Assert.Equal("", window.AttItems[0]!.text2!.Content);
        Assert.Equal("12", window.AttItems[1]!.text2!.Content);
        // Two attributes fill two of the four rows, both on the first bar, so the second bar is
        // off.
        Assert.Equal([true, true, false, false], window.AttItems.Select(r => r!.SceneObject.ActiveSelf));
        Assert.Equal((true, false), (window.AttBarArr[0]!.ActiveSelf, window.AttBarArr[1]!.ActiveSelf));
        Assert.False(window.ContentTexts[0]!.SceneObject.ActiveSelf);
        // The three content lines become one text: "b|c" breaks at the bar and carets join the
        // lines. It goes into the second text field, with the first hidden.
        Assert.Equal("a^b\nc^d", window.ContentTexts[1]!.Content);
    }

    /// <summary>
    /// The table row is 1004 throughout, so the strips differ by role card id, star and evolve
    /// level alone.
    /// </summary>
    private static CardButtonArgs Card(string roleCardId, int star, int evolve) =>
        new(UiGame.Widget().Transform, new CardInfo(1004, 0, ConfigDataModel.getInstance().getCard(1004)) { roldCardId = roleCardId, cardStar = star, cardEvoLevel = evolve });

    [Fact]
    public void The_card_strip_gates_its_god_and_skill_change_buttons_by_star_and_evolve_level_and_closes_on_the_same_card()
    {
        using var game = UiGame.Start();
        var strip = Host().popWnds[3]!.GetComponent<UIInfoButtonShow>()!;

        strip.ShowContent(Card("a", 3, 0));
        Assert.Equal((false, false), (strip.btnGod!.SceneObject.ActiveSelf, strip.btnSkillChange!.SceneObject.ActiveSelf));

        // Five stars bring up both buttons, but at evolve level 1 the god button is grey and
        // disabled while skill change works. Three stars at level 0 showed neither.
        strip.ShowContent(Card("b", 5, 1));
        Assert.True(strip.SceneObject.ActiveSelf);
        Assert.Equal((true, DrawEffect.Grayscale, false), (strip.btnGod.SceneObject.ActiveSelf, strip.btnGod.GetComponent<Image>()!.Effect, strip.btnGod.Enabled));
        Assert.Equal((true, DrawEffect.None, true), (strip.btnSkillChange.SceneObject.ActiveSelf, strip.btnSkillChange.GetComponent<Image>()!.Effect, strip.btnSkillChange.Enabled));

        // These are new argument objects with the same role card id, so the strip must recognise
        // the card by its values and not by reference. Closing also drops the stored arguments.
        strip.ShowContent(Card("b", 5, 1));
        Assert.False(strip.SceneObject.ActiveSelf);
        Assert.Null(strip.buttonArgs);
    }

    [Fact]
    public void In_the_equipment_train_type_the_strip_only_changes_the_tab()
    {
        using var game = UiGame.Start();
        var strip = Host().popWnds[3]!.GetComponent<UIInfoButtonShow>()!;
        // The train type is held by the shared CardManager and has to be set before the tap, which
        // must then switch the tab to Skill and open no screen, leaving CurrType at None.
        CardManager.getInstance().trainType = TrainType.Equip;
        strip.ShowContent(Card("c", 5, 0));

        UiGame.Tap(strip.btnSkillLevel!);

        Assert.Equal(CardEquipTabType.Skill, CardManager.getInstance().Tabtype);
        Assert.Equal(UIRootType.None, LuaCavManager.CurrType);
    }
}
