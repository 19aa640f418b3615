/*
 * Fills one row of the player's own techs by joining three sources: the player's level from
 * gm.guildMyTechinfoDic, the guild's level from gm.guildTechInfoDic, and names, values and costs
 * from the config tables. GuildTechPanel requests the guild's techs before the personal ones,
 * because the level cap shown here comes from them. The upgrade button only sends a request; the
 * row changes when Init runs again.
 */
using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Social;

/// <summary>A personal tech row: its value, the prestige of the next level, the level over the guild's level of it, and its markers.</summary>
public class GuildTechInfoItem : UIItemsBase
{
    public Image? icon;
    public Text? nameTxt;
    public Text? attTxt;
    public Text? costTxt;
    public Text? lvTxt;
    public SceneObject? att;
    public SceneObject? hp;
    public SceneObject? gain;
    public SingleUIResponse? btnIcon;
    public SingleUIResponse? btnUpgrade;
    public SceneObject? ani;

    [NotSerialized] public GuildMyTechInfo? myTechInfo;
    [NotSerialized] public DataGuildTech? guildTech;
    [NotSerialized] public DataGuildTechLevel? guildTechLevel;

    public override void Init(int index)
    {
        var gm = GuildManager.getInstance();
        if (index < 0 || index >= gm.guildMyTechinfoDic.Count)
        {
            return;
        }
        // Rows are addressed by position in the dictionary, not by tech id, so its order is the
        // order on screen.
        var mine = gm.guildMyTechinfoDic.GetAt(index).Value;
        myTechInfo = mine;
        var data = ConfigDataModel.getInstance();
        var tech = data.getGuildTech(mine.techId);
        guildTech = tech;
        guildTechLevel = data.getGuildTechLevel(mine.techId, mine.techLev);
        GuildTexts.Picture(icon, "Guild_tech_icon/guild_tech_" + mine.techId.ToString(CultureInfo.InvariantCulture));
        GuildTexts.Set(nameTxt, (tech.tech_name ?? "").GetLanguage());
        GuildTexts.Set(attTxt, ValueText(guildTechLevel));
        var rows = data.getGuildTechLevelList(mine.techId);
        var lv = "ui_base_70".GetLanguage() + mine.techLev.ToString(CultureInfo.InvariantCulture) + "/";
        // The level rows start at level 0, so their count is the highest level plus one: with 11
        // rows, level 10 is the last and shows as 10/10.
        if (rows.Count == mine.techLev + 1)
        {
            GuildTexts.Set(costTxt, "level_max".GetLanguage());
            GuildTexts.Set(lvTxt, lv + mine.techLev.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            var next = data.getGuildTechLevel(mine.techId, mine.techLev + 1);
            GuildTexts.Set(costTxt, GuildTexts.WordAnd("ui_base_132", next?.guild_point ?? 0));
            // Below the highest level the second number is the guild's level, not the table's: own
            // level 4 with guild level 6 shows 4/6. A tech the guild does not have counts as 0.
            var cap = gm.guildTechInfoDic.TryGetValue(mine.techId, out var guildLevel) ? guildLevel.techLev : 0;
            GuildTexts.Set(lvTxt, lv + cap.ToString(CultureInfo.InvariantCulture));
        }
        btnUpgrade?.ResetEvent(OnUpgrade, EventTriggerType.PointerClick);
        att.Visible(GuildManager.getTechObjectActive((int)GuildTechPropertyType.Att, tech.tech_type));
        hp.Visible(GuildManager.getTechObjectActive((int)GuildTechPropertyType.Hp, tech.tech_type));
        gain.Visible(GuildManager.getTechObjectActive((int)GuildTechPropertyType.Gain, tech.tech_type));
        // The handler captures this fill's tech, so it must be set again whenever the row is given
        // another one.
        btnIcon?.ResetEvent(() => ShowTechDetail(tech.tech_id), EventTriggerType.PointerClick);
        var plays = mine.techId == gm.aniTechId;
        ani.Visible(plays);
        // Clearing the shared id makes the effect show once; otherwise each later fill of this row
        // would show it again.
        if (plays)
        {
            gm.aniTechId = -1;
        }
        base.Init(index);
    }

    /// <summary>A flat value, or a ten-thousandth shown as a percentage with two decimals.</summary>
    public static string ValueText(DataGuildTechLevel? row)
    {
        if (row == null)
        {
            return "";
        }
        // Dividing by 10000.0 keeps the fraction that an integer division would lose: 1250 becomes
        // 0.125, shown as 12.50 %.
        return row.value_type == 0
            ? row.value.ToString(CultureInfo.InvariantCulture)
            : (row.value / 10000.0).ToString("P", CultureInfo.InvariantCulture);
    }

    public void OnUpgrade()
    {
        ani.Visible(false);
        if (myTechInfo != null)
        {
            Message_Guild.RequestGuildBuyTech(myTechInfo.techId, null);
        }
    }

    /// <summary>The item detail of a guild tech (reward type 100).</summary>
    public static void ShowTechDetail(int techId) =>
        GameManager.DynamicWin?.ShowUIItemDetail(ResourceManager.PackRewardBasePara(new RewardMessage((int)KelRewardType.GuildTech, techId, 1)));
}
