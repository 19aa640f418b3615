/*
 * Checks the payment and login wrapper that stands between the game's bridge and the aggregator
 * SDK in the Istra edition. Calls going out are recorded by a fake SDK as readable strings, which
 * the tests compare whole. Answers coming in are JSON texts sent through Fixture.Answer, after
 * which the tests read the wrapper, the bridge, the preferences and the game state. The bridge's
 * _isFinishAuth flag decides whether login, logout and payment go through, so tests set it before
 * those calls.
 */
using Vantori.Game.Core;
using Vantori.Testing;
using Vantori.Game.Platform;

namespace Vantori.Game.Tests.Login;

/// <summary>
/// The wrapper, the preferences and the game manager are reached through statics. Sharing one xUnit
/// collection keeps these tests from running in parallel with others in it and changing that state
/// under them.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class AggregatorTests
{
    /// <summary>
    /// Built in a fixed order: the game supplies the host that the fake SDK needs, and the fake
    /// must be there before getInstance, because the new wrapper registers its login listener with
    /// it at once.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        public Fixture()
        {
            Game = new BridgeGame(Publisher.Istra);
            Sdk = new FakeAggregatorSdk(Game.Game.Host);
            Wrapper = APaymentHelperTransfer.getInstance();
        }

        public BridgeGame Game { get; }

        public FakeAggregatorSdk Sdk { get; }

        public APaymentHelperTransfer Wrapper { get; }

        /// <summary>
        /// Delivers one SDK message and runs a frame, so tests read the state as it stands after
        /// that frame.
        /// </summary>
        public void Answer(string message, string text)
        {
            Sdk.Answer(message, text);
            Game.Game.Step();
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void The_wrapper_is_made_once_and_registers_its_login_listener()
    {
        using var f = new Fixture();
        Assert.Same(f.Wrapper, APaymentHelperTransfer.getInstance());
        // getInstance has run twice by now, yet one registration is recorded.
        Assert.Equal(["setLoginListener(APaymentHelperTransfer, LoginResult)"], f.Sdk.Calls);
        Assert.All(f.Sdk.Contexts, c => Assert.False(string.IsNullOrEmpty(c)));
    }

    /// <summary>
    /// An empty string means no call was recorded. Login goes out only while the bridge is not
    /// logged in, and logout only once it is.
    /// </summary>
    [Theory]
    [InlineData(false, "login(Login)", "")]
    [InlineData(true, "", "logout(LoginOut)")]
    public void Login_and_logout_follow_the_bridges_login_state(bool finished, string login, string logout)
    {
        using var f = new Fixture();
        f.Game.Bridge._isFinishAuth = finished;
        f.Sdk.Calls.Clear();
        f.Wrapper.LoginCaddis();
        Assert.Equal(login, string.Join("", f.Sdk.Calls));
        f.Sdk.Calls.Clear();
        f.Wrapper.LogoutCaddis();
        Assert.Equal(logout, string.Join("", f.Sdk.Calls));
    }

    [Fact]
    public void The_bridges_login_logout_and_exit_of_the_edition_go_to_the_aggregator()
    {
        using var f = new Fixture();
        f.Sdk.Calls.Clear();
        KelBridge.LoginSDKIstra(Publisher.Istra);
        // Changed between the two calls because login needs the flag off and switching account
        // needs it on.
        f.Game.Bridge._isFinishAuth = true;
        KelBridge.SwtichAccountSDKIstra(Publisher.Istra);
        KelBridge.QuitIstra(Publisher.Istra);
        Assert.Equal(["login(Login)", "logout(LoginOut)", "exit(APaymentHelperTransfer, ExitResult)"], f.Sdk.Calls);
        // Shows that the requests did not also go to the native side under the wrapper's method
        // names.
        Assert.DoesNotContain(f.Game.Native.Calls, c => c.Method.EndsWith("Caddis", StringComparison.Ordinal));
    }

    [Fact]
    public void Pay_waits_for_the_login_and_names_an_https_notification_address()
    {
        using var f = new Fixture();
        f.Sdk.Calls.Clear();
        f.Wrapper.PayCaddis(600, "Diamonds", "u,r,p,o,1", "https://pay");
        // A payment before login is dropped and not queued: after the flag is set, the second call
        // alone produces exactly one entry.
        Assert.Empty(f.Sdk.Calls);

        f.Game.Bridge._isFinishAuth = true;
        f.Wrapper.PayCaddis(600, "Diamonds", "u,r,p,o,1", "https://pay");
        // The notification address comes from PayNotifyUrl; the address given as the last argument
        // does not reach the SDK.
        Assert.Equal(["pay(APaymentHelperTransfer, 600, Diamonds, 1, u,r,p,o,1, https://127.0.0.1:8080/quiverDown/pay/caddisDeposit, PayResult)"], f.Sdk.Calls);

        // The address is static and would outlive this test, so it is put back even when an
        // assertion fails.
        var saved = APaymentHelperTransfer.PayNotifyUrl;
        try
        {
            APaymentHelperTransfer.PayNotifyUrl = "http://127.0.0.1:8080/quiverDown/pay/caddisDeposit";
            f.Sdk.Calls.Clear();
            f.Wrapper.PayCaddis(600, "Diamonds", "info", "");
            Assert.Empty(f.Sdk.Calls);
        }
        finally
        {
            APaymentHelperTransfer.PayNotifyUrl = saved;
        }
    }

    [Fact]
    public void A_successful_login_keeps_the_session_protected_and_fills_the_bridge()
    {
        using var f = new Fixture();
        f.Answer("LoginResult", """{"result":"1","customParams":"","userinfo":{"id":"42","channelid":"0000000000000003","channeluserid":"cu7","username":"n","token":"sess-secret","productcode":"pc"}}""");

        // The SDK sends the id as text and the wrapper holds it as a number.
        Assert.Equal(42, f.Wrapper.user?.id);
        Assert.Equal("sess-secret", Preferences.GetString("sdk_session_id"));
        // GetString gives the session back, but the saved store has no entry under the plain key,
        // so the value is not kept there under its own name.
        Assert.False(f.Game.Game.Preferences.Saved.ContainsKey("sdk_session_id"));
        // The bridge's user id is taken from channeluserid, not from id.
        Assert.Equal(("cu7", "0000000000000003"), (f.Game.Bridge.sdkUid, f.Game.Bridge.sdkChannelId));
        Assert.Equal("cu7", Preferences.GetString("loginUId"));
        Assert.False(f.Game.Game.Log.Contains("sess-secret"));
    }

    [Fact]
    public void A_login_without_userinfo_stores_nothing()
    {
        using var f = new Fixture();
        f.Answer("LoginResult", """{"result":"1","customParams":"x"}""");
        Assert.Null(f.Wrapper.user);
        Assert.Equal("", Preferences.GetString("loginUId"));
        // The extra x is the customParams value, added straight onto the message.
        Assert.Equal("login result = login successx", f.Wrapper.str);
    }

    [Fact]
    public void A_logout_at_login_clears_the_user_and_the_login_state_but_keeps_the_stored_keys()
    {
        using var f = new Fixture();
        // The key, the user and the flag are filled in first, so the test can tell what the logout
        // clears from what it leaves.
        Preferences.SetString("loginUId", "kept");
        f.Wrapper.user = new AggregatorUser(1, "c", "cu", "n", "t", "p");
        f.Game.Bridge._isFinishAuth = true;
        f.Answer("LoginResult", """{"result":"0","customParams":""}""");

        Assert.Null(f.Wrapper.user);
        Assert.False(f.Game.Bridge._isFinishAuth);
        Assert.Equal("kept", Preferences.GetString("loginUId"));
        Assert.Equal(GameStateType.Game_Login, GameManager.CurrState);
    }

    /// <summary>
    /// Result 0 hands the decision to data, which is text: "true" quits and "false" does nothing.
    /// Result 1 makes the game show its own question and not quit yet.
    /// </summary>
    [Theory]
    [InlineData("""{"result":"0","data":"false"}""", false, false)]
    [InlineData("""{"result":"0","data":"true"}""", false, true)]
    [InlineData("""{"result":"1"}""", true, false)]
    public void The_exit_answer_asks_quits_or_keeps_the_game_running(string json, bool asks, bool quits)
    {
        using var f = new Fixture();
        f.Answer("ExitResult", json);
        Assert.Equal(asks, GameManager.DynamicWin!.IsBackMessageShown);
        Assert.Equal(quits, f.Game.Game.Host.QuitRequested);
    }

    [Theory]
    [InlineData("1", "")]
    [InlineData("2", "o-5")]
    public void A_pay_failure_drops_the_order_and_a_pending_order_number_changes_nothing(string result, string orderAfter)
    {
        using var f = new Fixture();
        f.Game.Bridge._orderId = "o-5";
        // With two dollar signs only double braces are filled in, so the single braces stay as
        // JSON.
        f.Answer("PayResult", $$"""{"result":"{{result}}","data":"d"}""");
        Assert.Equal(orderAfter, f.Game.Bridge._orderId);
    }

    [Fact]
    public void Role_data_goes_to_the_sdk_as_the_role_and_its_json()
    {
        using var f = new Fixture();
        // Removes the listener registration, so that the two entries below are at index 0 and 1.
        f.Sdk.Calls.Clear();
        f.Wrapper.SaveRoleDataCaddis("enterServer", "r1", "Ann", "3", "7", "S7", "120", "1700000000", "1700000100");
        Assert.Equal("setRoleData(r1, Ann, 3, 7, S7)", f.Sdk.Calls[0]);
        // Numbers travel as JSON strings. The vip and partyName values match no argument; the
        // wrapper adds them.
        Assert.Equal("""setData(enterServer, {"roleId":"r1","roleName":"Ann","roleLevel":"3","zoneId":"7","zoneName":"S7","balance":"120","vip":"1","partyName":"无帮派","roleCTime":"1700000000","roleLevelMTime":"1700000100"})""", f.Sdk.Calls[1]);
    }

    [Fact]
    public void Without_an_sdk_no_entry_point_is_called_and_the_game_goes_on()
    {
        // Built without the fixture on purpose, since that would install the fake SDK. The exit
        // call must then only log and return.
        using var g = new BridgeGame(Publisher.Istra);
        APaymentHelperTransfer.getInstance().ExitCaddis();
        Assert.True(g.Game.Log.Contains("aggregator SDK is not available"));
    }
}
