/*
 * Feeds JSON callbacks to the native bridge and checks what each edition stores, which flags
 * change and which input is refused. Most tests build a BridgeGame for one edition, pass JSON to
 * its Callback and then read Preferences, the bridge's fields and the dynamic window. The
 * table-driven test packs its expectations into one string, which its body splits and maps to the
 * places to read. The remaining tests cover token storage, repeated logins, malformed input, the
 * entry method's visibility and the names of login kinds.
 */
using System.Reflection;
using Vantori.Game.Core;
using Vantori.Game.Login;
using Vantori.Game.Platform;
using Vantori.Testing;

namespace Vantori.Game.Tests.Login;

[Collection(GameCollection.Name)]
public sealed class NativeCallbackTests
{
    /// <summary>
    /// The last column lists expectations separated by semicolons. "key=value" compares a stored or
    /// live value, "key=" expects it empty, and a bare word such as "box" or "exit" expects that
    /// window to be showing. The act and result codes appear both as numbers and as strings, and
    /// both forms must be accepted.
    /// </summary>
    public static TheoryData<string, Publisher, bool, string, string> Cases => new()
    {
        // Login results: the keys each edition stores (tokens land in protected storage).
        { "wechat login", Publisher.NoSDK, false,
            """{"act":1,"result":1,"data":{"sdk_access_token":"AT","sdk_refresh_token":"RT","sdk_scope":"sc","sdk_openid":"op","sdk_unionid":"u1"}}""",
            "wechat_access_token=AT;wechat_refresh_token=RT;wechat_scope=sc;wechat_openid=op;loginUId=u1;auth=True" },
        { "orrin login", Publisher.Orrin, false, """{"act":"1","result":"1","data":{"sdk_UID":"o7"}}""", "loginUId=o7;loginStatus=2;auth=True" },
        { "jorum login", Publisher.Jorum, false, """{"act":1,"result":1,"data":{"sdk_authtoken":"tok","sdk_unionid":"j9","sdk_appId":"a"}}""",
            "loginToken=tok;loginUId=j9;uid=j9;auth=True" },
        { "kestle login", Publisher.Kestle, false, """{"act":1,"result":1,"data":{"token":"kt"}}""", "loginToken=kt;auth=True" },
        { "failed orrin login", Publisher.Orrin, false, """{"act":1,"result":0}""", "loginUId=;loginStatus=0;auth=False;box" },
        // Channel logouts.
        { "orrin logout with data", Publisher.Orrin, false, """{"act":3,"result":1,"data":{"sdk_UID":"o8"}}""", "loginUId=o8;loginStatus=2;auth=False" },
        { "orrin logout without data", Publisher.Orrin, false, """{"act":3,"result":1}""", "loginToken=;loginUId=;loginStatus=0;auth=False" },
        { "desktop logout at login stays", Publisher.NoSDK, false, """{"act":3,"result":1}""", "auth=False;state=Game_Login" },
        // Exit, channel type, lock, bind.
        { "exit request", Publisher.NoSDK, false, """{"act":0}""", "exit" },
        { "exit 13 success", Publisher.NoSDK, false, """{"act":13,"result":1}""", "exit" },
        { "exit 13 failure", Publisher.NoSDK, false, """{"act":13,"result":0}""", "" },
        { "channel type 24", Publisher.NoSDK, false, """{"act":15,"result":1,"data":{"sdk_channelType":24}}""", "channel=HARROW" },
        { "channel type 5 keeps", Publisher.NoSDK, false, """{"act":15,"result":1,"data":{"sdk_channelType":"5"}}""", "channel=" },
        { "auth lock", Publisher.NoSDK, false, """{"act":8,"result":1}""", "authTime=-1" },
        { "bind", Publisher.NoSDK, false, """{"act":6,"result":1,"data":{"sdk_headurl":"http%3A%2F%2Fh%2F1.png","loginSubType":2,"sdk_emOpenId":"em"}}""",
            "temp=http://h/1.png|2|em" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_callback_stores_its_keys_and_sets_the_bridge(string name, Publisher edition, bool inGame, string json, string expected)
    {
        _ = (name, inGame);
        using var g = new BridgeGame(edition);
        g.Callback(json);

        foreach (var part in expected.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            // Splits at the first '=' only, so a value may contain more of them. A bare word gets
            // an empty expected value.
            var (key, value) = part.Contains('=') ? (part[..part.IndexOf('=')], part[(part.IndexOf('=') + 1)..]) : (part, "");
            // Known keys read live state, and other keys are read as string preferences. For bare
            // words the switch gives "" when the window shows and some other text when it does
            // not: "exit" without a question yields "no exit question", which differs from "" and
            // fails.
            var actual = key switch
            {
                "auth" => g.Bridge._isFinishAuth.ToString(),
                "uid" => g.Bridge.sdkUid,
                "loginStatus" => Preferences.GetInt(key).ToString(System.Globalization.CultureInfo.InvariantCulture),
                "box" => GameManager.DynamicWin?.CurrentServerError is null ? "none" : "",
                "exit" => GameManager.DynamicWin!.IsBackMessageShown ? "" : "no exit question",
                "channel" => KelBridge.curChannelType ?? "",
                "authTime" => LoginScene.getInstance().authTime.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "state" => GameManager.CurrState.ToString(),
                "temp" => $"{g.Bridge.tempSdkHeadUrl}|{g.Bridge.tempLoginSubType}|{g.Bridge.tempSdkEmOpenId}",
                _ => Preferences.GetString(key),
            };
            // Assert.True with a message is used so that a failure names the row and the key,
            // which a plain comparison of two strings would not.
            Assert.True(value == actual, $"{name}: {key} is '{actual}', expected '{value}'");
        }
        // Rows that do not expect the exit question must not raise it. For "exit 13 failure" the
        // expectation string is empty, the loop above runs zero times, and this is the only check
        // made.
        if (!expected.Contains("exit"))
        {
            Assert.False(GameManager.DynamicWin!.IsBackMessageShown, $"{name}: no exit question");
        }
    }

    [Fact]
    public void Tokens_are_kept_out_of_the_plain_preferences_and_the_log()
    {
        using var g = new BridgeGame(Publisher.Jorum);
        g.Callback("""{"act":1,"result":1,"data":{"sdk_authtoken":"secret-token-77","sdk_unionid":"j9"}}""");

        // The token stays readable through Preferences, while the two checks below show that it is
        // in neither the plain store nor the log.
        Assert.Equal("secret-token-77", Preferences.GetString("loginToken"));
        Assert.False(g.Game.Preferences.Saved.ContainsKey("loginToken"), "the token is not in the plain store");
        Assert.False(g.Game.Log.Contains("secret-token-77"), "the token is never logged");
    }

    [Fact]
    public void A_second_successful_login_stores_nothing()
    {
        using var g = new BridgeGame(Publisher.Orrin);
        g.Callback("""{"act":1,"result":1,"data":{"sdk_UID":"first"}}""");
        g.Callback("""{"act":1,"result":1,"data":{"sdk_UID":"second"}}""");
        // The second callback is as well formed as the first, so "first" surviving shows that a
        // repeated success is ignored rather than overwriting the account.
        Assert.Equal("first", Preferences.GetString("loginUId"));
    }

    /// <summary>
    /// The rows break at different depths: text that is not JSON, a root that is not an object, a
    /// missing or non-numeric act, data that is missing or of the wrong kind, and an act with no
    /// handler.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1,2]")]
    [InlineData("{}")]
    [InlineData("""{"result":1}""")]
    [InlineData("""{"act":"one","result":1}""")]
    [InlineData("""{"act":1,"result":1,"data":"sdk_UID=x"}""")]
    [InlineData("""{"act":1,"result":1}""")]
    [InlineData("""{"act":9,"result":1}""")]
    [InlineData("""{"act":15,"result":1,"data":[24]}""")]
    public void A_malformed_callback_is_refused_with_a_log_line(string json)
    {
        // Orrin stores loginUId on a good login, so the empty id checked below is a real sign that
        // nothing was taken from the bad message.
        using var g = new BridgeGame(Publisher.Orrin);
        g.Callback(json);

        Assert.False(g.Bridge._isFinishAuth);
        Assert.Equal("", Preferences.GetString("loginUId"));
        Assert.False(GameManager.DynamicWin!.IsBackMessageShown);
        Assert.Null(KelBridge.curChannelType);
        Assert.True(g.Game.Log.Contains("native callback") && g.Game.Log.Contains("refused"), "refused with a log line");
    }

    [Fact]
    public void The_callback_entry_is_reached_only_through_the_message_delivery()
    {
        // Searching public and non-public methods alike finds the entry whatever its access, so a
        // rename fails at NotNull and a change to public fails at IsPublic.
        var entry = typeof(KelBridge).GetMethod("_KELCallback", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        Assert.NotNull(entry);
        Assert.False(entry!.IsPublic);
    }

    /// <summary>
    /// Kind 2 is translated by language, and kind 1 has no name, which gives an empty string.
    /// </summary>
    [Theory]
    [InlineData(2, "eng", "Wechat")]
    [InlineData(2, "chs", "微信")]
    [InlineData(4, "eng", "Weibo")]
    [InlineData(3, "chs", "QQ")]
    [InlineData(1, "eng", "")]
    public void Login_kinds_have_their_names(int kind, string language, string name)
    {
        GameManager.languageShortName = language;
        Assert.Equal(name, KelBridge.TranslateLoginSubType(kind));
    }
}
