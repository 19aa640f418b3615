/*
 * Exercises the pop-up by putting cards into the store through CardScreens, opening the window
 * with an owned card's text id or a bare card id, and reading the buttons, texts and skill slots
 * it then shows. Training buttons lead on to another window, so that test also follows
 * LuaCavManager's current window and its list. The constructor sets the static skill levels before
 * each case, and Dispose ends the harness after it.
 */
using Vantori.Game.Cards;
using Vantori.Game.Core;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Game.Tests.Cards;

/// <summary>The card information pop-up: its skills, its training buttons by star and god change, and its closing.</summary>
[Collection(GameCollection.Name)]
public sealed class CardInfoWindowTests : IDisposable
{
    private readonly CardScreens _s = new();

    /// <summary>
    /// The levels are static, so they are set again for each case; xUnit makes a new instance of
    /// the class per test.
    /// </summary>
    public CardInfoWindowTests()
    {
        (GlobalConstant.firstSkillLvl, GlobalConstant.secondSkillLvl, GlobalConstant.thridSkillLvl, GlobalConstant.SuperSkillLvl) = (1, 10, 20, 30);
    }

    public void Dispose() => _s.Dispose();

    private CardInfoView OpenOwned(string id) => _s.Open<CardInfoView>(UIRootType.CardInfoPop, CardOwn.Has, id);

    /// <summary>
    /// In each row, god and change say which buttons show, and godTaps whether the god button takes
    /// a tap. Card 1010 swaps the god button for the skill change button at evo 1, 1007 shows both
    /// at evo 2, and 1004 has neither.
    /// </summary>
    [Theory]
    [InlineData(1010, 0, true, true, false)]
    [InlineData(1010, 1, false, false, true)]
    [InlineData(1007, 2, true, true, true)]
    [InlineData(1004, 0, false, false, false)]
    public void The_god_and_skill_change_buttons_follow_the_stars_and_the_god_change(int cardId, int evo, bool god, bool godTaps, bool change)
    {
        _s.Own("a", cardId, level: 5, evo: evo);
        var view = OpenOwned("a");
        Assert.Equal((god, change), (CardScreens.Shown(view.btnGod), CardScreens.Shown(view.btnSkillChange)));
        // godTaps has a meaning only while the button shows, so rows with a hidden god button
        // leave it unread.
        if (god)
        {
            Assert.Equal(godTaps, view.btnGod!.Enabled);
        }
        if (change)
        {
            Assert.True(view.btnSkillChange!.Enabled);
        }
        Assert.True(CardScreens.Shown(view.btnLevel));
    }

    [Fact]
    public void The_pop_up_names_the_card_whether_owned_or_shown_from_the_atlas()
    {
        _s.Own("a", 1001, level: 5);
        var owned = OpenOwned("a");
        Assert.True(CardScreens.Shown(owned.cardIcon!.name));
        Assert.Equal("Ardent Knight", owned.cardIcon.name!.Content);
        // The first pop-up is closed before the second opens, so the name read below comes from
        // the atlas showing.
        LuaCavManager.PopCavNode(UIRootType.CardInfoPop, null);
        _s.Game.Step(5);
        var shown = _s.Open<CardInfoView>(UIRootType.CardInfoPop, CardOwn.Hasnot, 1004);
        Assert.Equal("card_name_1004".GetLanguage(), shown.cardIcon!.name!.Content);
    }

