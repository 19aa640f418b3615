using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.UI;
using Vantori.Game.Tutorial;

namespace Vantori.Game.Battle;

/// <summary>The texts and toasts the level windows share: a lock's level text and the 2 s "opens at level" toast.</summary>
public static class LevelTips
{
    public const string OpenLevelWord = "game_open_level";
    public const string LockedRowWord = "ui_base_57";
    public const string LockedModeWord = "ui_base_58";
    public const float ToastSeconds = 2f;

    /// <summary>A text id formatted with one number.</summary>
    public static string Format(string wordId, int value) =>
        string.Format(CultureInfo.InvariantCulture, wordId.GetLanguage(), value);

    /// <summary>A 2 s toast of a text as it stands.</summary>
    public static void Toast(string text)
    {
        var layer = GameManager.DynamicWin;
        if (layer != null)
        {
            layer!.ShowTips(text, ToastSeconds);
        }
    }

    /// <summary>The toast that names the level at which something opens.</summary>
    public static void ToastOpenLevel(int level) => Toast(Format(OpenLevelWord, level));

    /// <summary>Runs the tutorial's next step after some seconds of game time.</summary>
    public static System.Collections.IEnumerator GuideAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        Tutorial.GuideController.getInstance().ExcuteGuide();
    }

    /// <summary>The level at which a function opens (0 when the function has no row).</summary>
    public static int FunctionLevel(SystemStatusType function) =>
        ConfigDataModel.getInstance().getFunctionDic().TryGetValue((int)function, out var row) ? row.open_level : 0;
}
