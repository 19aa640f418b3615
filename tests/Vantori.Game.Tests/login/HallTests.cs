/*
 * Checks the game-hall edition from its start argument to login and payment. The argument is
 * parsed into an enter record; a good user-information reply then sends a login check, and a good
 * answer to that sends the one-key login with the open id. Payment takes an order number from a
 * file and polls until it is paid, fails or reaches a cap. QQKEL keeps part of this in static
 * fields, so tests set the ones they depend on before acting.
 */
using System.Text.Json;
using Vantori.Game.Core;
using Vantori.Game.Login;
using Vantori.Game.Net;
using Vantori.Testing;
using Vantori.Game.Platform;

namespace Vantori.Game.Tests.Login;

/// <summary>The QQ game-hall edition: the open-API client and the hall's order file.</summary>
[Collection(GameCollection.Name)]
public sealed class HallTests
{
    [Fact]
    public void The_v3_signature_matches_its_hand_computed_value()
    {
        using var g = new BridgeGame(Publisher.ROVovade, loadLogin: false);
        // The entries are added out of order on purpose. The signed text lists them by name as
        // appid, openid, openkey, pf, so the order of adding must not affect the result.
        var hash = new Dictionary<string, string> { ["pf"] = "qqgame", ["openkey"] = "K1", ["openid"] = "ABC", ["appid"] = "1000000001" };
        // base: GET&%2Fv3%2Fuser%2Fget_info&appid%3D1000000001%26openid%3DABC%26openkey%3DK1%26pf%3Dqqgame
        // HMAC-SHA1 keyed "VantoriHallKey16&", in Base64:
        Assert.Equal("fIzgjqEgKOuhyygoY0FGU3Tku7o=", QQKEL.getInstance().ConstructSig(QQAPIType.GET_USER_INFO, hash));
    }

    [Theory]
    [InlineData("ID=abc,Key=k,PROCPARA=p", "abc", true)]
    [InlineData("ID=,Key=k,PROCPARA=p", "", false)]
    [InlineData("Key=k", null, false)]
    public void The_halls_start_values_are_read_from_its_argument(string argument, string? openId, bool valid)
    {
        var info = ROVovadeEnterInfo.Parse(argument);
        // An absent ID gives null and an empty one gives an empty text. Neither is valid, but
        // start-up treats the two differently.
        Assert.Equal((openId, valid), (info.openId, info.OpenValible));
    }

    /// <summary>
    /// The first byte says whether a record follows, so 00 stands alone. Then come one byte for
    /// year, one for super and a four-byte level with the low byte first, 05000000 being 5. A year
    /// byte of 07 reads as false, so not just any non-zero byte sets the flag.
    /// </summary>
    [Theory]
    [InlineData("00", false, false, false, 0)]
    [InlineData("01 01 00 05000000", true, true, false, 5)]
    [InlineData("01 07 01 02000000", true, false, true, 2)]
    public void A_blue_vip_record_reads_its_flags_only_when_it_is_set(string hex, bool vip, bool year, bool super, int lv)
    {
        // FromHexString does not accept spaces, so those that separate the fields are taken out.
        var info = new QQBlueVipInfo(new ByteMessage(Convert.FromHexString(hex.Replace(" ", "", StringComparison.Ordinal))));
        Assert.Equal((vip, year, super, lv), (info.isBlueVip, info.isYear, info.isSuper, info.lv));
    }

    /// <summary>
    /// The code is accepted as the number 0 or the text "0". A reply without ret, broken JSON and
    /// an array are refused quietly; of these rows only 1002 also opens an error box.
    /// </summary>
    [Theory]
    [InlineData("""{"ret":0}""", true, false)]
    [InlineData("""{"ret":"0","msg":""}""", true, false)]
    [InlineData("""{"ret":1002,"msg":"qq_login"}""", false, true)]
    [InlineData("""{"msg":"no ret"}""", false, false)]
    [InlineData("""not json""", false, false)]
    [InlineData("""[0]""", false, false)]
    public void The_open_api_check_takes_ret_0_and_refuses_the_rest(string json, bool ok, bool box)
    {
        using var g = new BridgeGame(Publisher.ROVovade);
        Assert.Equal(ok, QQKEL.IsQQResponseSucess(out _, json));
        Assert.Equal(box, GameManager.DynamicWin!.CurrentServerError is not null);
    }