    [Fact]
    public void The_skill_list_marks_the_skills_the_level_has_not_opened()
    {
        // Each pair is an opening level and a skill id: at level 4 only 1_2011 is open, while the
        // pairs for 10 and 20 show as locked with their level.
        _s.Own("a", 1001, level: 4, skills: "1_2011,10_2021,20_2012");
        var view = OpenOwned("a");
        var shown = view.SkillIcons.Where(i => i.SceneObject.ActiveSelf).ToList();
        Assert.Equal(3, shown.Count);
        Assert.Equal(["", "Opens at level 10", "Opens at level 20"], shown.Select(i => i.LockTxt!.Content));
        Assert.False(shown[0].name!.Content.EndsWith(" (locked)", StringComparison.Ordinal));
        Assert.All(shown.Skip(1), i => Assert.EndsWith(" (locked)", i.name!.Content));
        Assert.Equal(("4", "Whirling Blade Lv.1"), (view.lv!.Content, view.skillZeroTxt!.Content));
        // A two-star card without a super skill has no super slot.
        Assert.False(view.skillSuperIcon!.Transform.Parent!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_four_star_card_without_a_super_skill_shows_the_blank_slot()
    {
        _s.Own("a", 1007, level: 4, skills: "1_2011");
        var view = OpenOwned("a");
        // Card 1007 keeps the super slot visible although its skills hold no super skill, and the
        // slot's text says it is empty.
        Assert.True(view.skillSuperIcon!.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.Equal("Empty slot", view.skillSuperTxt!.Content);
    }

    [Fact]
    public void A_card_the_player_does_not_own_is_shown_without_any_training_button()
    {
        var view = _s.Open<CardInfoView>(UIRootType.CardInfoPop, CardOwn.Hasnot, 1010);
        // A card not owned gets a record with level 0 and an empty role id, since only its card id
        // is passed in.
        Assert.Equal((1010, 0, ""), (view.cardInfo!.cardId, view.cardInfo.cardLevel, view.cardInfo.roldCardId));
        Assert.False(CardScreens.Shown(view.btnLevel) || CardScreens.Shown(view.btnGod));
    }

    [Fact]
    public void A_closed_function_tells_its_level_and_an_open_one_opens_the_training_screen_on_its_tab()
    {
        _s.Own("a", 1010, level: 5);
        var view = OpenOwned("a");
        // With the function closed, the tap sets a tip and the pop-up stays on top.
        GameManager._Player.gameSystemOpenStatus[(int)SystemStatusType.CardGod] = false;
        _s.Tap(view.btnGod!);
        Assert.Equal(UIRootType.CardInfoPop, LuaCavManager.CurrType);
        Assert.StartsWith("Opens at level", GameManager.DynamicWin!.CurrentTip);

        // Going on to the training screen also takes the pop-up off the window list, so it does
        // not wait underneath.
        GameManager._Player.gameSystemOpenStatus[(int)SystemStatusType.CardEquip] = true;
        _s.Tap(view.btnEquip!);
        Assert.Equal((UIRootType.CardEquipTrain, CardEquipTabType.Equip), (LuaCavManager.CurrType, _s.Cards.Tabtype));
        Assert.False(LuaCavManager.IsListed(UIRootType.CardInfoPop));
    }

    [Fact]
    public void A_reply_that_takes_the_card_away_closes_the_pop_up_and_another_reply_keeps_it()
    {
        _s.Own("a", 1001);
        _s.Own("b", 1002);
        OpenOwned("a");
        // Losing another card must not close the pop-up: b goes first and the window stays; once
        // a, the card shown, has left the store, the redraw closes it.
        _s.Cards.CardDic.Remove("b");
        LuaCavManager.RefreshCurrCanvas(0);
        _s.Game.Step(3);
        Assert.Equal(UIRootType.CardInfoPop, LuaCavManager.CurrType);

        _s.Cards.CardDic.Remove("a");
        LuaCavManager.RefreshCurrCanvas(0);
        _s.Game.Step(3);
        Assert.False(LuaCavManager.IsListed(UIRootType.CardInfoPop));
    }

    [Theory]
    [InlineData(1004)]
    [InlineData(1010)]
    public void The_picture_shows_whether_or_not_the_card_has_a_voice_and_only_the_tap_on_it_follows_the_voice(int cardId)
    {
        _s.Own("a", cardId);
        var view = OpenOwned("a");
        Assert.True(CardScreens.Shown(view.cardBg) && CardScreens.Shown(view.cardIcon));
        // The expected value is read from the card's table row, so the test holds for either id:
        // the tap area shows just when card_sound is above 0.
        Assert.Equal(Vantori.Game.Data.ConfigDataModel.getInstance().getCard(cardId).card_sound > 0, CardScreens.Shown(view.cardClick));
    }
}
