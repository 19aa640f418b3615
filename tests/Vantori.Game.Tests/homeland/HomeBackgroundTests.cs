/*
 * Plays the home background in a headless home scene and checks what its buttons, icons, tray,
 * character and timers do. Hub starts the scene with the game's functions open or closed by player
 * level and hands back a scripted wire, so a tap shows up as a posted command, an opened window or
 * a tip. Replies do not arrive by themselves; a test that needs one runs the callback stored in
 * ServerLoadingManager for that command. Much of the state is static, such as the activity flags,
 * the reward boxes and the background itself, so tests set it first and then call a refresh. Timed
 * behaviour is measured by stepping frames.
 */
using System.Globalization;
using Vantori.Game.Cards;
using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.Homeland;
using Vantori.Game.Net;
using Vantori.Game.Shop;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Game.Tests.Homeland;

/// <summary>
/// The home background's button panel in the home scene: each button's function lock and what it opens, the lock
/// images, the red points, the reward-box tray and the guide character's greeting.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class HomeBackgroundTests
{
    /// <summary>
    /// Ends with a slash so that a child's name can be appended directly; to find the panel itself
    /// the slash is trimmed off.
    /// </summary>
    private const string Panel = "HomelandWin/Hang/Cav_Background/MainPanel/";

    /// <summary>The hub with every function of the function table open (or closed), on a scripted wire whose posts hang.</summary>
    private static HeadlessGame Hub(bool open, out ScriptedTransport wire)
    {
        var game = ShellGame.Start();
        wire = ShellGame.Wire();
        var config = ConfigDataModel.getInstance();
        config.InitDataAll();
        var player = GameManager._Player;
        player.RoleId = "role-1";
        // Level 1 stays below every opening level set on the next line, since none of them is
        // under 2, and 999 is meant to lie above them.
        player.lv = open ? 999 : 1;
        // Raises low opening levels to 2: a function with open_level 0 or 1 would otherwise
        // already be open for the level 1 player, and the closed cases would fail. It must happen
        // before the scene change, so that the background starts with these locks.
        player.SetGameSystemOpenStatus(config.getFunctionDic().Values.Select(f => (f.function_id, Math.Max(2, f.open_level), 0)));
        ShellGame.ChangeTo(game, GameStateType.Game_Homeland);
        // Input is locked during the start-up, so the hub is handed over only once taps can have
        // an effect.
        game.StepUntil(() => !UIInputLock.IsLocked, 5f, "the hub's start-up");
        return game;
    }

    /// <summary>
    /// Takes the path below the panel, such as "Pop/BtnGuild", and steps one frame after the tap so
    /// that its effects are in place when the test looks.
    /// </summary>
    private static void Tap(HeadlessGame game, string button)
    {
        UiGame.Tap(game.Find(Panel + button).GetComponent<SingleUIResponse>()!);
        game.Step();
    }

    private static int Sent(ScriptedTransport wire, short cmd) => wire.PostsOf(cmd);

    /// <summary>Gated buttons: button, function, the command it sends or 0 when it opens a window at once, that window.</summary>
    public static TheoryData<string, SystemStatusType, short, UIRootType> Gated => new()
    {
        { "BtnActive", SystemStatusType.Activity, CmdConstant.ACTIVE_INFO, UIRootType.None },
        { "BtnDaily", SystemStatusType.DailyTask, CmdConstant.ACTIVE_INFO_DAILY, UIRootType.None },
        { "BtnSeven", SystemStatusType.SevenAct, CmdConstant.ACTIVE_INFO_SEVEN, UIRootType.None },
        { "BtnStrategy", SystemStatusType.StragteyLevelUp, CmdConstant.TECH_LIST, UIRootType.None },
        { "BtnEquip", SystemStatusType.EquipList, 0, UIRootType.CardList },
        { "BtnBox", SystemStatusType.Box, CmdConstant.BOX_LIST, UIRootType.None },
        { "BtnSmith", SystemStatusType.Smith, 0, UIRootType.SmithList },
        { "BtnMail", SystemStatusType.Mail, CmdConstant.MAIL_LIST, UIRootType.None },
        // The same gates as the function list's and the store's own: one lock for one feature wherever it is tapped.
        { "BtnPackage", SystemStatusType.Package, CmdConstant.ACTIVE_INFO, UIRootType.None },
        { "BtnTrophy", SystemStatusType.Trophy, CmdConstant.TROPHY_LIST, UIRootType.None },
        { "Pop/BtnGuild", SystemStatusType.Guild, CmdConstant.ROLE_EXTRA, UIRootType.None },
        { "Pop/BtnIllustration", SystemStatusType.Illustration, 0, UIRootType.Illustration },
        { "BtnOpenTreasure", SystemStatusType.Box, CmdConstant.BOX_LIST, UIRootType.None },
    };

    [Theory]
    [MemberData(nameof(Gated))]
    public void A_closed_function_tells_its_opening_level_and_does_nothing_else(string button, SystemStatusType function, short cmd, UIRootType window)
    {
        // Both theories share the Gated data, so this one receives a command and a window that it
        // has no use for.
        _ = (cmd, window);
        using var game = Hub(open: false, out var wire);
        // Start-up has its own posts, so the total is taken after it and must be unchanged by the
        // tap.
        var posts = wire.Posts.Count;
        Tap(game, button);
        var level = ConfigDataModel.getInstance().getFunctionDic()[(int)function].open_level;
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, ExtensionFunction.GetLanguage("game_open_level"), Math.Max(2, level) == level ? level : level),
            GameManager.DynamicWin!.CurrentTip);
        Assert.Equal(posts, wire.Posts.Count);
        Assert.Empty(LuaCavManager.OpenTypes());
    }

    [Theory]
    [MemberData(nameof(Gated))]
    public void An_open_function_acts(string button, SystemStatusType function, short cmd, UIRootType window)
    {
        _ = function;
        using var game = Hub(open: true, out var wire);
        Tap(game, button);
        // A command of 0 means that the button opens its window directly. Otherwise a single post
        // is expected and no window, because that would come with the reply, and the wire gives
        // none.
        if (cmd != 0)
        {
            Assert.Equal(1, Sent(wire, cmd));
        }
        // A window that is not built yet shows the download box.
        Assert.Equal(window == UIRootType.None ? [] : [window], LuaCavManager.OpenTypes());
    }

    /// <summary>Buttons without a gate: button, command.</summary>
    [Theory]
    [InlineData("BtnNotice", CmdConstant.ANNOUNCE_INFO)]
    [InlineData("BtnVip", CmdConstant.VIP_INTO)]
    public void An_ungated_button_acts_even_at_level_one(string button, short cmd)
    {
        using var game = Hub(open: false, out var wire);
        // The background may already have asked for notices during start-up, so the test compares
        // with the count before the tap and not with a fixed number.
        var before = Sent(wire, cmd);
        Tap(game, button);
        Assert.Equal(before + 1, Sent(wire, cmd));
        // An empty tip shows that no opening level was announced, although the player is at level
        // 1.
        Assert.Equal("", GameManager.DynamicWin!.CurrentTip);
    }

    [Theory]
    [InlineData("BtnChapter", UIRootType.ChapterList)]
    [InlineData("BtnFunList", UIRootType.FunList)]
    [InlineData("Pop/BtnWorldPortal", UIRootType.WorldPortal)]
    [InlineData("Pop/BtnSetting", UIRootType.Setting)]
    public void A_window_button_opens_its_window_or_the_download_box(string button, UIRootType window)
    {
        using var game = Hub(open: false, out _);
        Tap(game, button);
        Assert.Equal([window], LuaCavManager.OpenTypes());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_lock_images_show_while_their_functions_are_closed(bool open)
    {
        using var game = Hub(open, out _);
        foreach (var lockImage in new[] { "BtnActive", "BtnPackage", "BtnDaily", "BtnSeven", "BtnStrategy", "BtnEquip", "BtnBox", "BtnSmith", "BtnMail", "Pop/BtnGuild", "BtnTrophy", "Pop/BtnIllustration" })
        {
            // The lock must be active exactly when the function is closed, hence the inequality;
            // the name is passed as the message so that a failure tells which button it was.
            Assert.True(open != game.Find(Panel + lockImage + "/Lock").ActiveSelf, lockImage);
        }
    }

    [Fact]
    public void The_red_points_show_the_activity_flags_and_the_boxes()
    {
        using var game = Hub(open: true, out _);
        (SystemActivityManager.hasMail, SystemActivityManager.hasActive, SystemActivityManager.hasTrophy, SystemActivityManager.hasPackage) = (true, false, true, false);
        // One box is unlocking and the other is locked, so neither is ready. That gives both box
        // icons a reason to stay hidden in the first round.
        var boxes = RewardBoxManager.getInstance();
        boxes.ConstrucstRewardBoxData(new RewardBoxInfo { posId = 0, status = RewardBoxInfo.Unlocking });
        boxes.ConstrucstRewardBoxData(new RewardBoxInfo { posId = 1, status = RewardBoxInfo.Locked });
        // The flags and boxes are plain data; the icons follow them only when the background is
        // told to refresh.
        LuaCavManager.BG!.BgRedPointRefresh();
        bool Shown(string path) => game.Find(Panel + path).ActiveSelf;
        Assert.Equal((true, false, true, false), (Shown("BtnMail/New"), Shown("BtnActive/New"), Shown("BtnFunList/New"), Shown("BtnPackage/New")));
        Assert.False(Shown("BtnStrategy/New"));
        Assert.False(Shown("BtnBox/New")); // no box is ready
        Assert.False(Shown("BtnOpenTreasure/RedIcon")); // a box is unlocking

        // Emptying the manager turns the tray icon on, as it signals that nothing is being
        // unlocked, while the other box icon needs a box in the Ready state.
        boxes.Clear();
        LuaCavManager.BG!.BgRedPointRefresh();
        Assert.True(Shown("BtnOpenTreasure/RedIcon")); // no boxes at all: none is unlocking
        boxes.ConstrucstRewardBoxData(new RewardBoxInfo { posId = 2, status = RewardBoxInfo.Ready });
        LuaCavManager.BG!.BgRedPointRefresh();
        Assert.True(Shown("BtnBox/New"));
    }

    [Fact]
    public void A_locked_button_shows_no_red_point_whatever_its_news()
    {
        using var game = Hub(open: false, out _);
        (SystemActivityManager.hasMail, SystemActivityManager.hasActive, SystemActivityManager.hasTrophy, SystemActivityManager.hasPackage) = (true, true, true, true);
        // The flags and a ready box would light these icons in an open hub, so a hidden icon here
        // can only come from the lock.
        RewardBoxManager.getInstance().ConstrucstRewardBoxData(new RewardBoxInfo { posId = 0, status = RewardBoxInfo.Ready });
        LuaCavManager.BG!.BgRedPointRefresh();
        foreach (var point in new[] { "BtnMail/New", "BtnActive/New", "BtnFunList/New", "BtnPackage/New", "BtnBox/New", "BtnOpenTreasure/RedIcon" })
        {
            Assert.False(game.Find(Panel + point).ActiveSelf, point);
        }
    }

    [Fact]
    public void The_tray_binds_each_slot_to_the_box_of_its_position_and_shows_the_others_empty()
    {
        using var game = Hub(open: true, out _);
        var boxes = RewardBoxManager.getInstance();
        // Position 2 is left out on purpose: a tray that filled its slots in list order would put
        // "b3" into slot 2, and the check below would catch it.
        foreach (var pos in new[] { 0, 1, 3 })
        {
            boxes.ConstrucstRewardBoxData(new RewardBoxInfo { boxId = "b" + pos, id = 1, posId = pos, status = RewardBoxInfo.Locked });
        }
        game.Find(Panel + "TreasureObject").SetActive(true);
        LuaCavManager.BG!.BgRefreshBoxItems();
        // Reads the box id that each slot holds; Info is null for an unbound slot, which gives the
        // null in the expected list.
        var bound = Enumerable.Range(0, 4).Select(k => game.Find(Panel + "TreasureObject/Slot" + k).GetComponent<RewardBoxItem>()!.Info?.boxId).ToArray();
        Assert.Equal(new string?[] { "b0", "b1", null, "b3" }, bound);
        Assert.True(game.Find(Panel + "TreasureObject/Slot2/Empty").ActiveSelf);
        Assert.Equal(ExtensionFunction.GetLanguage(ConfigDataModel.getInstance().getDataRewardBox(1)!.name_lang_id!), game.TextOf(Panel + "TreasureObject/Slot0/Has/Locked/Name"));
    }

    [Fact]
    public void The_tray_button_asks_for_the_boxes_and_opens_the_tray_with_their_reply()
    {
        using var game = Hub(open: true, out var wire);
        Tap(game, "BtnOpenTreasure");
        Assert.Equal(1, Sent(wire, CmdConstant.BOX_LIST));
        // The tray stays closed while the request is pending. The test then plays the server's
        // part by running the callback stored for BOX_LIST.
        Assert.False(game.Find(Panel + "TreasureObject").ActiveSelf);
        ((Action)ServerLoadingManager.getInstance().GetParas(CmdConstant.BOX_LIST)!)();
        Assert.True(game.Find(Panel + "TreasureObject").ActiveSelf);
        Assert.Equal(ExtensionFunction.GetLanguage("ui_base_177"), game.TextOf(Panel + "BtnOpenTreasure/Label"));
    }

    [Fact]
    public void The_extras_toggle_is_remembered_only_while_no_window_is_open()
    {
        using var game = Hub(open: true, out _);
        var panel = game.Find(Panel.TrimEnd('/')).GetComponent<BgMainPanel>()!;
        Tap(game, "BtnPop");
        Assert.True(game.Find(Panel + "Pop").ActiveSelf);
        // With no window open the toggle both shows the extras and stores that choice in isOpen.
        Assert.True(panel.isOpen);
        // With Setting open the same tap still hides the extras, but isOpen keeps its earlier
        // true, so the remembered choice outlives the window.
        LuaCavManager.PushCavNode(UIRootType.Setting);
        game.Step(10);
        UiGame.Tap(game.Find(Panel + "BtnPop").GetComponent<SingleUIResponse>()!);
        Assert.False(game.Find(Panel + "Pop").ActiveSelf);
        Assert.True(panel.isOpen);
    }

    [Theory]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(10, 1)]
    [InlineData(11, 2)]
    [InlineData(15, 2)]
    [InlineData(16, 3)]
    [InlineData(19, 3)]
    [InlineData(20, 4)]
    [InlineData(23, 4)]
    [InlineData(0, 0)]
    public void The_greeting_of_an_hour(int hour, int line) => Assert.Equal(line, BackgroundView.GreetingOfHour(hour));

    [Fact]
    public void A_line_shows_its_subtitle_and_taps_on_the_character_wait_three_seconds()
    {
        using var game = Hub(open: true, out _);
        var maid = game.Find("HomelandWin/Hang/Cav_Background/Maid").GetComponent<SingleUIResponse>()!;
        UiGame.Tap(maid);
        var line = game.TextOf("HomelandWin/Hang/Cav_Background/Maid/Bubble/Txt");
        Assert.True(game.Find("HomelandWin/Hang/Cav_Background/Maid/Bubble").ActiveSelf);
        // The spoken line varies, so the text only has to be one of the words numbered 5 to 18,
        // which are 14 in all.
        Assert.Contains(line, Enumerable.Range(5, 14).Select(n => ExtensionFunction.GetLanguage("maid_1_sound_" + n)));
        Assert.False(maid.Enabled);
        // After 2.5 s the character is still disabled; one more second brings the total to 3.5 s,
        // past the three-second wait.
        game.Step((int)(2.5f / HeadlessGame.FrameDelta));
        Assert.False(maid.Enabled);
        game.Step((int)(1f / HeadlessGame.FrameDelta));
        Assert.True(maid.Enabled);
    }

    [Fact]
    public void With_a_notice_carousel_each_render_asks_for_the_notices_and_keeps_those_with_a_picture()
    {
        using var game = Hub(open: true, out var wire);
        wire.Standing.Clear(); // the test hands in the notice list itself
        Assert.NotNull(LuaCavManager.BG!.noticePanel);
        var before = Sent(wire, CmdConstant.ANNOUNCE_INFO);
        // The render does not post at once, so 0.3 s are stepped before the request is counted.
        LuaCavManager.BG!.ImplentOnRender();
        game.Step((int)(0.3f / HeadlessGame.FrameDelta));
        Assert.Equal(before + 1, Sent(wire, CmdConstant.ANNOUNCE_INFO));
        // The second notice has no picture, so it must be missing from infoList and get no banner
        // of its own in the carousel.
        SystemActivityManager.SystemNoticeInfoList.AddRange([new NoticeInfo { noticeId = 1, anouce_pic = "notice_1" }, new NoticeInfo { noticeId = 2 }]);
        ((Action)ServerLoadingManager.getInstance().GetParas(CmdConstant.ANNOUNCE_INFO)!)();
        Assert.Equal([1], LuaCavManager.BG!.infoList.Select(n => n.noticeId));
        game.Step(5);
        Assert.Equal(1, LuaCavManager.BG!.noticePanel!.noticeItemList.Count(b => b.SceneObject.ActiveSelf));
    }

    private static BgMainPanel MainPanel(HeadlessGame game) => game.Find(Panel.TrimEnd('/')).GetComponent<BgMainPanel>()!;

    /// <summary>
    /// Rounds to the nearest frame; a bare cast would lose a frame whenever the division lands just
    /// below a whole number.
    /// </summary>
    private static void Seconds(HeadlessGame game, float seconds) => game.Step((int)MathF.Round(seconds / HeadlessGame.FrameDelta));

    [Fact]
    public void The_home_background_lets_taps_through_to_the_home_scene_only_without_a_rookie_guide()
    {
        using var game = Hub(true, out _);
        Assert.True(GameManager.touchValid);
        // Set to false by hand so that a render which allowed touches again would be noticed while
        // the guide is running.
        GameManager.touchValid = false;
        Tutorial.RookieGuideManager.Instance.SetGuideState(true);
        // The skip flag is static and would outlast this test, so it is saved here and put back in
        // the finally block, where the guide is cleared as well, even when the assertion fails.
        var skip = GameManager.isSkipGuide;
        GameManager.isSkipGuide = false;
        try
        {
            LuaCavManager.BG!.ImplentOnRender();
            Assert.False(GameManager.touchValid);
        }
        finally
        {
            GameManager.isSkipGuide = skip;
            Tutorial.RookieGuideManager.Clear();
        }
    }

    [Fact]
    public void The_boss_loop_flies_the_boss_5_s_after_its_start_then_every_30_s_and_closing_it_hides_the_boss()
    {
        using var game = Hub(true, out _);
        var panel = MainPanel(game);
        var scene = MainScene.getInstance()!;
        panel.StartLoopHomeBossAni();
        // The two steps bracket the first flight: at 4.8 s it has not begun, at 5.2 s it has.
        Seconds(game, 4.8f);
        Assert.False(scene.IsBossFlying);
        Seconds(game, 0.4f);
        Assert.True(scene.IsBossFlying);
        Assert.False(panel.firstBossAni);
        // The flight ends (3 s in, a bob, 1.5 s along the path) and the boss is hidden until the next one, 30 s after the first.
        Seconds(game, 29.4f);
        Assert.False(scene.IsBossFlying);
        Assert.False(UI3dModelManager.GetInstance().homeBoss!.SceneObject.ActiveSelf);
        // The clock stood at 34.6 s after the long step and now reaches 35.2 s, just past the
        // second flight, due at 5 + 30 = 35 s.
        Seconds(game, 0.6f);
        Assert.True(scene.IsBossFlying);

        // Called in mid-flight, so closing has to stop the loop, end the flight and hide the
        // model. It also sets firstBossAni back to true, as it was before the first flight.
        panel.CloseHomeBossAni();
        Assert.False(scene.IsBossFlying);
        Assert.False(panel.BossLoopRunning);
        Assert.False(UI3dModelManager.GetInstance().homeBoss!.SceneObject.ActiveSelf);
        Assert.True(panel.firstBossAni);
    }

    /// <summary>
    /// The third step comes 2 s after the one before it: 1 + 2 = 3 s without a second step, 2.5 + 2
    /// = 4.5 s with one.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 3f)]
    [InlineData(true, 1f, 4.5f)]
    public void The_steps_after_a_hero_is_made_run_at_their_times(bool withSecond, float first, float third)
    {
        using var game = Hub(true, out _);
        // The times are recorded relative to this moment, because the game clock has already run
        // through the hub's start-up.
        var start = Time.GameTime;
        var at = new Dictionary<string, float>();
        MainPanel(game).waitSecCreatePlayer(() => at["1"] = Time.GameTime - start,
            withSecond ? () => at["2"] = Time.GameTime - start : null, () => at["3"] = Time.GameTime - start);
        Seconds(game, 5f);
        // Compared to one decimal, since a callback runs on a frame and not at the exact instant.
        Assert.Equal(first, at["1"], 1);
        Assert.Equal(third, at["3"], 1);
        Assert.Equal(withSecond, at.ContainsKey("2"));
        if (withSecond)
        {
            Assert.Equal(2.5f, at["2"], 1);
        }
    }

    /// <summary>
    /// The prompt needs both conditions: a stored first patch and a newer one waiting. Each of the
    /// failing cases lacks one of them.
    /// </summary>
    [Theory]
    [InlineData("1", true, true)]
    [InlineData("", true, false)]
    [InlineData("1", false, false)]
    public void The_delayed_patch_prompt_opens_the_download_only_after_a_first_patch_with_a_newer_one_waiting(string firstPatch, bool newer, bool opens)
    {
        using var game = Hub(true, out _);
        Preferences.SetString(GlobalConstant.FIRST_PATCH, firstPatch);
        GameManager.getInstance().needUpdatePatch = newer;
        MainPanel(game).ShowPatchDownload();
        // Two frames are too short for the delay, so the window must still be absent; the 0.3 s
        // that follow are enough for it.
        game.Step(2);
        Assert.DoesNotContain(UIRootType.PatchDownLoad, LuaCavManager.OpenTypes());
        Seconds(game, 0.3f);
        Assert.Equal(opens, LuaCavManager.OpenTypes().Contains(UIRootType.PatchDownLoad));
    }

    [Fact]
    public void The_delayed_guide_step_hides_the_tutorial_circle_after_0_2_s_and_the_scale_pop_waits_a_second()
    {
        using var game = Hub(true, out _);
        var guide = Tutorial.GuideController.getInstance();
        // Set to true first, so that the later false can be traced to the delayed step.
        guide.canTouchUI = true;
        MainPanel(game).ShowGuide();
        game.Step(3);
        Assert.True(guide.canTouchUI);
        Seconds(game, 0.2f);
        Assert.False(guide.canTouchUI);

        var pop = new SceneObject("Pop");
        // Starts inactive, because DoScaleAnim is expected to switch the object on at once, at
        // scale zero, and to let it grow only after the wait.
        pop.SetActive(false);
        BgMainPanel.DoScaleAnim(pop);
        Assert.True(pop.ActiveSelf);
        Assert.Equal(System.Numerics.Vector3.Zero, pop.Transform.LocalScale);
        Seconds(game, 0.9f);
        Assert.Equal(0f, pop.Transform.LocalScale.X);
        // At 0.9 s the scale is still 0; at 1.4 s it must have reached 1, so the growth takes no
        // more than the 0.4 s after the one-second wait.
        Seconds(game, 0.5f);
        Assert.Equal(1f, pop.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// One visible icon among hidden ones is enough, an open list overrides even two visible ones,
    /// and an empty array counts as no icon.
    /// </summary>
    [Theory]
    [InlineData(new[] { false, false }, false, false)]
    [InlineData(new[] { false, true }, false, true)]
    [InlineData(new[] { true, true }, true, false)] // a list over the panel: its red points do not count
    [InlineData(new bool[0], false, false)]
    public void The_activity_red_icons_count_only_when_one_shows_and_no_list_is_open(bool[] shown, bool listOpen, bool has)
    {
        using var game = Hub(true, out _);
        var panel = MainPanel(game);
        // Replaces the panel's own icons with fresh ones, so that the result depends on the case's
        // flags and not on the state of the hub.
        panel.activeRedIcons = shown.Select((on, i) =>
        {
            var icon = new SceneObject("Red" + i, rect: true).AddComponent<Image>();
            icon.SceneObject.SetActive(on);
            return icon;
        }).ToArray();
        panel.isOpenList = listOpen;
        Assert.Equal(has, panel.HasActiveRedIcon());
    }
}
