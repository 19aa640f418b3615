/*
 * Acts on the aggregator SDK's login, exit and pay replies. Each of these handlers passes its JSON
 * through Parse, which gives null for anything but an object, then reads fields with Text and
 * branches on the result code. A successful login is held in user, in the preferences and on the
 * bridge before the login message goes out. The login and pay handlers share str as the line they
 * log.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Vantori.Game.Data;
using Vantori.Game.Shop;
using Vantori.Game.UI;
using Vantori.Game.Login;

namespace Vantori.Game.Platform;

/// <summary>The aggregator SDK's messages, each one JSON text ("InitResult" a plain text); "result" is compared as text.</summary>
public sealed partial class APaymentHelperTransfer
{
    private void LoginResult(string? json)
    {
        if (Parse(json, "LoginResult") is not { } root)
        {
            return;
        }
        var custom = Text(root, "customParams");
        switch (Text(root, "result"))
        {
            case "0":
                str = "login result = logout" + custom;
                user = null;
                // For this publisher a logout also resets the bridge's auth flag; outside the
                // login state it clears the stored sign-in and quits as well.
                if (GameManager.publisher == Publisher.Istra)
                {
                    if (KelBridge.getInstance() is { } bridge)
                    {
                        bridge._isFinishAuth = false;
                    }
                    if (GameManager.CurrState != GameStateType.Game_Login)
                    {
                        Preferences.SetString(GlobalConstant.PLAY_PREF_SESSIONID, "");
                        Preferences.SetString(GlobalConstant.PLAY_PREF_LOGIN_UID, "");
                        Preferences.SetString(GlobalConstant.PLAY_PREF_SDK_CHANNEL_ID, "");
                        // Saved before QuitApp, so that the cleared sign-in does not depend on
                        // what the shutdown does.
                        Preferences.Save();
                        GameManager.QuitApp();
                    }
                }
                break;
            case "1":
                if (root.TryGetProperty("userinfo", out var info) && info.ValueKind == JsonValueKind.Object)
                {
                    OnLogin(info);
                }
                str = "login result = login success" + custom;
                break;
            case "2":
                str = "login result = login failed" + custom;
                break;
        }
        Log.Info(str);
    }

    private void OnLogin(JsonElement info)
    {
        // The id may arrive as 42 or "42", since Text returns the same characters for both; an
        // empty or fractional one ends here, before anything is stored.
        if (!long.TryParse(Text(info, "id"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
        {
            Log.Warning("aggregator login refused: its user id is not a number");
            return;
        }
        var u = new AggregatorUser(id, Text(info, "channelid"), Text(info, "channeluserid"), Text(info, "username"),
            Text(info, "token"), Text(info, "productcode"));
        user = u;
        Preferences.SetString(GlobalConstant.PLAY_PREF_SESSIONID, u.token);
        // The login uid kept here and on the bridge is the channel's user id; the numeric id goes
        // only into user.
        Preferences.SetString(GlobalConstant.PLAY_PREF_LOGIN_UID, u.channeluserid);
        Preferences.SetString(GlobalConstant.PLAY_PREF_SDK_CHANNEL_ID, u.channelid);
        Preferences.Save();
        if (KelBridge.getInstance() is { } bridge)
        {
            bridge.sdkUid = u.channeluserid;
            bridge.sdkChannelId = u.channelid;
        }
        Message_Login.SDKCaddisLogin(u.channelid, u.productcode, u.channeluserid, u.token);
    }

    private void ExitResult(string? json)
    {
        if (Parse(json, "ExitResult") is not { } root)
        {
            return;
        }
        switch (Text(root, "result"))
        {
            // Text gives "true" for the JSON literal as well as for the string, so either form
            // quits; any other data does nothing.
            case "0" when Text(root, "data") == "true":
                KelBridge.ExitAndroid();
                Application.Quit();
                break;
            case "1":
                // Both delegates are created on the first request and reused by later boxes;
                // declining does nothing.
                _exitYes ??= KelBridge.ExitAndroid;
                _exitNo ??= static () => { };
                GameManager.DynamicWin?.ShowPopBackMessage(MessageArgsFactory.CreateNormalConfirmArg(
                    ConfigDataModel.getInstance().GetKelWordById("pause_exit"), "", _exitYes, _exitNo));
                break;
        }
    }

    private void PayResult(string? json)
    {
        if (Parse(json, "PayResult") is not { } root)
        {
            return;
        }
        // Each case must put data last in str, because the log step cuts data.Length characters
        // off its end: with "A1B2" the success line becomes "pay result = pay success (4
        // characters)".
        var data = Text(root, "data");
        var bridge = KelBridge.getInstance();
        switch (Text(root, "result"))
        {
            case "0":
                str = "pay result = pay success " + data;
                if (bridge != null)
                {
                    // The order reported is the one the bridge holds, not the one in data, so
                    // without a bridge no message is sent.
                    Message_Pay.SendPayEMResultMessage(bridge!._orderId);
                }
                break;
            case "1":
                str = "pay result = pay failure" + data;
                bridge?.FailPayEM();
                break;
            case "2":
                str = "pay result = pay order No" + data;
                break;
        }
        // The pay data names the order; it is logged by its length only.
        Log.Info(str.Length > data.Length ? str[..^data.Length] + $"({data.Length} characters)" : str);
    }

    private void InitResult(string? text) => Log.Info(text == "success" ? "aggregator init 成功" : "aggregator init 失败");

    private static JsonElement? Parse(string? json, string message)
    {
        // A null message is dropped silently, while malformed JSON or a non-object root is logged.
        if (json is null)
        {
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind == JsonValueKind.Object)
            {
                // The clone outlives the document, which is disposed on return; the bare root
                // element would fail when the handler reads it.
                return doc.RootElement.Clone();
            }
        }
        catch (JsonException)
        {
        }
        Log.Warning($"aggregator {message} refused: it is not a JSON object");
        return null;
    }

    /// <summary>
    /// Needs an object element, as TryGetProperty throws on other kinds. A missing or null field
    /// reads as "", and the number 1 and the string "1" both read as "1", so one case label covers
    /// both.
    /// </summary>
    private static string Text(JsonElement e, string key) => e.TryGetProperty(key, out var v) ? v.ValueKind switch
    {
        JsonValueKind.String => v.GetString() ?? "",
        JsonValueKind.Null => "",
        _ => v.GetRawText(),
    } : "";
}

/// <summary>The aggregator's JSON is written as it stands, with Chinese texts unescaped.</summary>
internal static class AggregatorJson
{
    public static readonly JsonSerializerOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
}
