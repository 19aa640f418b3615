/*
 * Feeds pause, focus, quit, key and frame events into a headless game and checks what GameManager
 * does with them. A pause is recorded, and the next focus compares the time away with a limit of
 * 300 seconds, then logs in again, returns to login or calls the platform bridge, depending on the
 * state, network, saved account and edition. Other tests cover the release of managers on return
 * to login, the online mark, the back key and the stamina display. Outcomes are read from static
 * fields, on-screen text and recorded bridge calls, with the calls made at start-up filtered out.
 */
using Vantori.Game.Core;
using Vantori.Game.Login;
using Vantori.Testing;
using Vantori.Game.Platform;
using Vantori.Game.Tutorial;

namespace Vantori.Game.Tests.Core;

[Collection(GameCollection.Name)]
public sealed class FramePumpTests
{
    // What the game asked of the app's platform class, as the recording bridge saw it.
    private static List<string> BridgeCalls(HeadlessGame game, Func<Vantori.Engine.Bridge.NativeCall, string> show) =>
        game.Bridge.Calls.Where(c => c.ClassName == KelBridge.BridgeClassName && !StartCalls.Contains(c.Method)).Select(show).ToList();

    // The bridge binds its platform instance and the server-list request asks device values; not what these tests look at.
    private static readonly string[] StartCalls = ["getInstance", "InitCallback", "getUDID", "getCarrier"];

    /// <summary>
    /// Fetched on each use because a return to login replaces the GameManager instance, and a
    /// stored reference would then point at the old one.
    /// </summary>
    private static IApplicationEvents Events => GameManager.getInstance();

    /// <summary>Pauses, lets real time pass with frames of the given length, and regains focus.</summary>
    private static void AwayFor(HeadlessGame game, float seconds)
    {
        Events.OnApplicationPause(true);
        // An absence of 299 seconds becomes 598 frames and 300 becomes 600. Half a second is exact
        // in binary floating point, so adding up the frames causes no drift around the limit.
        var frames = (int)MathF.Round(seconds / 0.5f);
        for (var i = 0; i < frames; i++)
        {
            game.Host.Step(0.5f);
        }
        // The absence is judged here, when focus returns, not while the frames run.
        Events.OnApplicationFocus(true);
    }

    /// <summary>
    /// The first two rows fix the limit: 299 seconds is too short and exactly 300 is enough. The
    /// last row is well past it, but the login state never logs in again.
    /// </summary>
    [Theory]
    [InlineData(GameStateType.Game_Homeland, 299f, false)]
    [InlineData(GameStateType.Game_Homeland, 300f, true)]
    [InlineData(GameStateType.GameFight, 400f, true)]
    [InlineData(GameStateType.Game_Login, 400f, false)]
    public void Focus_regained_after_a_long_absence_logs_in_again_outside_login(GameStateType state, float away, bool relogin)
    {
        using var game = ShellGame.Start();
        // The login row makes no change and relies on the shell game starting in that state.
        if (state != GameStateType.Game_Login)
        {
            ShellGame.ChangeTo(game, state);
        }
        // Saved in every row, so when no login follows, a missing account can't be the reason.
        Preferences.SetString(GlobalConstant.PLAY_PREF_LOGIN_UID, "acc-7");
        AwayFor(game, away);
        Assert.Equal(relogin ? "acc-7" : "", LoginScene.LastLoginUserId);
        // The recorded pause is cleared whether or not a login followed, so the same absence is
        // not counted again at the next focus.
        Assert.Equal(0f, GameManager.getInstance()._pauseTime);
    }

    [Fact]
    public void Focus_without_a_recorded_pause_does_nothing_and_an_unreachable_network_stops_the_relogin()
    {
        using var game = ShellGame.Start();
        ShellGame.ChangeTo(game, GameStateType.Game_Homeland);
        Preferences.SetString(GlobalConstant.PLAY_PREF_LOGIN_UID, "acc-7");
        // An account is saved and the state is the home hub, so the missing pause is the only
        // thing that holds the login back.
        Events.OnApplicationFocus(true);
        Assert.Equal("", LoginScene.LastLoginUserId);

        // The 500 seconds below are past the limit, which leaves the unreachable network as the
        // reason for no login.
        FixedReachability.Install(game.Host, reachable: false);
        AwayFor(game, 500f);
        Assert.Equal("", LoginScene.LastLoginUserId);
    }

    [Fact]
    public void A_long_absence_without_a_saved_account_returns_to_login()
    {
        using var game = ShellGame.Start();
        ShellGame.ChangeTo(game, GameStateType.Game_Homeland);
        AwayFor(game, 301f);
        // The target scene is set as soon as focus returns, but the state changes only after more
        // frames, hence the stepping below.
        Assert.Equal("GameLogin", SceneUtil.TARGET_SCENE);
        game.StepUntil(() => GameManager.CurrState == GameStateType.Game_Login, 10f, "login");
    }

