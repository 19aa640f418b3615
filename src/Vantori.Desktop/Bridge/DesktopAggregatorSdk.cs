using System.Globalization;
using System.Text.Json;
using Vantori.Engine;
using Vantori.Engine.Bridge;
using Vantori.Game.Platform;
using Vantori.LocalServer;

namespace Vantori.Desktop.Bridge;

/// <summary>
/// The desktop's stand-in for the aggregator channel SDK of the Istra edition. Its sign-in and payment ask the player
/// in the same in-window dialog as the other channels' stand-in and answer with the SDK's own messages: a signed-in
/// user whose token the game server checks (a channel token of the desktop account, signed with the channel key), a
/// paid or failed payment. It has no exit screen of its own, so an exit asks the game to ask its exit question. Role
/// reports go to the log. No money is taken and no channel is reached.
/// </summary>
public sealed class DesktopAggregatorSdk : IAggregatorSdk
{
    /// <summary>The aggregator's edition number, which its login tokens are made for.</summary>
    public const int Edition = 23;

    /// <summary>The channel and product the stand-in's users belong to.</summary>
    public const string ChannelId = "desktop", ProductCode = "desktop";

    private readonly EngineHost _host;
    private readonly string _channelKey;
    private (string ObjectName, string Listener)? _login;
    private NativeDialog? _open;

    public DesktopAggregatorSdk(EngineHost host, string channelKey)
    {
        _host = host;
        _channelKey = channelKey;
    }

    public void setLoginListener(string context, string objectName, string listener) => _login = (objectName, listener);

    public void login(string context, string customParams)
    {
        if (!Show("Channel sign-in", "Sign in with the desktop test account?", "Sign in", ok => Send(_login, ok ? SignedIn(customParams) : Result("2", customParams))))
        {
            Send(_login, Result("2", customParams));
        }
        Log.Info("aggregator login: sign-in dialog shown");
    }

    public void logout(string context, string customParams) => Send(_login, Result("0", customParams));

    /// <summary>No exit screen: the answer asks the game to ask its own exit question.</summary>
    public void exit(string context, string objectName, string listener) => Send((objectName, listener), Json(w => w.WriteString("result", "1")));

    public void pay(string context, string objectName, int unitPrice, string unitName, int count, string callBackInfo, string callBackUrl, string listener)
    {
        var price = (unitPrice / 100.0).ToString("0.00", CultureInfo.InvariantCulture);
        var target = (objectName, listener);
        if (!Show("Payment", $"{unitName}, {price} x {count}\nNo money is taken on the desktop.", "Pay", ok => Send(target, Paid(ok))))
        {
            Send(target, Paid(false));
        }
        Log.Info("aggregator pay: payment dialog shown");
    }

    public void setRoleData(string context, string roleId, string roleName, string roleLevel, string zoneId, string zoneName) =>
        Log.Info($"aggregator role data for role {roleId} at level {roleLevel}");

    public void setData(string context, string key, string value) => Log.Info($"aggregator data '{key}'");

    /// <summary>A signed-in user: the desktop account (the device id), a numeric user id made from it, and the channel token for it.</summary>
    private string SignedIn(string customParams)
    {
        var account = DeviceInfo.Current.UniqueIdentifier;
        var id = long.Parse(account[..12], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        var token = ChannelToken.Issue(_channelKey, Edition, account);
        return Json(w =>
        {
            w.WriteString("result", "1");
            w.WriteString("customParams", customParams);
            w.WriteStartObject("userinfo");
            w.WriteString("id", id.ToString(CultureInfo.InvariantCulture));
            w.WriteString("channelid", ChannelId);
            w.WriteString("channeluserid", account);
            w.WriteString("username", "Desktop");
            w.WriteString("token", token);
            w.WriteString("productcode", ProductCode);
            w.WriteEndObject();
        });
    }

    private static string Result(string result, string customParams) => Json(w =>
    {
        w.WriteString("result", result);
        w.WriteString("customParams", customParams);
    });

    // "0" paid, "1" failed; the data names nothing.
    private static string Paid(bool ok) => Json(w =>
    {
        w.WriteString("result", ok ? "0" : "1");
        w.WriteString("data", "");
    });

    private static string Json(Action<Utf8JsonWriter> body)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            body(w);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    private void Send((string ObjectName, string Listener)? target, string json)
    {
        if (target is not { } t)
        {
            Log.Warning("an aggregator answer is dropped: the game has not set its listener");
            return;
        }
        NativeBridge.SendMessage(_host, t.ObjectName, t.Listener, json);
    }

    private bool Show(string title, string message, string confirm, Action<bool> done)
    {
        if (_open != null)
        {
            return false;
        }
        _open = NativeDialog.Open(title, message, confirm, ok =>
        {
            _open = null;
            done(ok);
        });
        return true;
    }
}
