/*
 * Runs the native bridge against a recording platform and compares the calls it makes for the
 * publisher editions. The constructor resets the game's static state, makes a headless host
 * without a server current, and only then adds the bridge component to a scene object. The tests
 * set GameManager.publisher or pass an edition, call the bridge, and read the record through Calls
 * or LastCallTo. Publisher, player and time scale are static, so the fresh set-up that xUnit runs
 * before each case keeps one case's values out of the next.
 */
using Vantori.Game.Core;
using Vantori.Game.Login;
using Vantori.Testing;
using Vantori.Game.Platform;

namespace Vantori.Game.Tests.Login;

/// <summary>The native bridge's calls per edition, as the recording platform sees them.</summary>
[Collection(GameCollection.Name)]
public sealed class KelBridgeTests : IDisposable
{
    private readonly HeadlessGame _game;
    private readonly KelBridge _bridge;

    public KelBridgeTests()
    {
        GameStatics.Reset();
        _game = new HeadlessGame(withServer: false);
        _game.Host.MakeCurrent();
        GameManager.getInstance();
        // The callback target is expected to carry this object's name, so renaming it here breaks
        // the asserts on "KelBridge".
        _bridge = new SceneObject("KelBridge").AddComponent<KelBridge>();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Leaves out the two binding calls, so a test that ran Init compares only what came after. A
    /// call without arguments is its bare name; otherwise the arguments follow a colon, split by
    /// bars. A null argument prints like an empty one: "dlogCustomEvent:dlog_进入活动|p||" has four,
    /// the last two blank.
    /// </summary>
    private List<string> Calls() => _game.Bridge.Calls.Where(c => c.Method is not ("getInstance" or "InitCallback"))
        .Select(c => c.Arguments.Count == 0 ? c.Method : c.Method + ":" + string.Join("|", c.Arguments)).ToList();

    [Fact]
    public void Init_binds_the_platform_instance_and_names_this_object_for_the_answers()
    {
        _bridge.Init();
        var bind = _game.Bridge.LastCallTo("getInstance");
        Assert.Equal(AppInfo.Current.Identifier + ".KELBridge", bind.ClassName);
        Assert.Equal(("KelBridge", "_KELCallback"), _game.Bridge.CallbackTarget);
        // A non-null Instance shows that the callback was registered on the bound object and not
        // through a static call.
        Assert.NotNull(_game.Bridge.LastCallTo("InitCallback").Instance);
    }

    /// <summary>
    /// Each row holds an edition, a key for the switch below and the expected calls, where an empty
    /// text means that no native call is made. A new key needs its own case, since an unmatched one
    /// calls nothing.
    /// </summary>
    public static TheoryData<Publisher, string, string> EditionCalls => new()
    {
        { Publisher.Orrin, "exit", "OrrinSdkExit" },
        { Publisher.Kestle, "exit", "ExitGame" },
        { Publisher.NoSDK, "exit", "ExitGame" },
        { Publisher.Jorum, "quit", "Quit" },
        { Publisher.Istra, "quit", "" }, // through the aggregator SDK (AggregatorTests)
        { Publisher.NoSDK, "quit", "" },
        { Publisher.Jorum, "sdk login", "Login" },
        { Publisher.Istra, "sdk login", "" },
        { Publisher.NoSDK, "sdk login", "" },
        { Publisher.Kestle, "kestle login", "LoginSDK" },
        { Publisher.NoSDK, "kestle login", "" },
        { Publisher.Orrin, "switch", "Logout" },
        { Publisher.NoSDK, "switch", "" },
        { Publisher.Elsmere, "dlog enter", "dlogCustomEvent:dlog_进入活动|p||" },
        { Publisher.NoSDK, "dlog enter", "" },
        { Publisher.NoSDK, "role report", "" },
        { Publisher.Jorum, "role report", "SaveGamePlayerInfo:enterGame|r-1|Ann|7||3|Three" },
        { Publisher.NoSDK, "logout", "LogOutGame" },
    };

    [Theory]
    [MemberData(nameof(EditionCalls))]
    public void Each_edition_makes_its_own_native_calls(Publisher edition, string what, string expected)
    {
        _bridge.Init();
        // The edition is set here for methods without an edition parameter, such as ExitAndroid
        // and SwitchAccount; the Istra methods get it as an argument as well.
        GameManager.publisher = edition;
        GameManager._Player.RoleId = "r-1";
        GameManager._Player.PlayerName = "Ann";
        GameManager._Player.lv = 7;
        GameManager.curServerInfo = new ServerInfo { serverId = 3, serverName = "Three" };
        switch (what)
        {
            case "exit": KelBridge.ExitAndroid(); break;
            case "quit": KelBridge.QuitIstra(edition); break;
            case "sdk login": KelBridge.LoginSDKIstra(edition); break;
            case "kestle login": KelBridge.LoginSDKKestle(); break;
            case "switch": KelBridge.SwitchAccount(); break;
            case "dlog enter": KelBridge.DlogUIEnterEvent("活动", "p"); break;
            case "role report": KelBridge.SavePlayerDataIstra(edition, "enterGame"); break;
            case "logout": KelBridge.LogoutAndroid(); break;
        }
        // Several calls would be joined with commas, so an extra call fails the row just as a
        // missing one does.
        Assert.Equal(expected, string.Join(",", Calls()));
    }

    [Fact]
    public void The_role_report_boxes_the_server_id_as_a_whole_number()
    {
        GameManager._Player.lv = 7;
        GameManager.curServerInfo = new ServerInfo { serverId = 3, serverName = "Three" };
        KelBridge.SavePlayerDataIstra(Publisher.Jorum, "login");
        // Index 5 is the server id, after event, role id, name, level and a blank. The joined text
        // "3" would look the same for a string or a long, so the exact type is checked here.
        Assert.IsType<int>(_game.Bridge.LastCallTo("SaveGamePlayerInfo").Arguments[5]);
    }

    [Fact]
    public void Calls_that_must_not_run_while_paused_are_skipped_and_the_kestle_query_answers_false()
    {
        // The scripted true is first seen with time running, so the false further down can only
        // come from the pause.
        _game.Bridge.Answer("isLogin", true);
        GameManager.publisher = Publisher.Kestle;
        Assert.True(KelBridge.IsLoginKestle());
        Time.TimeScale = 0;
        // Drops the isLogin call just made, which would otherwise show up in the final check for
        // an empty record.
        _game.Bridge.Clear();
        KelBridge.ExitAndroid();
        KelBridge.ExitOrrin();
        KelBridge.ExitEM();
        KelBridge.LogoutAndroid();
        Assert.False(KelBridge.IsLoginKestle());
        Assert.Empty(Calls());
        Time.TimeScale = 1;
    }

    [Fact]
    public void The_orrin_login_before_the_bind_binds_and_a_second_press_logs_in()
    {
        // Init is left out on purpose: the first SDKLogin finds nothing bound and spends itself on
        // the bind and the callback, and only the second reaches Login.
        GameManager.publisher = Publisher.Orrin;
        _bridge.SDKLogin();
        Assert.Single(_game.Bridge.CallsTo("getInstance"));
        Assert.Equal(("KelBridge", "_KELCallback"), _game.Bridge.CallbackTarget);
        Assert.Empty(_game.Bridge.CallsTo("Login"));
        _bridge.SDKLogin();
        Assert.Single(_game.Bridge.CallsTo("Login"));
    }

    [Fact]
    public void The_androidcn_account_switch_forgets_the_account_and_saves_and_leaves_only_outside_login()
    {
        GameManager.publisher = Publisher.AndroidCN;
        GameManager.SetCurrState(GameStateType.Game_Login);
        Preferences.SetString(GlobalConstant.PLAY_PREF_LOGIN_UID, "u-1");
        Preferences.SetInt(GlobalConstant.PLAY_PREF_LOGIN_STATUS, 2);
        // The count is taken after the two writes above, so only saves made by SwitchAccount can
        // change it.
        var saves = _game.Preferences.SaveCount;
        KelBridge.SwitchAccount();
        Assert.Equal(("", 0), (Preferences.GetString(GlobalConstant.PLAY_PREF_LOGIN_UID), Preferences.GetInt(GlobalConstant.PLAY_PREF_LOGIN_STATUS)));
        Assert.Equal(saves, _game.Preferences.SaveCount);
        Assert.Empty(Calls());

        GameManager.SetCurrState(GameStateType.Game_Homeland);
        // Set to false first, so that the true checked below must come from the switch.
        GameManager.FlagFirstLogin = false;
        KelBridge.SwitchAccount();
        Assert.Equal(saves + 1, _game.Preferences.SaveCount);
        // The return to login.
        Assert.True(GameManager.FlagFirstLogin);
    }

    [Fact]
    public void Device_answers_come_from_the_platform_and_the_language_is_fixed()
    {
        // The three answers differ in type (string, int, long), which the tuple compare below
        // keeps apart. Language and free disk space get no scripted answer, yet 1 and 0 are
        // expected.
        _game.Bridge.Answer("getUDID", "dev-1").Answer("getCarrier", 46).Answer("GetOSTime", 123L);
        Assert.Equal(("dev-1", 46, 123L), (KelBridge.GetUUID(), KelBridge.GetCarrier(), KelBridge.GetSystemStartTime()));
        Assert.Equal(1, KelBridge.GetOSLanguage());
        Assert.Equal(0, KelBridge.GetFreeDiskspace());
        KelBridge.CopyToClipboard("text");
        Assert.Equal(["text"], _game.Bridge.LastCallTo("CopyToClipboard").Arguments);
    }

    [Fact]
    public void The_elsmere_price_goes_in_hundredths_truncated()
    {
        _bridge._productCode = "p1";
        _bridge._packageId = 12;
        KelBridge.DlogPay(60, 600, 6.999f);
        // 6.999 in hundredths is 699.9, which is cut to 699 where rounding would give 700. DlogPay
        // is static but still reports the product code and package id of the bridge instance,
        // joined by a comma as one last argument.
        Assert.Equal("dlogPay:60|600|699|p1,12", Calls().Single());
    }
}
