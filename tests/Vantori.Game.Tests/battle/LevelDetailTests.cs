/*
 * Opens the level detail and sweep pop-ups over the home hub and follows a fight press up to the
 * scene change. Open fills the shared ChapterManager, pushes the canvas and returns its view; the
 * tests then click real buttons and count the requests held by the scripted wire. Since the wire
 * never answers, each reply is delivered by hand at the moment a test needs it. The wheel runs in
 * a fixed order: the press locks input and starts it, the level start reply picks the slot, and
 * the refresh code stops it and lets the battle load.
 */
using System.Globalization;
using Vantori.Game.Battle;
using Vantori.Game.Core;
using Vantori.Game.Net;
using Vantori.Game.UI;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;

namespace Vantori.Game.Tests.Battle;

/// <summary>
/// The level detail pop-up and its reward wheel, and the sweep pop-up, in the sample home hub with requests held on
/// a wire that never answers and replies handed in from bytes written here.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class LevelDetailTests : IDisposable
{
    private readonly HeadlessGame _game;
    private readonly ScriptedTransport _wire;

    public LevelDetailTests()
    {
        _game = ShellGame.HomeGallery(out _wire);
        // Level 30 also selects the row from which the sweep test reads its price. The 50 stamina
        // covers the sub-level cost of 6, so only the test that lowers it is short.
        GameManager._Player.lv = 30;
        GameManager._Player.GetStamina().NowPoint = 50;
    }

    public void Dispose()
    {
        // This flag is static and a level start turns it off until the wheel has stopped; a test
        // that ends in between would otherwise pass it on to the next.
        GameManager.isRewardBoss = true;
        _game.Dispose();
    }

    private static ChapterManager Chapters => ChapterManager.getInstance();

    /// <summary>A sub-level <paramref name="sub"/> of <paramref name="all"/> with <paramref name="entries"/> reward entries (role-level ids 501...).</summary>
    private static StageSubInfo Sub(int entries, int sub = 1, int all = 4, string processIcon = "3_101_100", int cost = 6) => new()
    {
        levelGroupId = 101, subNumber = sub, allnumber = all, subName = "stage_name_101", cost = cost, processIcon = processIcon,
        iconpath = Enumerable.Range(0, entries).Select(i => new LevelRwdStr { RolelevelId = 501 + i, levelId = 1011, str = "3_101_" + (10 * (i + 1)), RwdStr = new RewardMessage(3, 101, 10 * (i + 1)) }).ToList(),
    };

    /// <summary>
    /// Equal stage ids make the opened stage the current one, and a higher nowStageId makes it a
    /// passed one. The chapter state has to be set before the push, because the view takes what it
    /// shows from there. Ten frames let it load, and a view that is still missing throws here
    /// instead of failing later in a test.
    /// </summary>
    private LevelDetailView Open(int stageId, int nowStageId, StageSubInfo? sub, bool withRow = false)
    {
        Chapters.ChapterType = ChapterType.Main;
        Chapters.ChapterId = 1;
        Chapters.stageId = stageId;
        Chapters.nowStageId = nowStageId;
        Chapters.stageSubInfo = sub;
        Chapters.isBossLevel = false;
        LuaCavManager.PushCavNode(UIRootType.LevelDetail, withRow ? Vantori.Game.Data.ConfigDataModel.getInstance().getLevelStage(stageId) : null);
        _game.Step(10);
        return LuaCavManager.GetLoaded(UIRootType.LevelDetail)?.uiScript as LevelDetailView ?? throw new InvalidOperationException("the level detail did not open");
    }

    /// <summary>
    /// An object that is null counts as not shown.
    /// </summary>
    private static bool Shown(SceneObject? o) => o != null && o!.ActiveSelf;

    /// <summary>
    /// Brings the angle into the range from 0 up to 360. The remainder keeps its sign in C#, so -85
    /// stays -85 until 360 is added, which gives 275.
    /// </summary>
    private static float Turn(NormalLevelPanel p) => ((p.obj!.LocalEulerAngles.Z % 360) + 360) % 360;

    /// <summary>
    /// Only exactly six entries bring up the wheel; 5, 7 or 0 show the last reward instead. Without
    /// the wheel the process reward decides the panel: one starting with 4 gives the fight panel
    /// and marks a normal boss, one starting with 3 gives the gain panel.
    /// </summary>
    public static TheoryData<int, string, bool, bool, bool, bool, bool> Cases => new()
    {
        // entries, process reward, spin, Last, fight panel, gain panel, isNormalBoss
        { 6, "3_101_100", true, false, true, false, false },
        { 5, "4_1015_1", false, true, true, false, true },
        { 7, "3_101_100", false, true, false, true, false },
        { 0, "3_101_100", false, true, false, true, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_current_stage_shows_its_wheel_or_its_last_reward_and_the_panel_its_reward_kind_asks_for(
        int entries, string process, bool spin, bool last, bool fightPanel, bool gainPanel, bool normalBoss)
    {
        var panel = Open(101, 101, Sub(entries, processIcon: process)).NormalPanel!;
        Assert.Equal((spin, last, false, fightPanel, gainPanel), (Shown(panel.spin), Shown(panel.Last), Shown(panel.finish), Shown(panel.btnFightPanel), Shown(panel.btnGainPanel)));
        Assert.Equal(normalBoss, Chapters.isNormalBoss);
        // The wheel's icons are either all six shown or all hidden; 5 or 7 entries do not fill it
        // in part.
        Assert.Equal(entries == 6 ? 6 : 0, panel.Icons.Count(i => i.SceneObject.ActiveSelf));
        Assert.Equal("6", panel.CostTxt!.Content);
        Assert.True(panel.GotoFight!.Enabled);
        Assert.False(UIInputLock.IsLocked);
    }

    /// <summary>
    /// The value is the share of sub-levels already behind: (1 - 1) / 4 = 0 on the first and (4 -
    /// 1) / 4 = 0.75 on the last, so the slider is not full while the last one is still to be
    /// fought.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 0f)]
    [InlineData(4, 4, 0.75f)]
    public void The_slider_shows_the_sub_levels_behind_the_current_one(int sub, int all, float value)
    {
        var panel = Open(101, 101, Sub(6, sub, all)).NormalPanel!;
        Assert.Equal(value, panel.processSilder!.Value, 3);
    }

    [Fact]
    public void A_passed_stage_shows_its_finish_a_full_slider_the_box_and_refuses_to_fight()
    {
        var view = Open(101, 103, Sub(6), withRow: true);
        var panel = view.NormalPanel!;
        Assert.Equal((false, false, true, true, false), (Shown(panel.spin), Shown(panel.Last), Shown(panel.finish), Shown(panel.btnFightPanel), Shown(panel.btnGainPanel)));
        Assert.Equal(panel.processSilder!.MaxValue, panel.processSilder.Value);
        Assert.Equal("stage_name_101".GetLanguage(), panel.titleName!.Content);
        // For a passed stage the expected cost comes from system constant 58, not from the
        // sub-level's own cost.
        Assert.Equal(Vantori.Game.Data.ConfigDataModel.getInstance().getDataSystemConstant(58)?.constant_value ?? "", panel.CostTxt!.Content);

        _game.Click(panel.GotoFight!.Transform.GetPath());
        _game.Step(2);
        Assert.Equal("ui_base_126".GetLanguage(), GameManager.DynamicWin!.CurrentTip);
        // The button still takes the click, but it answers with a tip and sends no request.
        Assert.Equal(0, _wire.PostsOf(CmdConstant.LEVEL_START));
    }

    [Fact]
    public void The_wheel_spins_from_the_fight_press_and_stops_on_the_servers_slot_before_the_battle_opens()
    {
        var panel = Open(101, 101, Sub(6)).NormalPanel!;
        _game.Click(panel.GotoFight!.Transform.GetPath());
        _game.Step(2);
        Assert.Equal(1, _wire.PostsOf(CmdConstant.LEVEL_START));
        Assert.True(UIInputLock.IsLocked);
        var before = Turn(panel);
        _game.Host.Step(0.1f);
        // One frame of 0.1 s turns the wheel by 85 degrees with the angle falling, hence before
        // minus after. Adding 360 covers a pass through zero: from 30 to 305 gives 30 - 305 + 360
        // = 85.
        Assert.Equal(85f, (before - Turn(panel) + 360) % 360, 1);

        // The level start names entry 4 (role-level id 505): the battle is asked for with the wheel keeping the rewards.
        CardGame.Deliver(Message_Level.OnLevelStartRcv, "01" + I(505) + I(1011));
        Assert.Equal(1, _wire.PostsOf(CmdConstant.BATTLE_START));
        Assert.False(GameManager.isRewardBoss);
        // The index is the position of role-level id 505 among the entries, which start at 501.
        Assert.Equal(4, Chapters.GetRwdsIndex());

        // The battle is ready and the won rewards arrived: code 6 stops the wheel.
        Chapters.isGotoFight = true;
        Chapters.RwdMsgList = [new RewardMessage(3, 101, 50)];
        Chapters.isGetRwds = true;
        LuaCavManager.RefreshCurrCanvas(Message_Level.RefreshStopWheel);
        // Six slots lie 60 degrees apart, so slot 4 is at 4 * 60 = 240. Because the wheel turns
        // with a falling angle, it comes to rest at 360 - 240 = 120, as checked below.
        Assert.Equal(240f, panel.Angle);
        _game.Host.Step(0.02f);
        _game.Host.Step(0.5f);
        // Half a second into the stop turn the home scene is still current: the scene change waits
        // for the wheel to come to rest.
        Assert.Equal(GameStateType.Game_Homeland, GameManager.CurrState);
        _game.StepUntil(() => GameManager.CurrState == GameStateType.Game_Loading, 3f, "the scene change after the stop turn");
        Assert.Equal(120f, Turn(panel), 1);
        // Once the wheel has stopped, the reward flag is back on, both ready flags are used up and
        // the panel has released its input lock.
        Assert.True(GameManager.isRewardBoss);
        Assert.False(Chapters.isGotoFight || Chapters.isGetRwds);
        Assert.False(UIInputLock.IsHeldBy(panel));
    }

    [Fact]
    public void A_level_start_naming_no_slot_stops_the_wheel_on_the_first_and_sets_no_enemy_picture()
    {
        var panel = Open(101, 101, Sub(6)).NormalPanel!;
        // Emptied first, so that null after the reply shows that the reply set no picture.
        FightManager.getInstance().SetEnemyIcon(null!);
        _game.Click(panel.GotoFight!.Transform.GetPath());
        _game.Step(2);
        CardGame.Deliver(Message_Level.OnLevelStartRcv, "01" + I(999) + I(1011));
        // Id 999 is not among 501 to 506, so the index is -1, and the wheel treats that as slot 0,
        // at angle 0.
        Assert.Equal(-1, Chapters.GetRwdsIndex());
        Assert.Null(FightManager.getInstance().GetEnemyIcon());
        LuaCavManager.RefreshCurrCanvas(Message_Level.RefreshStopWheel);
        Assert.Equal(0f, panel.Angle);
    }

    [Fact]
    public void A_refused_level_start_stops_the_wheel_and_gives_the_input_back()
    {
        var panel = Open(101, 101, Sub(6)).NormalPanel!;
        _game.Click(panel.GotoFight!.Transform.GetPath());
        _game.Step(2);
        Assert.True(UIInputLock.IsHeldBy(panel));
        // This reply starts with 00 where the accepted ones start with 01, and it carries no ids.
        // The panel must then undo the press itself, since no battle start follows to stop the
        // wheel.
        CardGame.Deliver(Message_Level.OnLevelStartRcv, "00");
        _game.Step(2);
        Assert.False(UIInputLock.IsHeldBy(panel));
        Assert.False(panel.isRotate);
        Assert.True(panel.GotoFight.Enabled);
        Assert.Equal(0, _wire.PostsOf(CmdConstant.BATTLE_START));
    }

    [Fact]
    public void The_close_button_closes_the_detail_and_keeps_the_input()
    {
        var view = Open(101, 101, Sub(6));
        _game.Click(view.btnClose!.Transform.GetPath());
        _game.Step(10);
        Assert.NotEqual(UIRootType.LevelDetail, LuaCavManager.CurrType);
        // Closing without a fight press leaves no input lock held by the panel and sends no level
        // start.
        Assert.False(UIInputLock.IsHeldBy(view.NormalPanel!));
        Assert.Equal(0, _wire.PostsOf(CmdConstant.LEVEL_START));
    }

    [Fact]
    public void Too_little_stamina_sends_nothing()
    {
        // 2 is below the sub-level's cost of 6, so the press ends before the request and before
        // the wheel turns.
        GameManager._Player.GetStamina().NowPoint = 2;
        var panel = Open(101, 101, Sub(6)).NormalPanel!;
        panel.OnGotoFight();
        _game.Step(2);
        Assert.Equal(0, _wire.PostsOf(CmdConstant.LEVEL_START));
        Assert.False(panel.isRotate);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_sweep_button_opens_the_sweep_once_its_function_is_open(bool open, int opened)
    {
        // Stage 101 lies behind the current 103, so it is opened as a passed stage.
        var panel = Open(101, 103, Sub(6), withRow: true).NormalPanel!;
        GameManager._Player.gameSystemOpenStatus[(int)SystemStatusType.AutoFight] = open;
        _game.Click(panel.AutoFight!.Transform.GetPath());
        _game.Step(10);
        Assert.Equal(opened == 1, LuaCavManager.CurrType == UIRootType.AutoFight);
        // With the function closed, the tip names the level at which it opens; with it open, no
        // tip appears.
        Assert.Equal(open ? "" : LevelTips.Format("game_open_level", LevelTips.FunctionLevel(SystemStatusType.AutoFight)), GameManager.DynamicWin!.CurrentTip);
    }

    [Fact]
    public void The_sweep_shows_the_price_of_one_and_five_and_five_is_one_request_for_the_stage()
    {
        // The cost text has the form type_id_count, and its count for player level 30 is the price
        // of one sweep.
        var price = LevelRwdStr.Parse(Vantori.Game.Data.ConfigDataModel.getInstance().getLevelupExp(30).wipeout_cost!)!.count;
        Open(102, 103, Sub(6), withRow: true);
        Chapters.stageId = 102;
        LuaCavManager.PushCavNode(UIRootType.AutoFight);
        _game.Step(10);
        var view = (AutoFightView)LuaCavManager.GetLoaded(UIRootType.AutoFight)!.uiScript;
        Assert.Equal((price.ToString(CultureInfo.InvariantCulture), (price * 5).ToString(CultureInfo.InvariantCulture)), (view.onceCostTxt!.Content, view.fiveCostTxt!.Content));
        _game.Click(view.btn_5!.Transform.GetPath());
        _game.Step(2);
        // Sweep requests are picked out by their action id. Five sweeps travel as one request with
        // a count of 5, not as five requests, and the pop-up stays open after the press.
        var sweeps = _wire.Posts.Where(p => p.Field("actId") == "1170").ToList();
        Assert.Single(sweeps);
        Assert.Equal(("5", "102"), (sweeps[0].Field("cnt"), sweeps[0].Field("stageId")));
        Assert.Equal(UIRootType.AutoFight, LuaCavManager.CurrType);
    }
}
