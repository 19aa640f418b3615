namespace Vantori.Game.Platform;

public sealed partial class KelBridge
{
    /// <summary>The device id of the login forms and the server-list request.</summary>
    public static string GetUUID() => Call<string>("getUDID") ?? "";

    public static string GetIMSI() => Call<string>("getIMSI") ?? "";

    public static string GetMac() => Call<string>("getMac") ?? "";

    public static int GetCarrier() => Call<int>("getCarrier");

    /// <summary>The native clock in milliseconds.</summary>
    public static long GetSystemStartTime() => Call<long>("GetOSTime");

    public static void CopyToClipboard(string text) => Call("CopyToClipboard", text);

    /// <summary>The Elsmere edition's sound setting.</summary>
    public static int GetSoundOn() => Call<int>("getSoundOn");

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

    public static long GetFreeDiskspace() => 0;

    /// <summary>Closes the native forum window; only with the forum feature on and the device online.</summary>
    public static void GSDCancelWindow()
    {
        if (GameManager.haveForum && !GameManager.IsOffline)
        {
            Call("GSDCancelWindow");
        }
    }

    /// <summary>Reads the review mark for the review server's device logins; shows nothing.</summary>
    public void ShowReviewTip()
    {
        if (GameManager.serverType == ServerType.AppReview && loginSubType == 1)
        {
            _ = Preferences.GetInt("reviewTip", 0);
        }
    }

    /// <summary>Advertisements are not shown in any edition.</summary>
    public static void PlayAd(int adType)
    {
    }
}
