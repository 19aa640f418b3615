/*
 * Starts the login scene in a headless game and checks what it sets up, how its buttons sign in
 * and when Login is refused. Each test goes through LoginGame.Start, where the before callback
 * picks the edition and the server callback attaches a fake aggregator SDK. Most then wait for the
 * server list before pressing anything. Results are read from static state (GameManager,
 * LoginScene, Preferences) and from the calls the fake bridge and SDK recorded. That state is
 * shared by the whole process, so the class joins the game collection, whose tests xUnit does not
 * run in parallel with each other.
 */
using Vantori.Game.Audio;
using Vantori.Game.Core;
using Vantori.Game.Login;
using Vantori.Game.UI;
using Vantori.LocalServer.Patch;
using Vantori.Testing;
using Vantori.Game.Platform;

namespace Vantori.Game.Tests.Login;

/// <summary>The login scene's start-up and its login dispatch.</summary>
[Collection(GameCollection.Name)]
public sealed class LoginSceneTests
{
    [Fact]
    public void The_start_up_sets_the_edition_language_music_bridge_and_server_address()
    {
        using var game = LoginGame.Start();
        Assert.Equal((Publisher.NoSDK, "ZR/", GameIdType.ZR), (GameManager.publisher, GameManager.Path, GameManager.gameId));
        // The build carries the one language its word table holds.
        Assert.Equal(("_eng_", "eng"), (GameManager.languageConfigStr, GameManager.languageShortName));
        Assert.Equal("loading", AudioManager.getInstance().CurrentBgmName);
        Assert.True(KelBridge.IsBound);
        Assert.Equal(("KelBridge", "_KELCallback"), game.Bridge.CallbackTarget);
        Assert.True(game.Find("LoginScene/Offset/ServerGo").ActiveSelf);
        Assert.False(game.Find("LoginScene/Offset/ServerGo/BtnAccountRegister").ActiveSelf);
        // The route rows name 127.0.0.1:8780; the server the client was started against wins.
        Assert.StartsWith(game.ServerUrl + "/", Vantori.Game.Net.HttpClient.getInstance().HttpUrl);
        LoginGame.WaitForServerList(game);
        // Counted only after the server list has arrived, so a second device id request made
        // during start-up would fail here too.
        Assert.Single(game.Bridge.CallsTo("getUDID"));
    }

    [Fact]
    public void Every_refused_login_hides_the_second_wait_layer_again()
    {
        // A live word patch makes start-up stop at the size prompt, which gives the test a stage
        // where the patch step is still open.
        using var game = LoginGame.Start(LivePatchKind.Word);
        var scene = LoginGame.Scene;
        var layers = GameManager.DynamicWin!.loadingModule!;

        // The patch step is not done: the prompt waits.
        LoginGame.WaitForBox(game, "the size prompt");
        scene.Login("u-1", 0);
        Assert.False(layers.IsSecondLayerShown);

        LoginGame.PressBox(game);
        LoginGame.WaitForServerList(game);
        // The list is opened first so that the check after Login can see it being closed.
        scene.ShowServerList();
        scene.Login("u-1", 0);
        Assert.False(game.Find("LoginScene/Offset/ServerList").ActiveSelf);
        Assert.False(layers.IsSecondLayerShown);

        // The same -1 that a native auth lock callback (act 8) writes to authTime.
        scene.authTime = -1;
        scene.Login("u-1", 0);
        Assert.False(layers.IsSecondLayerShown);

        // The lock is lifted first, so this refusal comes from the cancelled download and not from
        // authTime.
        scene.authTime = 0;
        scene._isCancelDownload = true;
        scene.Login("u-1", 0);
        Assert.False(layers.IsSecondLayerShown);
        Assert.Equal(LoginGame.Word("tip_patch_error"), GameManager.DynamicWin!.CurrentServerError!.contentWord);
        // Four Login calls with "u-1" have run by now, and an empty id shows that none of them was
        // dispatched.
        Assert.Equal("", LoginScene.LastLoginUserId);
    }

