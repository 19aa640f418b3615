/*
 * Drives the desktop aggregator SDK as a game would: it makes a call, answers the dialog in the
 * window and reads the JSON message that comes back. The constructor registers a Listener
 * component on an object named Aggregator, and the SDK delivers its messages by object and method
 * name. ClickOn works the dialog through the fixture's pointer, so a step must first have put the
 * dialog on screen. Result codes are particular to the call: "1" is success for a sign-in but
 * failure for a payment.
 */
using System.Text.Json;
using Vantori.Desktop.Bridge;
using Vantori.Testing;

namespace Vantori.Engine.Tests.Bridge;

/// <summary>
/// The desktop's stand-in of the aggregator SDK: its sign-in and payment ask in the window and answer with the SDK's
/// messages to the object and listener the game named; the signed-in user carries a channel token the game server takes.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class DesktopAggregatorSdkTests : IDisposable
{
    private const string ChannelKey = "test-channel-key";

    private readonly EngineFixture _f = new();
    private readonly DesktopAggregatorSdk _sdk;
    private readonly Listener _listener;

    public DesktopAggregatorSdkTests()
    {
        _sdk = new DesktopAggregatorSdk(_f.Host, ChannelKey);
        _listener = new SceneObject("Aggregator").AddComponent<Listener>();
        // Sign-in and logout answer through this listener, while pay and exit name their object
        // and method in the call. The names must match the object above and the methods of
        // Listener.
        _sdk.setLoginListener("ctx", "Aggregator", "LoginResult");
    }

    public void Dispose() => _f.Dispose();

    /// <summary>The wrapper's message methods, recording what each got.</summary>
    public sealed class Listener : Behaviour
    {
        public List<(string Message, string Json)> Got { get; } = [];

        public void LoginResult(string json) => Got.Add((nameof(LoginResult), json));

        public void PayResult(string json) => Got.Add((nameof(PayResult), json));

        public void ExitResult(string json) => Got.Add((nameof(ExitResult), json));
    }

    /// <summary>
    /// Clicks a dialog button by its path below the dialog object, which must already be showing.
    /// Move, press and release get a frame each, and the last steps leave time for the answer to
    /// arrive.
    /// </summary>
    private void ClickOn(string path)
    {
        var rt = SceneObject.FindByName(NativeDialog.ObjectName)!.Find(path)!.RectTransform!;
        _f.Pointer.Position = rt.WorldRect.Center;
        _f.Step();
        _f.Pointer.Press();
        _f.Step();
        _f.Pointer.Release();
        _f.Step(2);
    }

    /// <summary>
    /// Reads a top-level field that must be a JSON string. GetString throws on a number, so
    /// comparing with "1" also checks that codes are sent as text.
    /// </summary>
    private static string Text(string json, string key)
    {
        using var doc = JsonDocument.Parse(json);
        return doc.RootElement.GetProperty(key).GetString()!;
    }

    [Theory]
    [InlineData("BtnConfirm", "1")]
    [InlineData("BtnCancel", "2")]
    public void A_sign_in_asked_in_the_window_answers_with_a_user_the_server_checks_or_a_failure(string button, string result)
    {
        _sdk.login("ctx", "Login");
        _f.Step();
        ClickOn("Panel/" + button);
        var (message, json) = Assert.Single(_listener.Got);
        // customParams hands back the second argument of login unchanged.
        Assert.Equal(("LoginResult", result, "Login"), (message, Text(json, "result"), Text(json, "customParams")));
        // A refused sign-in is finished here; the user checks below need a successful one.
        if (result != "1")
        {
            return;
        }
        using var doc = JsonDocument.Parse(json);
        var user = doc.RootElement.GetProperty("userinfo");
        var account = user.GetProperty("channeluserid").GetString();
        Assert.Equal(DeviceInfo.Current.UniqueIdentifier, account);
        Assert.True(long.TryParse(user.GetProperty("id").GetString(), out _));
        var token = user.GetProperty("token").GetString();
        // The token proves the account only together with the edition it was made for: the next
        // edition number gives no user.
        Assert.Equal(account, Vantori.LocalServer.ChannelToken.UserOf(ChannelKey, DesktopAggregatorSdk.Edition, token));
        Assert.Null(Vantori.LocalServer.ChannelToken.UserOf(ChannelKey, DesktopAggregatorSdk.Edition + 1, token));
        // The token signs the user in, so it must not show up in the log.
        Assert.False(_f.Log.Contains(token!));
    }

    [Theory]
    [InlineData("BtnConfirm", "0")]
    [InlineData("BtnCancel", "1")]
    public void A_payment_asked_in_the_window_answers_paid_or_failed_and_a_second_one_meanwhile_fails_at_once(string button, string result)
    {
        _sdk.pay("ctx", "Aggregator", 600, "Diamonds 300", 1, "u1,r1,p,o-1,1", "https://notify", "PayResult");
        _f.Step();
        // The price is passed in hundredths, so 600 is shown as 6.00.
        Assert.Contains("6.00", SceneObject.FindByName(NativeDialog.ObjectName)!.GetComponent<NativeDialog>()!.Message, StringComparison.Ordinal);
        // The first payment's dialog is still open, so this one is turned down without asking.
        _sdk.pay("ctx", "Aggregator", 600, "Diamonds 300", 1, "u1,r1,p,o-2,1", "https://notify", "PayResult");
        _f.Step();
        Assert.Equal("1", Text(Assert.Single(_listener.Got).Json, "result"));

        ClickOn("Panel/" + button);
        // The refusal is already in the list, so the answer to the first payment is the second
        // entry.
        Assert.Equal(2, _listener.Got.Count);
        Assert.Equal(("PayResult", result), (_listener.Got[1].Message, Text(_listener.Got[1].Json, "result")));
    }

    [Fact]
    public void An_exit_asks_the_game_to_ask_and_a_logout_reports_the_user_gone()
    {
        _sdk.exit("ctx", "Aggregator", "ExitResult");
        _sdk.logout("ctx", "LoginOut");
        _f.Step();
        // The logout arrives at the login listener with "0", a code that neither outcome of the
        // sign-in dialog uses.
        Assert.Equal([("ExitResult", "1"), ("LoginResult", "0")], _listener.Got.Select(g => (g.Message, Text(g.Json, "result"))));
    }
}
