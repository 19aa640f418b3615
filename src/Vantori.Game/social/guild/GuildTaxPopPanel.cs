using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Social;

/// <summary>The donations: one cell per donation option, the first rows of the donation table or, for the grand donations, the rows after them.</summary>
public class GuildTaxPopPanel : GuildPopPanelBase
{
    /// <summary>Rows the grand donations start at.</summary>
    public const int SuperOffset = 3;

    public Text? titleTxt;
    public GuildDonateItem[] contributes = [];

    public override void Open(int type)
    {
        Init();
        GuildTexts.Set(titleTxt, (gm.isSuperDonate ? "ui_button_114" : "ui_button_113").GetLanguage());
        base.Open(type);
    }

    public void Init()
    {
        var rows = ConfigDataModel.getInstance().getGuildDonateDic().Values.ToList();
        var offset = gm.isSuperDonate ? SuperOffset : 0;
        for (var i = 0; i < contributes.Length; i++)
        {
            var cell = contributes[i];
            if (cell != null && i + offset < rows.Count)
            {
                cell.Init(rows[i + offset]);
            }
        }
    }

    public override void Refresh()
    {
        foreach (var cell in contributes)
        {
            if (cell != null)
            {
                cell.Refresh();
            }
        }
    }
}
