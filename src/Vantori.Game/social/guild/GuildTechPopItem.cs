/*
 * Fills one row of the guild's own techs from gm.guildTechInfoDic and the config tables, and sends
 * the request to raise it. The levels shown here are the ones GuildTechInfoItem reads as caps for
 * the player's personal techs. Both rows also share gm.aniTechId, which marks the tech whose
 * effect is to show and is reset to -1 by the row that shows it.
 */
using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Social;

/// <summary>A guild tech row: its level over the highest, the guild experience of the next level, and the raise button.</summary>
public class GuildTechPopItem : UIItemsBase
{
    public Image? icon;
    public Text? name;
    public Text? needCost;
    public Text? lv;
    public SingleUIResponse? btnIcon;
    public SingleUIResponse? btnUpgrade;
    public SceneObject? ani;

    [NotSerialized] public GuildTechInfo? info;
    [NotSerialized] public DataGuildTech? guildTech;
    [NotSerialized] public DataGuildTechLevel? guildTechLevel;

    public override void Init(int index)
    {
        var gm = GuildManager.getInstance();
        // An index outside the dictionary leaves the row's earlier content and handlers as they
        // are.
        if (index < 0 || index >= gm.guildTechInfoDic.Count)
        {
            return;
        }
        var t = gm.guildTechInfoDic.GetAt(index).Value;
        info = t;
        var data = ConfigDataModel.getInstance();
        var tech = data.getGuildTech(t.techId);
        guildTech = tech;
        guildTechLevel = data.getGuildTechLevel(t.techId, t.techLev);
        GuildTexts.Set(name, (tech.tech_name ?? "").GetLanguage());
        GuildTexts.Picture(icon, "Guild_tech_icon/guild_tech_" + t.techId.ToString(CultureInfo.InvariantCulture));
        var rows = data.getGuildTechLevelList(t.techId);
        var level = "ui_base_70".GetLanguage() + t.techLev.ToString(CultureInfo.InvariantCulture) + "/";
        // Levels count from 0, so the last one is rows.Count - 1: with 11 rows, level 10 shows the
        // maximum text and 10/10, while level 4 shows 4/10 and the experience of level 5.
        if (rows.Count == t.techLev + 1)
        {
            GuildTexts.Set(needCost, "level_max".GetLanguage());
            GuildTexts.Set(lv, level + t.techLev.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            GuildTexts.Set(needCost, GuildTexts.WordAnd("ui_base_133", data.getGuildTechLevel(t.techId, t.techLev + 1)?.need_exp ?? 0));
            GuildTexts.Set(lv, level + (rows.Count - 1).ToString(CultureInfo.InvariantCulture));
        }
        btnUpgrade?.ResetEvent(OnUpgrade, EventTriggerType.PointerClick);
        btnIcon?.ResetEvent(() => GuildTechInfoItem.ShowTechDetail(tech.tech_id), EventTriggerType.PointerClick);
        var plays = t.techId == gm.aniTechId;
        ani.Visible(plays);
        if (plays)
        {
            gm.aniTechId = -1;
        }
        base.Init(index);
    }

    public void OnUpgrade()
    {
        // The effect is hidden at once, before any reply, so an earlier raise's effect does not
        // stay on during the new request.
        ani.Visible(false);
        if (info != null)
        {
            Message_Guild.RequestGuildTechUp(info.techId, null);
        }
    }
}