    [Theory]
    [InlineData(Publisher.Jorum, "Logout")]
    public void The_sdk_editions_switch_account_instead(Publisher edition, string method)
    {
        using var game = ShellGame.Start();
        ShellGame.ChangeTo(game, GameStateType.Game_Homeland);
        GameManager.publisher = edition;
        AwayFor(game, 300f);
        // With the start-up calls filtered out, the list must hold exactly one call, the edition's
        // own account switch.
        Assert.Equal([method], BridgeCalls(game, c => c.Method));
        Assert.Equal("", LoginScene.LastLoginUserId);
    }

    [Fact]
    public void Quitting_saves_the_preferences()
    {
        using var game = ShellGame.Start();
        Preferences.SetInt("language", 3);
        Events.OnApplicationQuit();
        // Looks at the saved store, because a value that was set but not yet written could still
        // be read back through Preferences.
        Assert.True(game.Preferences.Saved.ContainsKey("language"));
    }

    [Fact]
    public void The_return_to_login_releases_every_manager_and_the_new_game_manager_starts_afresh()
    {
        using var game = ShellGame.Start();
        ShellGame.ChangeTo(game, GameStateType.Game_Homeland);
        var gm = GameManager.getInstance();
        // Marks the old instance: a new GameManager must read 0 here, not 77.
        gm.lastHttpTime = 77;
        var cor = CorManager.getInstance();
        var player = GameManager._Player;
        var bus = Vantori.Game.Net.NotificationDelegateCenter.getInstance();
        var store = Vantori.Game.Data.ConfigDataModel.getInstance();
        var assets = Vantori.Game.Data.GameAssetManager.getInstance();
        GameManager.isPlayerOnLine = true;

        // The managers are replaced within this call; the checks that follow run before any
        // further frame.
        GameManager.QuitApp();
        Assert.False(GameManager.isPlayerOnLine);
        Assert.True(GameManager.FlagFirstLogin);
        Assert.NotSame(cor, CorManager.getInstance());
        var fresh = GameManager.getInstance();
        Assert.NotSame(gm, fresh);
        Assert.Equal(0f, fresh.lastHttpTime);
        Assert.NotSame(player, GameManager._Player);
        Assert.NotSame(store, Vantori.Game.Data.ConfigDataModel.getInstance());
        // Unlike the managers compared above, the asset manager survives the return to login as
        // the same instance.
        Assert.Same(assets, Vantori.Game.Data.GameAssetManager.getInstance());
        // The new game manager's start-up bound every reply handler again, on a fresh bus.
        var freshBus = Vantori.Game.Net.NotificationDelegateCenter.getInstance();
        Assert.NotSame(bus, freshBus);
        // The same number of observer names as on the old bus shows that no name was lost when the
        // handlers were bound again.
        Assert.Equal(bus.ObserverNameCount, freshBus.ObserverNameCount);
        Assert.True(freshBus.HasObserver("doACTION_POINT"));
        game.StepUntil(() => GameManager.CurrState == GameStateType.Game_Login, 10f, "login");
        // The old bus component must also be gone from the shared object, or two would be found.
        Assert.Single(SceneObject.FindByName("Singleton")!.Components.OfType<Vantori.Game.Net.NotificationDelegateCenter>());
    }

    [Fact]
    public void The_player_is_marked_online_after_one_second_of_reachable_network()
    {
        using var game = ShellGame.Start();
        // Forced to false so that the later true can only come from the frame pump.
        GameManager.SetOnLineState(false);
        FixedReachability.Install(game.Host, reachable: false);
        game.Step(60);
        Assert.False(GameManager.isPlayerOnLine);
        FixedReachability.Install(game.Host, reachable: true);
        // After the 60 unreachable steps, which left the player offline, one step with the network
        // back is enough.
        game.Step(1);
        Assert.True(GameManager.isPlayerOnLine);
    }

    [Fact]
    public void The_back_key_asks_the_exit_question_and_its_yes_closes_the_game()
    {
        using var game = ShellGame.Start();
        var native = new RecordingNativeBridge(game.Host);
        // A local function rather than a stored list, so each use reads the calls recorded up to
        // that moment.
        List<string> calls() => native.Calls.Select(c => c.Method).Where(m => !StartCalls.Contains(m)).ToList();
        game.Pointer.KeyDown(KeyCode.Escape);
        game.Step();
        // Releasing the key completes the press, so that the second KeyDown further on counts as a
        // new one.
        game.Pointer.KeyUp(KeyCode.Escape);
        game.Step();
        Assert.True(GameManager.DynamicWin!.IsBackMessageShown);
        Assert.Equal(ExtensionFunction.GetLanguage("pause_exit"), game.TextOf("DynamicWin/PopBackBox/Panel/TxtMain"));

        game.Click("DynamicWin/PopBackBox/Panel/BtnCancel");
        Assert.False(GameManager.DynamicWin!.IsBackMessageShown);
        // Cancelling only hides the box; nothing may have reached the native side.
        Assert.Empty(calls());

        game.Pointer.KeyDown(KeyCode.Escape);
        game.Step();
        game.Pointer.KeyUp(KeyCode.Escape);
        game.Click("DynamicWin/PopBackBox/Panel/BtnConfirm");
        // Exactly one call beyond the start-up ones is allowed, so the first, cancelled question
        // must not have added any.
        var exit = Assert.Single(native.Calls, c => !StartCalls.Contains(c.Method));
        Assert.Equal(("ExitGame", KelBridge.BridgeClassName), (exit.Method, exit.ClassName));
    }

