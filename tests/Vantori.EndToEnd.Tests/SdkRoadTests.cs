/*
 * Runs the client in its channel edition from the login window on, with the test playing the
 * channel. The constructor resets the static game state, sets the edition and loads the first
 * scene, in that order, and a test begins once the login button shows. The tests then tap windows
 * by path, wait for a call to arrive on the recording bridge, and reply with the JSON a channel
 * would send back. Server state is read and changed under World.Sync, because the server answers
 * requests while the test runs.
 */
using Vantori.Engine;
using Vantori.Game.Cards;
using Vantori.Game.Core;
using Vantori.Game.Login;
using Vantori.Game.Net;
using Vantori.Game.Shop;
using Vantori.Game.UI;
using Vantori.LocalServer;
using Vantori.LocalServer.Modules;
using Vantori.Testing;

namespace Vantori.EndToEnd.Tests;

/// <summary>
/// The Kestle edition's roads through the real windows against the local server: the channel's sign-in, checked by
/// the server, then a login with the checked account, a purchase that the server answers pending twice before it
/// pays, and the channel's exit request. The channel is the recording bridge, answering as the channel SDK would.
/// </summary>
[Collection(EndToEndCollection.Name)]
public sealed class SdkRoadTests : IDisposable
{
    private const string ChannelUser = "kestle-player-1";

    // The game user the server binds the channel's user to: its own, apart from every game account.
    private static readonly string BoundUser = SdkLoginModule.ChannelUser((int)Publisher.Kestle, ChannelUser);

    private readonly HeadlessGame _game;

    public SdkRoadTests()
    {
        Vantori.Game.GameStatics.Reset();
        _game = new HeadlessGame();
        // Set before the scene loads, because the login scene runs as part of the load.
        LoginScene.EditionOverride = Publisher.Kestle;
        _game.LoadScene(Vantori.Desktop.ClientSetup.FirstScene);
        _game.Until(() => IsShown("Cav_Login/BtnLogin"), "the login window", 15);
    }

    public void Dispose()
    {
        // The override is static, so leaving it set would carry this edition into tests that run
        // later in the same process.
        LoginScene.EditionOverride = null;
        _game.Dispose();
    }

    /// <summary>
    /// The path splits at its first slash: "Cav_Login/BtnLogin" looks up the object "Cav_Login" and
    /// then its child "BtnLogin", so a path needs a slash. An active object still counts as hidden
    /// when its Y lies at or beyond -1000 or 4000. One without a RectTransform is taken as Y 0 and
    /// passes.
    /// </summary>
    private static bool IsShown(string path)
    {
        var slash = path.IndexOf('/');
        var o = SceneObject.FindByName(path[..slash])?.Find(path[(slash + 1)..]);
        return o != null && o.ActiveInHierarchy && (o.RectTransform?.WorldRect.Y ?? 0) > -1000 && (o.RectTransform?.WorldRect.Y ?? 0) < 4000;
    }

    private void ClickWhenShown(string path)
    {
        _game.Until(() => IsShown(path) && GameManager.CurrEvent is { Enabled: true }, path, 15);
        _game.Step(15);
        // Input is awaited a second time because it may have been switched off during the 15
        // steps, and a click then would be lost.
        _game.Until(() => GameManager.CurrEvent is { Enabled: true }, "input after " + path, 15);
        _game.Click(path);
    }

    /// <summary>The channel's sign-in screen answers with its account and the token the channel key makes for it.</summary>
    private void SignInThroughTheChannel(string token)
    {
        ClickWhenShown("Cav_Login/BtnLogin");
        ClickWhenShown("Cav_LoginOption/Panel/BtnLogin");
        // The count must be exactly one, so this helper works once per test.
        _game.Until(() => _game.Bridge.CallsTo("LoginSDK").Count == 1, "the channel's sign-in call", 15);
        _game.Bridge.SendCallback("""{"act":1,"result":1,"data":{"token":""" + "\"" + token + "\"}}");
    }

