using System.Globalization;
using Vantori.Game.UI;

namespace Vantori.Game.Social;

/// <summary>The guild screens' shared wording: tips, the declaration and notice of a description, numbers after a word.</summary>
public static class GuildTexts
{
    /// <summary>A word shown as a tip for two seconds.</summary>
    public static void Tip(string wordId) => GameManager.DynamicWin?.ShowTips(wordId.GetLanguage(), 2f);

    /// <summary>A word followed by a number.</summary>
    public static string WordAnd(string wordId, long value) => wordId.GetLanguage() + value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The declaration (<c>notice</c> false) or the notice of a description; empty when it is empty or unreadable.</summary>
    public static string Description(string desc, bool notice)
    {
        var read = GuildDes.Read(desc);
        return read == null ? "" : notice ? read.Tip2 : read.Tip1;
    }

    /// <summary>Sets a text when it is there.</summary>
    public static void Set(Text? text, string content)
    {
        if (text != null)
        {
            text!.Content = content;
        }
    }

    /// <summary>The sprite of "Sprite/" + path into an image, through the shared sprite cache.</summary>
    public static void Picture(Image? image, string path) => uGUIPlayTool.LoadTextruePrefab(path, image, false);

    /// <summary>A button that reacts or not, greyed while it does not.</summary>
    public static void Enable(SingleUIResponse? button, Image? look, bool on)
    {
        if (button != null)
        {
            button!.Enabled = on;
        }
        if (look != null)
        {
            look!.SetMaterial(Data.GameAssetManager.getInstance().GetGrayMat(!on));
        }
    }
}
