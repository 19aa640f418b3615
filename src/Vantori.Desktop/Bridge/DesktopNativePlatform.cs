using Vantori.Engine;
using Vantori.Engine.Bridge;

namespace Vantori.Desktop.Bridge;

/// <summary>
/// The desktop's stand-in for the app's native platform class ("identifier.KELBridge"). Device calls are
/// answered here (the device id from the data folder, the window clipboard, a monotonic clock); exit calls
/// close the window; analytics go to the log; payments and channel logins ask the player in a small
/// in-window dialog and answer through the registered callback, as the channel SDK would. Other calls are
/// logged by name and answered with the default of their type.
/// </summary>
public sealed partial class DesktopNativePlatform : INativePlatform
{
    private const string InstanceHandle = "desktop-native-instance";

    private readonly EngineHost _host;
    private (string ObjectName, string Method)? _callback;
    private bool _loggedIn;

    private readonly string _channelKey;

    /// <param name="channelKey">The key the stand-in channel signs its login tokens with; the game server checks them with the same key.</param>
    public DesktopNativePlatform(EngineHost host, string bridgeClassName, string channelKey)
    {
        _host = host;
        BridgeClassName = bridgeClassName;
        _channelKey = channelKey;
    }

    /// <summary>The native class the game looks up: the application identifier followed by ".KELBridge".</summary>
    public string BridgeClassName { get; }

    /// <summary>
    /// Whether the game's own exit question is up. The stand-in channel has no exit screen of its own: an exit asked
    /// while the question is up is the player's yes and closes the window; any other exit is answered with the exit
    /// request (act 13), as a channel without an exit screen does, so that the game asks. Unset, or with no callback
    /// object to answer, every exit closes.
    /// </summary>
    public Func<bool>? ExitQuestionShown { get; set; }

    /// <summary>The object and method native answers go to, once the game called "InitCallback".</summary>
    public (string ObjectName, string Method)? CallbackTarget => _callback;

    public bool HasClass(string className) => className == BridgeClassName;

    public object? Invoke(NativeCall call, Type returnType)
    {
        if (call.ClassName != BridgeClassName)
        {
            Log.Warning($"native class '{call.ClassName}' does not exist on the desktop; {call.Method} is not called");
            return null;
        }
        var args = call.Arguments;
        switch (call.Method)
        {
            case "getInstance":
                return InstanceHandle;
            case "InitCallback":
                if (args is [string obj, string method, ..])
                {
                    _callback = (obj, method);
                }
                return null;
            case "getUDID":
                return DeviceInfo.Current.UniqueIdentifier;
            case "getIMSI":
                return "";
            case "getMac":
                // A locally administered placeholder: the desktop does not hand out its hardware address.
                return "02:00:00:00:00:00";
            case "getCarrier":
            case "getSoundOn":
                return 0;
            case "GetOSTime":
                return Environment.TickCount64;
            case "CopyToClipboard":
                Clipboard.Text = args.Count > 0 ? args[0] as string ?? "" : "";
                return null;
            case "isLogin":
                return _loggedIn;
            case "ExitGame":
            case "Exit":
            case "ExitEM":
            case "OrrinSdkExit":
            case "Quit":
                Exit(call.Method);
                return null;
            case "Logout":
            case "LogOutGame":
                _loggedIn = false;
                Answer(Callbacks.Logout());
                return null;
            case "Login":
            case "LoginSDK":
            case "OnAuth":
                AskLogin(call.Method);
                return null;
            case "Pay":
            case "PayWechat":
            case "GXBuyProduct":
                AskPayment(call);
                return null;
        }
        if (call.Method.StartsWith("dlog", StringComparison.Ordinal) || call.Method is "onStart" or "onChargeRequest" or "SaveGamePlayerInfo" or "UpdateRoleInfo")
        {
            // Analytics (their start included) and role reports carry ids, event names and role details, never
            // credentials. The desktop records them here and sends nothing anywhere.
            Log.Info($"analytics {call}");
            return null;
        }
        // Values are left out: some calls carry stored tokens.
        Log.Info($"native {call.Method} with {args.Count} argument(s) has no desktop counterpart; answered with the default");
        return null;
    }

    private void Exit(string method)
    {
        // Without a callback object nothing could ask, so the exit is not held back.
        if (ExitQuestionShown is { } shown && !shown() && _callback is not null)
        {
            Log.Info($"native {method}: the channel asks the game to ask the exit question");
            Answer(Callbacks.ExitRequest());
            return;
        }
        Log.Info($"native {method}: closing the window");
        _host.RequestQuit();
    }

    private void Answer(string json)
    {
        if (_callback is not { } target)
        {
            Log.Warning("a native answer is dropped: the game has not called InitCallback yet");
            return;
        }
        NativeBridge.SendMessage(_host, target.ObjectName, target.Method, json);
    }
}