    [Fact]
    public void A_channel_sign_in_the_server_checked_logs_in_and_a_purchase_pending_twice_ends_with_the_diamonds()
    {
        Assert.Equal(Publisher.Kestle, GameManager.publisher);
        SignInThroughTheChannel(ChannelToken.Issue(ChannelToken.DefaultKey, (int)Publisher.Kestle, ChannelUser));
        // The stored login id changes when the server's reply to the token check has been handled,
        // so it marks the end of the check.
        _game.Until(() => Preferences.GetString(GlobalConstant.PLAY_PREF_LOGIN_UID) == BoundUser, "the channel account check", 15);
        Assert.False(IsShown("Cav_LoginOption/Panel/BtnLogin"));
        Assert.Equal("ui_base_29".GetLanguage(), LoginScene.getInstance().loginStatusTxt!.Content);

        // The channel now reports its account signed in; the login button logs in with the checked account.
        _game.Bridge.Answer("isLogin", true);
        ClickWhenShown("Cav_Login/BtnLogin");
        _game.Until(() => IsShown("Cav_RoleName/Panel/BtnConfirm"), "role creation", 15);
        _game.Type("Cav_RoleName/Panel/PlayerName/Input", "Kes");
        _game.Click("Cav_RoleName/Panel/BtnConfirm");
        _game.Until(() => GameManager.CurrState == GameStateType.Game_Homeland && !GameManager.IsSceneDone, "the home hub", 15);
        _game.Until(() => CardManager.getInstance().CardDic.Count > 0 && GameManager.CurrEvent is { Enabled: true }, "the game-start data", 15);
        Assert.Equal(BoundUser, GameManager._Player.UserId);
        // Read after the game-start data has arrived, since the purchase is measured as a
        // difference from this count.
        var before = GameManager._Player.GetItemPacket().HaveItem(ResCode.Diamond);

        lock (_game.World.Sync)
        {
            // One verdict is used up per result post: two posts are answered pending and the third
            // pays, which gives the three ResultPosts asserted below.
            _game.World.PayVerdicts.Enqueue(2);
            _game.World.PayVerdicts.Enqueue(2);
        }
        var row = Vantori.Game.Data.ConfigDataModel.getInstance().getPay(2)!;
        GameManager.packageInfo = row;
        Message_Pay.SendRMBPayMsg(null, row.pay_product_code!, row.pay_rmb, 0, 0, 0, "");
        _game.Until(() => _game.Bridge.CallsTo("Pay").Count == 1, "the channel's pay call", 15);
        var pay = _game.Bridge.LastCallTo("Pay");
        Assert.Equal((Preferences.GetString("orderId"), PayModuleUrl), (pay.Arguments[0], pay.Arguments[^1]));
        _game.Bridge.SendCallback("""{"act":2,"result":1}""");
        _game.Until(() => GameManager.hasCharge, "the purchase's end", 15);

        // The end of the purchase and the new bag contents are awaited separately, as the diamonds
        // come in a push of their own.
        _game.Until(() => GameManager._Player.GetItemPacket().HaveItem(ResCode.Diamond) == before + row.pay_diamond, "the bag push", 15);
        var shown = (before + row.pay_diamond).ToString(System.Globalization.CultureInfo.InvariantCulture);
        _game.Until(() => LuaCavManager.TopBar is { lbDiamond: { } diamonds } && diamonds.Content == shown, "the top bar's diamonds", 15);
        lock (_game.World.Sync)
        {
            var order = _game.World.FindOrder(pay.Arguments[0] as string ?? "")!;
            Assert.Equal((true, 3), (order.Paid, order.ResultPosts));
        }
        Assert.Equal("", Preferences.GetString("orderId"));
    }

    private const string PayModuleUrl = Vantori.LocalServer.Modules.PayModule.PayUrl;

    [Fact]
    public void A_sign_in_with_a_token_the_channel_did_not_make_is_refused_and_logs_nobody_in()
    {
        SignInThroughTheChannel(ChannelUser + "." + new string('0', 64));
        // The refusal may surface as a logged alert code or as an open message box, and either
        // ends the wait.
        _game.Until(() => _game.Log.Lines.Any(l => l.Message.Contains("GAME_" + Vantori.LocalServer.Modules.LoginModule.CodeSignIn, StringComparison.Ordinal))
            || GameManager.DynamicWin is { serverModule: { } box } && box.SceneObject.ActiveInHierarchy, "the refusal", 15);
        Assert.Equal("", Preferences.GetString(GlobalConstant.PLAY_PREF_LOGIN_UID));
        lock (_game.World.Sync)
        {
            Assert.Empty(_game.World.RolesOf(BoundUser));
        }
    }

    [Fact]
    public void The_back_key_goes_to_the_channel_whose_exit_request_asks_the_exit_question()
    {
        _game.Pointer.KeyDown(KeyCode.Escape);
        // One step between press and release lets a frame see the key down.
        _game.Step();
        _game.Pointer.KeyUp(KeyCode.Escape);
        _game.Until(() => _game.Bridge.CallsTo("ExitGame").Count == 1, "the channel's exit", 15);
        _game.Bridge.SendCallback("""{"act":13,"result":1}""");
        _game.Until(() => GameManager.DynamicWin!.IsBackMessageShown, "the exit question", 15);
    }
}