    [Fact]
    public void User_information_with_flags_that_are_not_booleans_is_refused()
    {
        var good = JsonDocument.Parse("""{"nickname":"n","blue_vip_level":"3","is_blue_vip":true,"is_blue_year_vip":false,"is_super_blue_vip":false}""").RootElement;
        // Differs from the good record only in is_blue_vip, which is the text "1" here. One flag
        // of the wrong kind refuses the whole record.
        var bad = JsonDocument.Parse("""{"nickname":"n","blue_vip_level":"3","is_blue_vip":"1","is_blue_year_vip":false,"is_super_blue_vip":false}""").RootElement;
        Assert.Equal(3, QQUserBaseInfo.FromJson(good)?.blueVipInfo.lv);
        Assert.Null(QQUserBaseInfo.FromJson(bad));
    }

    /// <summary>
    /// Five minutes are 5 x 60 x 1000 = 300000 milliseconds, and the limit itself already counts as
    /// passed.
    /// </summary>
    [Theory]
    [InlineData(299999, false)]
    [InlineData(300000, true)]
    public void The_online_sync_checks_again_once_five_minutes_have_passed(long since, bool checks)
    {
        using var g = new BridgeGame(Publisher.ROVovade, loadLogin: false);
        ShellGame.Wire();
        // Fixes the server time first, so the last check can be placed exactly the wanted distance
        // before it.
        GameManager._Timer.SyncServerLongTime(1_000_000_000);
        var qq = QQKEL.getInstance();
        // User information is put in place because a login check without it sends nothing, as a
        // test below shows.
        qq.QQUserInfo = new QQUserBaseInfo();
        QQKEL.lastLoginVertigyTime = 1_000_000_000 - since;
        qq.SyncQQOnLine();
        Assert.Equal(checks, ServerLoadingManager.getInstance().IsPending(CmdConstant.QQ_IS_LOGIN));
    }

    [Fact]
    public void Checked_user_information_and_a_confirmed_login_check_send_the_one_key_role_login_with_the_open_id()
    {
        using var g = new BridgeGame(Publisher.ROVovade, loadLogin: false);
        var wire = ShellGame.Wire();
        var qq = QQKEL.getInstance();
        qq.OpenInfo = ROVovadeEnterInfo.Parse("ID=OPEN-7,Key=k,PROCPARA=p");
        // An old session is planted so that the last check can show the hall login emptying it.
        GameManager._Player.SdkSessionId = "old";
        // 1 + {"ret":0,...} with the flags of the blue-VIP record
        qq.OnUserInfoRcv(Reply("""{"ret":0,"nickname":"n","blue_vip_level":"1","is_blue_vip":false,"is_blue_year_vip":false,"is_super_blue_vip":false}"""));
        // A good user-information reply is followed by one login check and no other request.
        Assert.Equal(1, wire.PostsOf(CmdConstant.QQ_IS_LOGIN));
        Assert.Single(wire.Posts);

        qq.OnIsLoginMsgRcv(Reply("""{"ret":0}"""));
        var oneKey = wire.Posts[^1];
        // The one-key login is a form without a command id, unlike the login check before it.
        Assert.Null(oneKey.Field("actId"));
        Assert.Equal(("OPEN-7", "abc", "abc", "222", "333", ""),
            (oneKey.Field("loginId"), oneKey.Field("token"), oneKey.Field("deviceId"), oneKey.Field("luaVer"), oneKey.Field("resVer"), oneKey.Field("androidVer")));
        Assert.Equal(((int)Publisher.ROVovade).ToString(System.Globalization.CultureInfo.InvariantCulture), oneKey.Field("loginType"));
        Assert.Equal(("OPEN-7", ""), (GameManager._Player.SdkUserId, GameManager._Player.SdkSessionId));
    }

