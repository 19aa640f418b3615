/*
 * Writes the level caption of an avatar cell, or hides the caption when the caller gives no level.
 */
using System.Globalization;
using Vantori.Game.Cards;

namespace Vantori.Game.Social;

/// <summary>A player's avatar cell with its level caption.</summary>
public class UIRabbitImageItem : Behaviour
{
    public const string LevelWord = "char_level_title_1";

    public Image? icon;
    public Text? text;
    public SceneObject? selectNode;

    public void SetContent(int rabbitCode, int lv)
    {
        if (text != null)
        {
            // The translated word serves as the format string, and lv fills its {0}, so each
            // language places the number itself.
            text!.Content = string.Format(CultureInfo.InvariantCulture, LevelWord.GetLanguage(), lv);
        }
    }

    public void SetContent(int rabbitCode) => ExtensionFunction.Visible(text, false);

    public void SetContent(SpawnBase spInfo)
    {
    }
}
