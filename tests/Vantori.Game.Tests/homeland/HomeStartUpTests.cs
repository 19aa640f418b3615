using Vantori.Game.Cards;
using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.Homeland;
using Vantori.Game.Net;
using Vantori.Game.UI;
using Vantori.Samples;
using Vantori.Testing;
using Vantori.Game.Tutorial;

namespace Vantori.Game.Tests.Homeland;

/// <summary>
/// The home scene's start-up and the hub controller's start: the tables of the first arrival after a login, the
/// controller added only once they are loaded, and the first-arrival work done once per login.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class HomeStartUpTests
{
    private const string Bar = "HomelandWin/Hang/Cav_TopBar/";

    /// <summary>The client after a login: the login's tables, the sample player with a team of three, a scripted wire.</summary>
    private static HeadlessGame LoggedIn(out ScriptedTransport wire)
    {
        var game = ShellGame.Start();
        wire = ShellGame.Wire();
        var config = ConfigDataModel.getInstance();
        config.InitDataAll();
        HomeGallery.GiveSamplePlayer(exp: 1_065);
        GameManager._Player.RoleId = "role-1";
        CardManager.getInstance().GroupOnStageCardList = new[] { 1004, 1002, 1005 }
            .Select((id, k) => new CardInfo(id, 0, config.getCard(id)) { roldCardId = "card" + k, cardLevel = 10 + k })
            .ToList();
        return game;
    }

    [Fact]
    public void On_the_first_arrival_the_top_bar_is_bound_after_the_level_tables_have_loaded()
    {
        using var game = LoggedIn(out _);
        GameManager.ChangeScene(GameStateType.Game_Homeland);
        game.StepUntil(() => GameManager.CurrState == GameStateType.Game_Homeland && LoadingScene.getInstance() != null, 10f, "the home scene");
        while (LoadingScene.getInstance() != null)
        {
            Assert.Null(GameHomeland.Ghl); // no controller, so no bound bar, while the bar still runs
            game.Step();
        }
        game.StepUntil(() => GameHomeland.Ghl != null, 5f, "the hub controller");
        game.Step();

        // Level 12 with 1065 experience (rows 12: 990, 13: 1140) is half way; five slots are open, three hold cards.
        var bar = LuaCavManager.TopBar!;
        Assert.Equal(0.5f, bar.slider!.value, 3);
        Assert.Equal([GroupType.ShowIcon, GroupType.ShowIcon, GroupType.ShowIcon, GroupType.Add, GroupType.Add], bar.grid!.Icons.Select(i => i.type));
        Assert.NotNull(ConfigDataModel.getInstance().getItemOrNone(101));
        Assert.False(GameManager.FlagFirstLogin);
    }

    /// <summary>
    /// The bar, started from 0, holds for a frame at the end of each stage: 10, 25 and 35 after the three table groups
    /// of the first arrival (a return goes to 35 at once), then 40, 48 (shown as 50: the bar moves in steps of 5), 55, 60,
    /// 70 and 100; the hub controller comes only after the loading scene has gone.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 10, 25, 35, 40, 50, 55, 60, 70, 100 })]
    [InlineData(false, new[] { 35, 40, 50, 55, 60, 70, 100 })]
    public void The_start_up_runs_the_bar_through_its_stages_in_order(bool firstArrival, int[] holds)
    {
        using var game = LoggedIn(out _);
        GameManager.FlagFirstLogin = firstArrival;
        GameManager.ChangeScene(GameStateType.Game_Homeland);
        game.StepUntil(() => MasterMainScene.getInstance() != null, 10f, "the start-up");
        LoadingScene.getInstance()!.SetLoadingPercentage(0);
        var bar = new List<int>();
        while (LoadingScene.getInstance() is { } loading)
        {
            bar.Add(loading.Progress);
            Assert.Null(GameHomeland.Ghl);
            game.Step();
        }
        var held = bar.Where((p, i) => p > 0 && i > 0 && bar[i - 1] == p).Distinct();
        Assert.Equal(holds, held);
        game.StepUntil(() => GameHomeland.Ghl != null, 5f, "the hub controller");
    }

    [Fact]
    public void The_start_up_keeps_the_map_camera_off_until_the_hub_controller_and_forgets_the_map_templates_of_before()
    {
        using var game = LoggedIn(out _);
        MapManager.getInstance().objectPrefabNameList.Add("npc_from_the_last_visit");
        GameManager.ChangeScene(GameStateType.Game_Homeland);
        game.StepUntil(() => MasterMainScene.getInstance() != null && MapController.getInstance() != null, 10f, "the start-up");
        var map = MapController.getInstance()!;
        Assert.NotNull(map.uiCamera);
        var sawOff = false;
        while (GameHomeland.Ghl == null)
        {
            game.Step();
            sawOff |= !map.uiCamera!.Enabled;
            Assert.True(!map.uiCamera.Enabled || GameHomeland.Ghl != null, "the map camera is on before the hub controller");
        }
        Assert.True(sawOff);
        game.Step();
        Assert.True(map.uiCamera!.Enabled);
        Assert.DoesNotContain("npc_from_the_last_visit", MapManager.getInstance().objectPrefabNameList);
    }

    [Fact]
    public void A_return_to_the_hub_loads_no_tables_and_the_start_up_still_unlocks_input()
    {
        using var game = LoggedIn(out _);
        ShellGame.ChangeTo(game, GameStateType.Game_Homeland);
        game.StepUntil(() => !UIInputLock.IsLocked, 5f, "input after the first arrival");
        // A table load now would fail: the tables are gone from where they are read.
        using var empty = new TempFolder("no-tables");
        ConfigDataModel.getInstance().TableSource = new FolderTableSource(empty.Path);

        ShellGame.ChangeTo(game, GameStateType.GameFight);
        ShellGame.ChangeTo(game, GameStateType.Game_Homeland);
        game.StepUntil(() => !UIInputLock.IsLocked, 5f, "input after the return");
        Assert.False(game.Find("DynamicWin/ServerBox").ActiveSelf);
    }

    [Fact]
    public void The_first_arrival_work_is_done_once_per_login()
    {
        using var game = LoggedIn(out _);
        GameManager.publisher = Publisher.Jorum;
        int Reports() => game.Bridge.Calls.Count(c => c.Method == "SaveGamePlayerInfo" && c.Arguments.Contains("login"));

        ShellGame.ChangeTo(game, GameStateType.Game_Homeland);
        Assert.Equal(1, Reports());
        ShellGame.ChangeTo(game, GameStateType.GameFight);
        ShellGame.ChangeTo(game, GameStateType.Game_Homeland);
        Assert.Equal(1, Reports());

        GameManager.FlagFirstLogin = true; // a new login
        ShellGame.ChangeTo(game, GameStateType.Game_Homeland);
        Assert.Equal(2, Reports());
    }

    [Theory]
    [InlineData(Publisher.AndroidCN, "role-1", 1)]
    [InlineData(Publisher.AndroidCN, "role-2", 0)] // another role's order is not this role's to post
    [InlineData(Publisher.Kestle, "role-1", 1)]
    [InlineData(Publisher.Kestle, "role-2", 0)]
    [InlineData(Publisher.NoSDK, "role-1", 0)]
    public void A_stored_order_is_posted_again_on_the_first_arrival_only_for_the_role_that_placed_it(Publisher edition, string orderRole, int posts)
    {
        using var game = LoggedIn(out var wire);
        GameManager.publisher = edition;
        (GameManager.encKey, GameManager.encIV) = ("0123456789abcdef", "fedcba9876543210");
        Preferences.SetString(GlobalConstant.PLAY_PREF_ORDERID, "order-9");
        Preferences.SetString(GlobalConstant.PLAY_PREF_ROLE_ID, orderRole);
        ShellGame.ChangeTo(game, GameStateType.Game_Homeland);
        Assert.Equal(posts, PayResults(wire));

        ShellGame.ChangeTo(game, GameStateType.GameFight);
        ShellGame.ChangeTo(game, GameStateType.Game_Homeland);
        Assert.Equal(posts, PayResults(wire)); // a later return posts nothing again
    }

    private static int PayResults(ScriptedTransport wire) =>
        wire.Posts.Count(p => p.Body is { Length: >= 2 } b && BitConverter.ToInt16(b, 0) == CmdConstant.PayEMResult);

    [Theory]
    [InlineData(false, false, false, true)]
    [InlineData(false, true, false, false)] // in review the notice is not opened, but the day's flag is used up
    [InlineData(true, false, true, false)] // a running tutorial leaves the notice for later
    public void The_days_first_login_asks_for_the_notices_unless_a_tutorial_runs(bool tutorial, bool review, bool stillSet, bool asks)
    {
        using var game = LoggedIn(out var wire);
        GameManager.FirstLoginToday = true;
        GameManager.isAppReview = review;
        GuideController.getInstance().isGuideRun = tutorial;
        var before = wire.PostsOf(CmdConstant.ANNOUNCE_INFO);
        GameManager.ChangeScene(GameStateType.Game_Homeland);
        game.StepUntil(() => GameHomeland.Ghl != null, 10f, "the hub controller");
        game.Step(15);
        Assert.Equal(stillSet, GameManager.FirstLoginToday);
        // The background asks for its banners too, with an action; only the day's first notice, answered, opens the window.
        Assert.True(wire.PostsOf(CmdConstant.ANNOUNCE_INFO) - before >= (asks ? 1 : 0));
        Assert.Equal(asks, LuaCavManager.OpenTypes().Contains(UIRootType.Notice));
    }

    [Fact]
    public void A_planned_window_keeps_the_wait_layer_up_after_the_loading_scene_and_the_flag_is_used_up()
    {
        using var game = LoggedIn(out _);
        GameManager.getInstance().isGotoSpecticalType = true;
        ShellGame.ChangeTo(game, GameStateType.Game_Homeland);
        Assert.False(GameManager.getInstance().isGotoSpecticalType);
        Assert.True(GameManager.DynamicWin!.loadingModule2!.secondLayer!.ActiveSelf);
    }
}
