/*
 * Runs the top bar with its real layout in the home hub and compares what it shows with the
 * player, card and configuration models. Home builds a fixed player and team and calls OnUpdata
 * once; tests then change the model and call OnUpdata again, since the bar is refreshed from the
 * model on that call. Presses go through game.Click with node paths, so they pass the button's own
 * path to its action. The managers, the player and the highlight report of TopBarIconItem are
 * static state shared by these steps. ExpFraction and BuyFromShop are static and are tested
 * without the hub.
 */
using Vantori.Game.Cards;
using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.UI;
using Vantori.Samples;
using Vantori.Testing;

namespace Vantori.Game.Tests.UI;

[Collection(GameCollection.Name)]
public sealed class TopBarTests
{
    /// <summary>
    /// Start of the node paths given to Find, Click and TextOf; renaming a node in the hub's layout
    /// breaks the lookups here.
    /// </summary>
    private const string Bar = "HomelandWin/Hang/Cav_TopBar/";

    /// <summary>The home hub with a player of level 12 (5 team slots open), three cards in the team and stamina 42 of 60.</summary>
    private static HeadlessGame Home(int teamSize = 3)
    {
        var game = ShellGame.Start();
        ShellGame.Wire();
        ShellGame.ChangeTo(game, GameStateType.Game_Homeland);
        ConfigDataModel.getInstance().InitDataAll(); // the login loads them
        ConfigDataModel.getInstance().InitDataAll2(); // the home hub loads the level rows
        // 1065 lies halfway between the rows for level 12 (990) and level 13 (1140), which gives
        // the slider value of 0.5 checked below.
        HomeGallery.GiveSamplePlayer(exp: 1_065);
        var config = ConfigDataModel.getInstance();
        // At most four cards. Card k has level 10 + k and the id "card" + k, so each slot can be
        // recognised by its level text.
        CardManager.getInstance().GroupOnStageCardList = new[] { 1004, 1002, 1005, 1001 }.Take(teamSize)
            .Select((id, k) => new CardInfo(id, 0, config.getCard(id)) { roldCardId = "card" + k, cardLevel = 10 + k })
            .ToList();
        // Refreshes the bar after player and team are filled in; what it drew before that is out
        // of date.
        LuaCavManager.TopBar!.OnUpdata(0);
        // Tests press buttons right after this, so the lock must be gone first.
        game.StepUntil(() => !UIInputLock.IsLocked, 5f, "the hub's start-up lock");
        return game;
    }

    /// <summary>
    /// Between two rows the share is (exp - row) / (next row - row): (1065 - 990) / (1140 - 990) =
    /// 0.5. At level 120 the bar is full whatever the experience is, even 0.
    /// </summary>
    public static TheoryData<int, int, float> Fractions => new()
    {
        // experience, level, fraction (level rows 12: 990, 13: 1140)
        { 1_065, 12, 0.5f },
        { 990, 12, 0f },
        { 99_999, 120, 1f },
        { 0, 120, 1f },
    };

    [Theory]
    [MemberData(nameof(Fractions))]
    public void The_experience_bar_is_the_share_of_the_level_step_and_full_at_the_top_level(int exp, int level, float fraction)
    {
        using var game = UiGame.Start();
        ConfigDataModel.getInstance().InitDataAll2();
        // A missing row becomes null instead of an exception, which is how ExpFraction learns that
        // there is no next level.
        int? Row(int l) => ConfigDataModel.getInstance().getLevelupExpOrNone(l)?.levelup_exp;
        Assert.Equal(fraction, TopBarView.ExpFraction(exp, level, Row), 3);
    }

    /// <summary>
    /// With 100 for both levels the step is 100 - 100 = 0, and 50 / 0 would not be a usable
    /// fraction. With null there is no step to compute. Both cases must give exactly 1.
    /// </summary>
    [Theory]
    [InlineData(100, 100)] // a flat step
    [InlineData(100, null)] // no row for the next level
    public void A_level_step_of_zero_or_a_missing_row_shows_a_full_bar_instead_of_dividing_by_it(int here, int? next) =>
        Assert.Equal(1f, TopBarView.ExpFraction(150, 5, l => l == 5 ? here : next));