    /// <summary>
    /// Builds a packet body: a byte of 1, the text's length in two bytes with the low one first,
    /// then the text. The length counts UTF-8 bytes, not characters, so {"ret":0} gives 1, 9, 0 and
    /// nine bytes of text. Two bytes can hold a length up to 65535.
    /// </summary>
    private static Notification Reply(string json)
    {
        var text = System.Text.Encoding.UTF8.GetBytes(json);
        var body = new byte[] { 1, (byte)text.Length, (byte)(text.Length >> 8) }.Concat(text).ToArray();
        return Notification.ForPacket(null, "doTest", new ByteMessage(body));
    }

    [Fact]
    public void A_login_check_without_user_information_sends_nothing_and_keeps_the_previous_action()
    {
        using var g = new BridgeGame(Publisher.ROVovade, loadLogin: false);
        var wire = ShellGame.Wire();
        Action previous = () => { };
        QQKEL.onQueryComplete = previous;
        QQKEL.getInstance().SendOnLineQuery(() => { });
        Assert.Empty(wire.Posts);
        // The new action must not replace the old one when no request goes out, as no answer would
        // come to run it.
        Assert.Same(previous, QQKEL.onQueryComplete);
    }

    /// <summary>
    /// An answer of 2 keeps the polling going, 1 means paid and 0 means failed. So 2, 2, 1 ends
    /// paid after three checks, 2, 0 ends unpaid after two, and silence runs to the cap.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 2, 2, 1 }, 3, true)]
    [InlineData(new byte[] { 2, 0 }, 2, false)]
    [InlineData(new byte[0], QQKEL.MaxPayChecks, false)]
    public void The_hall_payment_polls_until_paid_failed_or_its_cap(byte[] answers, int checks, bool paid)
    {
        // Declared before the game, so it is disposed after it and the order file outlasts the
        // game that reads it.
        using var order = new TempFolder("hall");
        Directory.CreateDirectory(Path.Combine(order.Path, "QQGame"));
        File.WriteAllText(Path.Combine(order.Path, "QQGame", "temporder.data"), "T-77\nsecond line\n");
        using var g = new BridgeGame(Publisher.ROVovade, loadLogin: false);
        EngineHost.Current.SetService(new StreamingAssetsFolder(order.Path));
        var wire = ShellGame.Wire();
        var answered = 0;
        QQKEL.getInstance().QQRMBPurchase(3, 6.5f);
        // Runs on beyond the frames that the expected checks need, so that a check sent after the
        // end or over the cap would be counted.
        for (var frame = 0; frame < 30 * (QQKEL.MaxPayChecks + 5); frame++)
        {
            g.Game.Step();
            // The hall answers each check it has an answer for; unanswered checks stay unanswered.
            while (answered < answers.Length && answered < wire.PostsOf(CmdConstant.PayQQ))
            {
                // At most one answer is given per check already sent, so no answer can arrive
                // ahead of its question.
                QQKEL.OnQQPayCheck(answers[answered++]);
            }
        }
        Assert.Equal(checks, wire.PostsOf(CmdConstant.PayQQ));
        // Only the file's first line is used as the order number; the second line must not appear.
        Assert.All(wire.Posts, p => Assert.Equal("T-77", p.Field("token")));
        Assert.Equal(paid, QQKEL.QQPayOk);
    }

    [Theory]
    [InlineData(null, "")]
    [InlineData("", "")]
    [InlineData("ord-1\nord-2\n", "ord-1")]
    [InlineData("订单-3\r\n", "订单-3")]
    public void The_order_file_gives_its_first_line_or_the_empty_text(string? content, string order)
    {
        using var folder = new TempFolder("hall");
        // Null stands for no file and no folder at all, while an empty text makes an empty file.
        // Both must give the empty text and not throw.
        if (content is not null)
        {
            Directory.CreateDirectory(Path.Combine(folder.Path, "QQGame"));
            File.WriteAllText(Path.Combine(folder.Path, "QQGame", "temporder.data"), content);
        }
        using var g = new BridgeGame(Publisher.ROVovade, loadLogin: false);
        EngineHost.Current.SetService(new StreamingAssetsFolder(folder.Path));
        Assert.Equal(order, new OpenProcess("3|6.5").ReadOrder());
    }

