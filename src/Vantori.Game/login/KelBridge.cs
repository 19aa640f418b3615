using Vantori.Engine.Bridge;
using Vantori.Game.Core;

namespace Vantori.Game.Login;

/// <summary>
/// The native platform bridge. Each call names a static method of the app's platform class, reached through the
/// engine's native bridge (on the desktop the exits close the window and the rest are logged).
/// </summary>
public sealed partial class KelBridge
{
    /// <summary>The app's platform class.</summary>
    public const string BridgeClassName = "com.vantori.zr.KELBridge";

    private static KelBridge? _instance;

    public static KelBridge getInstance() => _instance ??= new KelBridge();

    /// <summary>Forgets the bridge; a new one is made on the next request.</summary>
    public static void Clean() => _instance = null;

    // The native side: a method name and its texts, through the host's native platform (tests record it there).
    private static void Native(string method, string[] args) =>
        new NativeClass(BridgeClassName).CallStatic(method, args.Cast<object?>().ToArray());

    public static void ExitAndroid()
    {
        if (Time.TimeScale == 0)
        {
            return;
        }
        Native(GameManager.publisher == Publisher.Orrin ? "OrrinSdkExit" : "ExitGame", []);
    }

    public static void ExitEM()
    {
        if (Time.TimeScale != 0)
        {
            Native("ExitEM", []);
        }
    }

    public static void ExitOrrin()
    {
        if (Time.TimeScale != 0)
        {
            Native("Exit", []);
        }
    }

    public static void QuitIstra(Publisher publisher)
    {
        if (publisher == Publisher.Jorum)
        {
            Native("Quit", []);
        }
        else if (publisher == Publisher.Istra)
        {
            Native("ExitCaddis", []);
        }
    }

    public static void SwtichAccountSDKIstra(Publisher publisher)
    {
        if (publisher == Publisher.Jorum)
        {
            Native("Logout", []);
        }
        else if (publisher == Publisher.Istra)
        {
            Native("LogoutCaddis", []);
        }
    }

    /// <summary>An analytics event; only the Elsmere edition reports them.</summary>
    public static void DlogCustomEvent(string eventId, string param, string paramValue, string extStr)
    {
        if (GameManager.publisher == Publisher.Elsmere)
        {
            Native("dlogCustomEvent", [eventId, param, paramValue, extStr]);
        }
    }

    /// <summary>1 simplified Chinese, 2 traditional Chinese, 3 other; the language name examined is fixed, so this is 1.</summary>
    public static int GetOSLanguage()
    {
        const string deviceLanguage = "zh-Hans-CN";
        if (deviceLanguage.StartsWith("zh-Hans", StringComparison.Ordinal))
        {
            return 1;
        }
        return deviceLanguage.StartsWith("zh-Hant", StringComparison.Ordinal) ? 2 : 3;
    }

    internal static void ResetForTests()
    {
        _instance = null;
    }
}