    /// <summary>
    /// NoSDK asks with the game's own box, three editions hand the exit to one bridge method each,
    /// and Arlo does neither.
    /// </summary>
    [Theory]
    [InlineData(Publisher.Arlo, false, "")]
    [InlineData(Publisher.Kestle, false, "ExitGame")]
    [InlineData(Publisher.Orrin, false, "Exit")]
    [InlineData(Publisher.Jorum, false, "Quit")]
    [InlineData(Publisher.NoSDK, true, "")]
    public void The_back_key_follows_the_edition(Publisher edition, bool box, string native)
    {
        using var game = ShellGame.Start();
        GameManager.publisher = edition;
        game.Pointer.KeyDown(KeyCode.Escape);
        game.Step();
        Assert.Equal(box, GameManager.DynamicWin!.IsBackMessageShown);
        // Joining turns no calls into an empty string and would show any extra call after a comma,
        // so one text column covers both cases.
        Assert.Equal(native, string.Join(",", BridgeCalls(game, c => c.Method)));
    }

    // A rookie-guide stage on screen (nothing in the game starts one; the back key must still respect it).
    internal static void ShowRookieStage()
    {
        // The stage number has to be set before loading, since LoadNextGuideStage takes it from
        // nextGuideStage. The closing assertion makes a failed setup show up here and not as a
        // wrong back-key result in the caller.
        var guide = RookieGuideManager.Instance;
        guide.SetGuideState(true);
        guide.nextGuideStage = 1;
        guide.LoadNextGuideStage();
        Assert.True(guide.IsRookieGuideShow());
    }

    [Fact]
    public void The_back_key_does_nothing_while_a_tutorial_highlight_shows_or_off_android()
    {
        using var game = ShellGame.Start();
        ShowRookieStage();
        game.Pointer.KeyDown(KeyCode.Escape);
        game.Step();
        game.Pointer.KeyUp(KeyCode.Escape);
        game.Step();
        Assert.False(GameManager.DynamicWin!.IsBackMessageShown);

        // The guide is removed first, so in the second half only the platform flag can stop the
        // key.
        RookieGuideManager.Instance.ClearCurrGuide();
        ShellPlatform.IsAndroid = false;
        game.Pointer.KeyDown(KeyCode.Escape);
        game.Step();
        Assert.False(GameManager.DynamicWin!.IsBackMessageShown);
    }

    [Fact]
    public void The_elsmere_edition_reports_the_pause_with_the_state_and_window()
    {
        using var game = ShellGame.Start();
        ShellGame.ChangeTo(game, GameStateType.Game_Homeland);
        GameManager.publisher = Publisher.Elsmere;
        Events.OnApplicationPause(true);
        // The arguments are the event text, the state, the current window and an empty last one,
        // which leaves the trailing bar. The window is None because none is open.
        Assert.Equal(["dlogCustomEvent:按了home键|Game_Homeland|None|"], BridgeCalls(game, c => c.Method + ":" + string.Join("|", c.Arguments)));
    }

    [Fact]
    public void In_the_home_hub_the_frame_pump_draws_the_stamina_on_the_top_bar()
    {
        using var game = ShellGame.Start();
        var wire = ShellGame.Wire();
        ShellGame.ChangeTo(game, GameStateType.Game_Homeland);
        var stamina = GameManager._Player.GetStamina();
        // One point short of the maximum, so the recovery countdown runs; 360 seconds per point
        // would start it at 6:00.
        stamina.MaxPoint = 10;
        stamina.TimeRecoverPerPoint = 360;
        stamina.SyncStaminaFromSrv(9);
        stamina.SysServer();
        game.Step(31);
        Assert.Equal("9/10", game.TextOf("HomelandWin/Hang/Cav_TopBar/TopBarGo/Stamina/Txt"));
        Assert.Equal("5:58", game.TextOf("HomelandWin/Hang/Cav_TopBar/TopBarGo/Stamina/CountDown"));
        // The text and countdown are drawn from the local record, without a stamina request to the
        // server.
        Assert.Equal(0, wire.PostsOf(Vantori.Game.Net.CmdConstant.ACTION_POINT));
    }
}
