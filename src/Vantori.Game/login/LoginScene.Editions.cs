using Vantori.Game.Data;
using Vantori.Game.UI;
using Vantori.Game.Platform;

namespace Vantori.Game.Login;

/// <summary>The start steps that only some editions take: the game hall's start values, the aggregator, the analytics start.</summary>
public sealed partial class LoginScene
{
    /// <summary>The box shown when the hall edition is started without the hall's start values.</summary>
    public const string HallOnlyText = "请从QQ大厅进入！";

    /// <summary>The word on that box's button.</summary>
    public const string HallOnlyButtonWord = "mission_tip_8";

    /// <summary>
    /// The Jorum edition's analytics application id (a setting of that edition: 32 upper-case hexadecimal
    /// characters). It names the game to the analytics service and is not a secret.
    /// </summary>
    public static string JorumAnalyticsAppId = "5A1C0E3B9D7F4A2C8E6B0D1F3A5C7E9B";

    /// <summary>The hall's start values as this start takes them: the scene's test text, else the process's second argument.</summary>
    private string? HallStartText() => isTestArgs ? TestArgs : AppInfo.Current.Argument(1);

    /// <summary>
    /// The hall edition's start values ("ID=…,Key=…,PROCPARA=…"). Without them the player is told to start from the
    /// hall and the start-up stops there; with an empty open id the application quits. The open id and the process
    /// parameter are stored; the open key stays in memory, in <see cref="QQKEL.OpenInfo"/>, and is never logged.
    /// </summary>
    /// <returns>Whether the rest of the start-up runs.</returns>
    private bool TakeHallStartValues()
    {
        var text = HallStartText();
        if (text is null || !text.Contains("ID=", StringComparison.Ordinal))
        {
            Log.Warning("the hall edition was started without the hall's start values");
            // The table stage does not run after this box, so the word table is read here for the button's word.
            LoadWords();
            GameManager.DynamicWin?.ShowServerModule(
                MessageArgsFactory.CreateSrvErrorArg(HallOnlyText, ExtensionFunction.GetLanguage(HallOnlyButtonWord), static () => { }));
            return false;
        }
        var info = ROVovadeEnterInfo.Parse(text);
        QQKEL.getInstance().OpenInfo = info;
        if (!info.OpenValible)
        {
            Log.Warning("the hall's start values carry no open id: quitting");
            Application.Quit();
            return false;
        }
        Preferences.SetString(GlobalConstant.PLAY_PREF_OPEN_ID, info.openId ?? "");
        Preferences.SetString(GlobalConstant.PLAY_PREF_PROCESS, info.procpara ?? "");
        Preferences.Save();
        return true;
    }

    // The word file the table stage reads.
    private const string WordFile = "cn";

    /// <summary>
    /// Reads the word table the table stage reads; a table that fails to load is logged and the words show as their
    /// ids. The desktop program calls it once for a scene opened on its own, which never passes the login.
    /// </summary>
    public static void LoadWords()
    {
        try
        {
            ConfigDataModel.getInstance().InitLanguage(WordFile);
        }
        catch (TableLoadException e)
        {
            Log.Error(e.Message);
        }
    }

    /// <summary>
    /// The Jorum edition's analytics start, with the edition's analytics id and its name as the channel. The
    /// analytics SDK lives in the app's native layer and is reached through the native bridge; the desktop's
    /// stand-in records the start in its log and sends nothing anywhere.
    /// </summary>
    private static void StartAnalytics(Publisher edition)
    {
        var channel = edition.ToString();
        Log.Debug($"analytics start: application {JorumAnalyticsAppId}, channel {channel}");
        KelBridge.StartAnalytics(JorumAnalyticsAppId, channel);
        Log.Debug($"analytics started: channel {channel}");
    }
}