    [Fact]
    public void The_login_button_without_an_account_opens_the_account_options_and_with_one_logs_in()
    {
        using var game = LoginGame.Start();
        LoginGame.WaitForServerList(game);
        game.Step();
        game.Click("LoginScene/Offset/Cav_Login/BtnLogin");
        // The account options window (71) is asked for; while its template is not in the store, the stack shows
        // the asset-download tip in its place.
        Assert.Contains(LuaCavManager.CurrType, new[] { UIRootType.LoginOption, UIRootType.TipMessage });
        Assert.Equal("", LoginScene.LastLoginUserId);

        // Status 2 plus a stored user id is what a remembered login looks like; a successful Orrin
        // callback stores the same pair.
        Preferences.SetInt(GlobalConstant.PLAY_PREF_LOGIN_STATUS, 2);
        Preferences.SetString(GlobalConstant.PLAY_PREF_LOGIN_UID, "u-7");
        // The handler is called directly, so this half does not depend on what the first click
        // left on top of the login window.
        game.Find<LoginView>("LoginScene/Offset/Cav_Login").OnBtnAppStoreLoginClick();
        Assert.Equal("u-7", LoginScene.LastLoginUserId);
    }

    [Fact]
    public void The_orrin_login_button_signs_in_through_the_sdk_without_a_remembered_login_and_logs_in_once_with_one()
    {
        // The override has to be in place before the scene starts, because start-up is where the
        // edition is applied.
        using var game = LoginGame.Start(before: () => LoginScene.EditionOverride = Publisher.Orrin);
        LoginGame.WaitForServerList(game);
        Assert.Equal(Publisher.Orrin, GameManager.publisher);
        var view = game.Find<LoginView>("LoginScene/Offset/Cav_Login");
        // An empty user id means no remembered login, so the press must go to the SDK and leave
        // LastLoginUserId empty.
        Preferences.SetString(GlobalConstant.PLAY_PREF_LOGIN_UID, "");
        view.onBtnOrrinClick();
        Assert.Single(game.Bridge.CallsTo("Login"));
        Assert.Equal("", LoginScene.LastLoginUserId);

        // Showing the login window keeps the Orrin button's own action.
        view.ImplentOnRender();
        Preferences.SetString(GlobalConstant.PLAY_PREF_LOGIN_UID, "u-9");
        game.Click("LoginScene/Offset/Cav_Login/BtnLogin");
        Assert.Equal("u-9", LoginScene.LastLoginUserId);
        // Still the one SDK call from the first press: with "u-9" remembered, the second press
        // logs in without signing in again.
        Assert.Single(game.Bridge.CallsTo("Login"));
    }