    [Fact]
    public void The_home_scene_shows_the_player_currencies_stamina_and_team_from_the_model()
    {
        using var game = Home();
        var bar = LuaCavManager.TopBar!;

        Assert.Equal("Aria", game.TextOf(Bar + "TopBarGo/PlayerNameTxt"));
        Assert.Equal("ui_base_69".GetLanguage() + "12", game.TextOf(Bar + "TopBarGo/Level"));
        Assert.Equal(("12500", "860", "64/" + GlobalConstant.EneryMax), (game.TextOf(Bar + "TopBarGo/Gold/Txt"), game.TextOf(Bar + "TopBarGo/Diamond/Txt"), game.TextOf(Bar + "TopBarGo/Energy/Txt")));
        Assert.Equal("42/60", game.TextOf(Bar + "TopBarGo/Stamina/Txt"));
        Assert.True(game.Find(Bar + "TopBarGo/Stamina/CountDown").ActiveSelf);
        Assert.Equal(0.5f, bar.slider!.value, 3);
        Assert.Equal("head_1003", bar.playerIcon!.Sprite?.Name);
        // Five places are open at level 12 and three cards are in the team, so two places offer to
        // add a card.
        Assert.Equal([GroupType.ShowIcon, GroupType.ShowIcon, GroupType.ShowIcon, GroupType.Add, GroupType.Add], bar.grid!.Icons.Select(i => i.type));
        // Slot 1 holds the second card, whose level is 10 + 1.
        Assert.Equal("ui_base_70".GetLanguage() + "11", bar.grid.Icons[1].icon!.LvText!.Content);
        // At level 9 four places are open: the fifth shows the level that opens it.
        GameManager._Player.lv = 9;
        bar.OnUpdata(0);
        Assert.Equal([GroupType.ShowIcon, GroupType.ShowIcon, GroupType.ShowIcon, GroupType.Add, GroupType.Lock], bar.grid!.Icons.Select(i => i.type));
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, "ui_base_58".GetLanguage(), 25), bar.grid.Icons[4].lockTxt!.Content);
        Assert.True(bar.grid.Icons[0].sltdIcon!.ActiveSelf); // the first card is highlighted by default

        // The next refresh shows what changed, and only that is made again.
        var slot1Picture = bar.grid.Icons[1].icon!._icon!.Sprite?.Name;
        var team = CardManager.getInstance().GroupOnStageCardList;
        (team[0], team[1]) = (team[1], team[0]);
        // After the swap team[0] is the card that was second, so slot 0 gets a new picture and a
        // new level together.
        team[0].cardLevel = 30;
        GameManager._Player.lv = 13;
        GameManager._Player.GetItemPacket().AddItemToPacket(TopBarView.GoldItem, 1);
        // Kept as a string object for the reference comparison below.
        var diamonds = game.TextOf(Bar + "TopBarGo/Diamond/Txt");
        bar.OnUpdata(0);
        Assert.Equal("ui_base_69".GetLanguage() + "13", game.TextOf(Bar + "TopBarGo/Level"));
        Assert.Equal("12501", game.TextOf(Bar + "TopBarGo/Gold/Txt"));
        // Same compares references, not characters: the label must still hold the very same
        // string, which shows that an unchanged value is not written again.
        Assert.Same(diamonds, game.TextOf(Bar + "TopBarGo/Diamond/Txt"));
        Assert.Equal(slot1Picture, bar.grid.Icons[0].icon!._icon!.Sprite?.Name);
        Assert.NotEqual(slot1Picture, bar.grid.Icons[1].icon!._icon!.Sprite?.Name);
        Assert.Equal("ui_base_70".GetLanguage() + "30", bar.grid.Icons[0].icon!.LvText!.Content);
    }

    [Fact]
    public void At_full_stamina_the_countdown_hides_and_the_stamina_tick_keeps_it_counting_below()
    {
        using var game = Home();
        var countdown = game.Find(Bar + "TopBarGo/Stamina/CountDown");
        var first = countdown.GetComponent<Text>()!.Content;
        // Slightly more than one second at 30 frames per second, enough for the countdown text to
        // move on.
        game.Step(31);
        Assert.NotEqual(first, countdown.GetComponent<Text>()!.Content);

        // 60 is the player's full stamina, so nothing is left to count down. The bar is then told
        // directly, and the countdown hides without a frame passing.
        GameManager._Player.GetStamina().SyncStaminaFromSrv(60);
        LuaCavManager.TopBar!.ShowActionPointTime(GameManager._Player.GetStamina());
        Assert.False(countdown.ActiveSelf);
    }

    [Fact]
    public void A_locked_shop_tells_its_open_level_and_keeps_the_highlight()
    {
        using var game = Home();
        // A new role, below the shop's level.
        GameManager._Player.lv = 1;
        // The open functions are worked out from the level, so this must follow the change of
        // level and come before the refresh that draws the lock.
        GameManager._Player.SetGameSystemOpenStatus();
        LuaCavManager.TopBar!.OnUpdata(0);
        Assert.False(GameManager._Player.GetSystemStatus(TopBarView.StoreFunction));
        Assert.True(game.Find(Bar + "ButtonBar/ShopBtn/Lock").ActiveSelf);

        game.Click(Bar + "ButtonBar/ShopBtn");

        var level = ConfigDataModel.getInstance().getFunction(TopBarView.StoreFunction).open_level;
        // The tip takes its level from the function's configuration row, so changing that row does
        // not break the test.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, TopBarView.OpenLevelWord.GetLanguage(), level), GameManager.DynamicWin!.CurrentTip);
        // The refused press must not move the highlight: Home stays lit and Shop stays dark.
        Assert.True(game.Find(Bar + "ButtonBar/HomeBtn/Highlight").ActiveSelf);
        Assert.False(game.Find(Bar + "ButtonBar/ShopBtn/Highlight").ActiveSelf);
    }

    [Theory]
    [InlineData(UIRootType.Shop, AniType.Shop)]
    [InlineData(UIRootType.StageList, AniType.Home)]
    [InlineData(UIRootType.CardSummonResult, AniType.Summon)]
    [InlineData(UIRootType.BackPack, AniType.BackPack)]
    [InlineData(UIRootType.Mail, AniType.None)]
    public void A_window_highlights_its_section(UIRootType window, AniType section)
    {
        using var game = Home();
        var bar = LuaCavManager.TopBar!;
        bar.SetBtnBg(window);
        // The hub's own bar has six highlights. Comparing with the whole array also fixes that
        // number.
        Assert.Equal(Enumerable.Range(0, 6).Select(i => i == (int)section), bar.bgBtn!.Select(h => h.ActiveSelf));
    }

    [Fact]
    public void The_card_list_in_the_equipment_train_type_leaves_the_highlight()
    {
        using var game = Home();
        var bar = LuaCavManager.TopBar!;
        // Lights Team directly first, so an unwanted change to Card would be visible.
        bar.SetBtnBg(AniType.Team);
        CardManager.getInstance().trainType = TrainType.Equip;
        bar.SetBtnBg(UIRootType.CardList);
        Assert.True(bar.bgBtn![(int)AniType.Team].ActiveSelf);
    }

    [Fact]
    public void Home_pressed_twice_within_the_guard_greets_once_and_the_second_press_only_closes_and_highlights()
    {
        using var game = Home();
        var bar = LuaCavManager.TopBar!;
        // Moves the highlight away from Home before the press.
        bar.SetBtnBg(AniType.Shop);

        game.Click(Bar + "ButtonBar/HomeBtn");
        Assert.True(bar.IsGreetingGuarded);
        Assert.Equal("main", Vantori.Game.Audio.AudioManager.getInstance().CurrentBgmName);
        // Moved away again, so the second press has something to put right although it does not
        // greet.
        bar.SetBtnBg(AniType.Team);
        // Six frames are a fifth of a second, well inside the guard.
        game.Step(6);
        game.Click(Bar + "ButtonBar/HomeBtn");
        Assert.True(bar.bgBtn![(int)AniType.Home].ActiveSelf);

        // Waits for the guard itself, with 4 s only as the limit, so the test does not depend on
        // its exact length.
        game.StepUntil(() => !bar.IsGreetingGuarded, 4f, "the guard's end");
        game.Click(Bar + "ButtonBar/HomeBtn"); // the full action is back: a new greeting, a new guard
        Assert.True(bar.IsGreetingGuarded);
    }

    [Fact]
    public void A_card_leaving_the_team_highlights_the_slot_the_formation_screen_reports_and_without_a_report_the_wait_ends()
    {
        // Four cards fill slots 0 to 3, so two can leave one after the other.
        using var game = Home(teamSize: 4);
        var bar = LuaCavManager.TopBar!;
        var cards = CardManager.getInstance();

        cards.GroupOnStageCardList.RemoveAt(3);
        // Reports the slot that was left. It is set before ShowGroupIcon, and the frames after
        // that let the bar act on it.
        TopBarIconItem.GetCurDefauldCardIndex(3);
        bar.ShowGroupIcon();
        game.Step(2);
        // Slot 3 is empty now, so the highlight goes to slot 2, the last card left. The report is
        // used up in the process, as the next check shows.
        Assert.Equal([false, false, true, false, false], bar.grid!.Icons.Select(i => i.sltdIcon!.ActiveSelf));
        Assert.Equal(TopBarIconItem.NoPending, TopBarIconItem.PendingIndex);

        // This time nobody reports a slot, so the bar has to give up waiting by itself.
        cards.GroupOnStageCardList.RemoveAt(2);
        bar.ShowGroupIcon();
        // The cap is in seconds and the game runs 30 frames per second; five extra frames take it
        // past the limit.
        game.Step((int)(TopBarIconItem.PendingWaitCap * 30) + 5);
        Assert.Contains(game.Log.Lines, l => l.Message.Contains("the highlight stays", StringComparison.Ordinal));
        // The highlight stays on slot 2, although only two cards remain and that slot no longer
        // holds one.
        Assert.True(bar.grid.Icons[2].sltdIcon!.ActiveSelf);
    }

    [Fact]
    public void The_stamina_button_opens_the_first_stamina_item_and_a_shop_without_items_opens_nothing()
    {
        using var game = UiGame.Start();
        var store = Vantori.Game.Shop.StoreManager.getInstance();

        TopBarView.BuyFromShop(ShopType.Stamina);
        // The list has been filled for the stamina shop by the call, and its first entry is the
        // item on offer.
        Assert.Equal(2, store.ShopItemList[0].shop_type);

        // Counted after the first purchase, which may have opened a window itself.
        var before = LuaCavManager.OpenTypes().Length;
        // No item belongs to this shop number. The list is emptied, no window opens and a log line
        // tells why, instead of an error on the missing first item.
        TopBarView.BuyFromShop((ShopType)77);
        Assert.Empty(store.ShopItemList);
        Assert.Equal(before, LuaCavManager.OpenTypes().Length);
        Assert.Contains(game.Log.Lines, l => l.Message.Contains("has no item to buy", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("BackPackBtn", AniType.BackPack, UIRootType.BackPack)]
    [InlineData("TeamBtn", AniType.Team, UIRootType.Team)]
    [InlineData("CardBtn", AniType.Card, UIRootType.CardList)]
    public void A_section_is_highlighted_only_when_its_window_opened(string button, AniType section, UIRootType window)
    {
        using var game = Home();
        var bar = LuaCavManager.TopBar!;
        game.Click(Bar + "ButtonBar/" + button);
        // Gives the press and an opening window a few frames before the result is read.
        game.Step(5);
        // A window without a template shows the download box instead, and one that asks its list first opens later.
        var lit = LuaCavManager.CurrType == window ? section : AniType.Home;
        Assert.Equal(Enumerable.Range(0, 6).Select(i => i == (int)lit), bar.bgBtn!.Take(6).Select(h => h.ActiveSelf));
    }

    // The hub's own layout (the settings window, from which the account is bound, has it too) shows the player's
    // head, name and level; a feature window shows the compact bar of resources only.
    [Theory]
    [InlineData(UIRootType.Setting, true)]
    [InlineData(UIRootType.Backgroud, true)]
    [InlineData(UIRootType.Store, false)]
    public void The_hub_layout_shows_the_player_and_a_feature_layout_only_the_resources(UIRootType layout, bool player)
    {
        using var game = Home();
        var bar = LuaCavManager.TopBar!;
        LuaCavManager.ShowTopBarView(layout);
        Assert.Equal(player, bar.PlayerNameTxt!.SceneObject.ActiveInHierarchy);
        Assert.Equal(player, bar.Level!.SceneObject.ActiveInHierarchy);
        // The diamonds can be shown by either of two buttons, depending on the layout; one visible
        // is enough.
        Assert.True(bar.DiamondBtn1!.SceneObject.ActiveInHierarchy || bar.DiamondBtn2!.SceneObject.ActiveInHierarchy);
    }

    // The chapter mode's key the level-up window wrote, the role it wrote it for (null: the player's), and whether
    // the chapter mark lights.
    [Theory]
    [InlineData("chapteractive", null, true)]
    [InlineData("chaptersuper", null, true)]
    [InlineData("chapteractive", "another-role", false)]
    public void The_chapter_mark_lights_for_a_new_chapter_mode_of_this_role(string key, string? role, bool lit)
    {
        using var game = Home();
        // The role id is the end of the preference key, so it has to be set before the refresh
        // looks the key up.
        GameManager._Player.RoleId = "r-top";
        // For the first row this writes "chapteractiver-top". The third row writes the same key
        // for another role, which must not light the mark for this player.
        Preferences.SetInt(key + (role ?? "r-top"), 1);
        LuaCavManager.TopBar!.OnUpdata(0);
        Assert.Equal(lit, LuaCavManager.TopBar!.chapterNew!.ActiveSelf);
    }
}
