/*
 * Switches the parts of the long info window on and off to suit a preview's kind and picks the
 * title's outline colour. ShowContent calls ShowBackground after the texts, attribute rows and
 * hearts are filled, so this step decides only which containers are seen, not what they hold.
 */
namespace Vantori.Game.UI;

public partial class UIInfoLongDetail
{
    public static readonly Color OutlineDefault = Color.FromBytes(4, 69, 118);

    /// <summary>Every variant starts bare (name, attributes, icon and frame shown; the rest hidden), then its kind adds its own.</summary>
    private void ShowBackground(InfoPopType kind)
    {
        // The same window serves one preview after another, so whatever an earlier kind switched
        // on or off has to be undone first.
        foreach (var bg in new[] { BgShort, BgHeight, BgGift, BgMoreShort })
        {
            ExtensionFunction.Visible(bg, false);
        }
        ExtensionFunction.Visible(LvText, false);
        ExtensionFunction.Visible(RewardGrid, false);
        ExtensionFunction.Visible(OneContentText, false);
        ExtensionFunction.Visible(NameText, true);
        ExtensionFunction.Visible(AttGrid, true);
        ExtensionFunction.Visible(Icon, true);
        ExtensionFunction.Visible(IconFrame, true);
        var outline = OutlineDefault;
        // A kind without a case, such as InfoButton, keeps the bare layout with no background and
        // the default outline.
        switch (kind)
        {
            case InfoPopType.CheckIn:
                ExtensionFunction.Visible(BgMoreShort, true);
                break;
            case InfoPopType.RewardDetail:
                ExtensionFunction.Visible(BgMoreShort, true);
                // This kind swaps the attribute grid for the one-line description. Rows already
                // filled by ShowAttributes stay filled but go out of sight with their grid.
                ExtensionFunction.Visible(AttGrid, false);
                ExtensionFunction.Visible(OneContentText, true);
                break;
            case InfoPopType.SkilLDetail:
                ExtensionFunction.Visible(BgMoreShort, true);
                ExtensionFunction.Visible(IconFrame, false);
                break;
            case InfoPopType.CoreDetail:
                outline = Color.FromBytes(209, 114, 232);
                ExtensionFunction.Visible(BgShort, true);
                ExtensionFunction.Visible(LvText, true);
                break;
            case InfoPopType.Rabbit:
                outline = Color.FromBytes(235, 112, 119);
                ExtensionFunction.Visible(BgHeight, true);
                break;
            case InfoPopType.Avatar:
                outline = Color.FromBytes(74, 131, 252);
                ExtensionFunction.Visible(BgShort, true);
                break;
            case InfoPopType.Gift:
                outline = Color.FromBytes(254, 161, 0);
                ExtensionFunction.Visible(NameText, false);
                ExtensionFunction.Visible(AttGrid, false);
                ExtensionFunction.Visible(Icon, false);
                ExtensionFunction.Visible(RewardGrid, true);
                ExtensionFunction.Visible(BgGift, true);
                break;
        }
        if (TitleShadow != null)
        {
            TitleShadow!.effectColor = outline;
        }
    }

    /// <summary>
    /// Null without an Icon, so ShowBackground can pass the frame to Visible without checking the
    /// icon first.
    /// </summary>
    private Image? IconFrame => Icon == null ? null : Icon!._frame;
}
