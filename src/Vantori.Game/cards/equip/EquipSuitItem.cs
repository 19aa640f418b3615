using System.Globalization;
using Vantori.Game.Data;

namespace Vantori.Game.Cards;

/// <summary>One row of the suit bonus list: the pieces and star it asks for, its attack and hit points, and a lock while it is not complete.</summary>
public class EquipSuitItem : Behaviour
{
    public Text? title;
    public Text? attTxt;
    public Text? hpTxt;
    public SceneObject? lockTxt;

    public void Init(DataEquipSuit row, bool isLock)
    {
        ArgumentNullException.ThrowIfNull(row);
        ExtensionFunction.SetText(title, string.Format(CultureInfo.InvariantCulture, "ui_base_192".GetLanguage(), row.equip_suit_cnt, row.equip_suit_star));
        ExtensionFunction.SetText(attTxt, row.att.ToString(CultureInfo.InvariantCulture));
        ExtensionFunction.SetText(hpTxt, row.hp.ToString(CultureInfo.InvariantCulture));
        ExtensionFunction.Visible(lockTxt, isLock);
    }
}