    /// <summary>The aggregator edition's login button asks the aggregator to sign in until the server has taken its login, then logs in.</summary>
    [Fact]
    public void The_aggregator_editions_login_button_signs_in_through_the_aggregator_until_its_login_is_taken()
    {
        // The fake needs the game's host, so it is created inside the server callback and stays
        // null until Start has run.
        FakeAggregatorSdk? sdk = null;
        using var game = LoginGame.Start(before: () => LoginScene.EditionOverride = Publisher.Istra, server: g => sdk = new FakeAggregatorSdk(g.Host));
        LoginGame.WaitForServerList(game);
        game.Step();
        game.Click("LoginScene/Offset/Cav_Login/BtnLogin");
        Assert.Contains("login(Login)", sdk!.Calls);
        Assert.NotEqual(UIRootType.LoginOption, LuaCavManager.CurrType);

        // Set by hand in place of a successful login callback. From here on the button must log in
        // instead of asking the aggregator.
        KelBridge.getInstance()!._isFinishAuth = true;
        Preferences.SetInt(GlobalConstant.PLAY_PREF_LOGIN_STATUS, 2);
        Preferences.SetString(GlobalConstant.PLAY_PREF_LOGIN_UID, "caddis-1");
        game.Find<LoginView>("LoginScene/Offset/Cav_Login").OnBtnAppStoreLoginClick();
        Assert.Equal("caddis-1", LoginScene.LastLoginUserId);
        // Both presses are covered by this count, so the second one added no sign-in call.
        Assert.Single(sdk.Calls, c => c.StartsWith("login(", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(Publisher.NoSDK, false, false)]
    [InlineData(Publisher.Jorum, true, false)]
    [InlineData(Publisher.Istra, false, true)]
    public void Jorum_starts_its_analytics_before_the_bridge_and_istra_makes_its_aggregator_wrapper(Publisher edition, bool analytics, bool aggregator)
    {
        // The fake SDK is attached for every edition, so an empty call list below means the
        // edition left the aggregator alone rather than that there was nothing to record.
        FakeAggregatorSdk? sdk = null;
        using var game = LoginGame.Start(before: () => LoginScene.EditionOverride = edition, server: g => sdk = new FakeAggregatorSdk(g.Host));
        game.Step();
        var calls = game.Bridge.Calls.Select(c => c.Method).ToList();
        // IndexOf gives the position in call order, or -1 when the call was not made, so start >=
        // 0 below means analytics was started.
        var start = calls.IndexOf("onStart");
        Assert.Equal(analytics, start >= 0);
        if (analytics)
        {
            Assert.Equal([LoginScene.JorumAnalyticsAppId, "Jorum"], game.Bridge.LastCallTo("onStart").Arguments);
            // Also fails when InitCallback was not recorded at all: its index would be -1, and
            // start is at least 0 here.
            Assert.True(start < calls.IndexOf("InitCallback"));
            Assert.True(game.Log.Contains("analytics start: application " + LoginScene.JorumAnalyticsAppId + ", channel Jorum", LogLevel.Debug));
            Assert.True(game.Log.Contains("analytics started", LogLevel.Debug));
        }
        // The wrapper is looked up by object name, so it must exist under that exact name for
        // Istra and be absent for the other two editions.
        Assert.Equal(aggregator, SceneObject.FindByName(APaymentHelperTransfer.ObjectName) is not null);
        Assert.Equal(aggregator ? ["setLoginListener(APaymentHelperTransfer, LoginResult)"] : [], sdk!.Calls);
    }

    /// <summary>
    /// Each row gives the edition, whether it replaces the template's emblem, and the logo's x and
    /// y scale.
    /// </summary>
    [Theory]
    [InlineData(Publisher.NoSDK, false, 1f)]
    [InlineData(Publisher.AndroidCN, true, 0.7f)]
    [InlineData(Publisher.APPSTORE_TAMO, true, 0.7f)]
    [InlineData(Publisher.Orrin, true, 0.7f)]
    [InlineData(Publisher.Galloway, true, 1f)]
    [InlineData(Publisher.Kestle, true, 1f)]
    [InlineData(Publisher.Lumora, true, 1f)]
    public void The_login_window_shows_the_editions_own_logo_at_its_size_and_scale(Publisher edition, bool own, float scale)
    {
        using var game = LoginGame.Start(before: () => LoginScene.EditionOverride = edition);
        LoginGame.WaitForServerList(game);
        game.Step();
        var logo = game.Find<LoginView>("LoginScene/Offset/Cav_Login").logo!;
        Assert.True(logo.Enabled);
        // The others keep the template's emblem.
        Assert.Equal(own ? LoginView.EditionLogo : "logo", logo.Sprite?.Texture.Name);
        Assert.Equal(own ? new System.Numerics.Vector2(128, 128) : new System.Numerics.Vector2(300, 300), logo.RectTransform.Rect.Size);
        // Depth scale is 0 only for a shrunken own logo: AndroidCN expects (0.7, 0.7, 0), while
        // Galloway and NoSDK expect (1, 1, 1).
        Assert.Equal(new System.Numerics.Vector3(scale, scale, own && scale != 1f ? 0 : 1), logo.Transform.LocalScale);
    }
}