    // The hall edition started with these process arguments after the program path.
    private static HeadlessGame HallStart(params string[] arguments) =>
        LoginGame.Start(before: () =>
        {
            // Set in the callback that runs before the login starts, since the start-up reads the
            // edition and the arguments. Only the command line differs from the current app
            // information, and its first entry stands for the program path.
            LoginScene.EditionOverride = Publisher.ROVovade;
            EngineHost.Current.SetService(AppInfo.Current with { CommandLine = ["vantori", .. arguments] });
        });

    /// <summary>
    /// A null row starts with no argument, and the other row has one that lacks an ID. Both must
    /// end at the same box.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("Key=k,PROCPARA=p")]
    public void Without_the_halls_start_values_the_start_up_stops_at_the_enter_from_the_hall_box(string? argument)
    {
        using var game = HallStart(argument is null ? [] : [argument]);
        game.Step(3);
        var box = GameManager.DynamicWin!.CurrentServerError!;
        Assert.Equal((LoginScene.HallOnlyText, "Come back tomorrow for more."), (box.contentWord, box.confirmWord));
        // Nothing after the box runs: no bridge, no patch step, no tables.
        Assert.False(KelBridge.IsBound);
        Assert.Empty(game.Bridge.Calls);
        Assert.Null(QQKEL.getInstance().OpenInfo.openId);
        // Pressing the box only closes it. The application goes on running here, unlike with an ID
        // that is present but empty.
        LoginGame.PressBox(game);
        Assert.Null(GameManager.DynamicWin!.CurrentServerError);
        Assert.False(game.Host.QuitRequested);
    }

    [Fact]
    public void Start_values_without_an_open_id_quit_the_application_and_store_nothing()
    {
        using var game = HallStart("ID=,Key=k,PROCPARA=p");
        // Checked without stepping a frame: an empty ID has already asked to quit by the time the
        // start returns.
        Assert.True(game.Host.QuitRequested);
        Assert.False(Preferences.HasKey(GlobalConstant.PLAY_PREF_OPEN_ID));
        Assert.False(KelBridge.IsBound);
    }

    [Fact]
    public void The_halls_start_values_fill_the_enter_record_and_lead_through_the_open_api_checks_to_the_one_key_login()
    {
        using var game = HallStart("ID=OPEN-1,Key=K-SECRET-9,PROCPARA=p9", "extra");
        // Waits for both conditions, because the hall login below needs the patch step finished
        // and the bridge bound.
        game.StepWhileWaiting(() => LoginGame.Scene._isPatchDone && KelBridge.IsBound, 10, "the patch step");
        game.Step(5);
        var qq = QQKEL.getInstance();
        Assert.Equal(("OPEN-1", "K-SECRET-9", "p9"), (qq.OpenInfo.openId, qq.OpenInfo.openKey, qq.OpenInfo.procpara));
        Assert.Equal(("OPEN-1", "p9"), (Preferences.GetString(GlobalConstant.PLAY_PREF_OPEN_ID), Preferences.GetString(GlobalConstant.PLAY_PREF_PROCESS)));
        // The hall edition asks for no server list after the patch step.
        Assert.Null(GameManager.curServerInfo);

        // Installed after start-up, so the posts counted from here belong to the login alone.
        var wire = ShellGame.Wire();
        qq.QQLogin();
        // QQLogin posts nothing on this transport by itself; the first request follows the
        // user-information reply.
        Assert.Empty(wire.Posts);
        Assert.False(GameManager.DynamicWin!.loadingModule!.IsSecondLayerShown);

        // What the game server would pass back: the open API's user information, then its login check.
        qq.OnUserInfoRcv(Reply("""{"ret":0,"nickname":"n","blue_vip_level":"0","is_blue_vip":false,"is_blue_year_vip":false,"is_super_blue_vip":false}"""));
        var check = wire.Posts.Single();
        Assert.Equal(("1013", "OPEN-1", "K-SECRET-9"), (check.Field("actId"), check.Field("openId"), check.Field("openKey")));
        qq.OnIsLoginMsgRcv(Reply("""{"ret":0}"""));
        Assert.Equal("OPEN-1", wire.Posts[^1].Field("loginId"));
        // The open key has gone out in the login check by now, but it must not appear in a log
        // line.
        Assert.DoesNotContain(game.Log.Lines, l => l.Message.Contains("K-SECRET-9", StringComparison.Ordinal));
    }
}
