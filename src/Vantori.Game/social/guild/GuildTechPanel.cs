using Vantori.Game.UI;

namespace Vantori.Game.Social;

/// <summary>The personal techs tab: the player's prestige and a row per tech, each capped by the guild's level of it.</summary>
public class GuildTechPanel : GuildPanelBase
{
    public Text? nowContribute;
    public LoopItemsGrid? grid;

    private static readonly Action AskMine = () => Message_Guild.RequestGuildMemberTechList(null);

    /// <summary>The guild's techs first: the personal rows read their caps from them.</summary>
    public override void Open(int type)
    {
        if (gm.guildInfo is { } guild)
        {
            Message_Guild.RequestGuildTechList(guild.guildId, AskMine);
        }
        gm.aniTechId = -1;
        base.Open(type);
    }

    public override void Refresh()
    {
        GuildTexts.Set(nowContribute, GuildTexts.WordAnd("ui_base_129", gm.memberInfo?.prestige ?? 0));
        grid?.Create(gm.guildMyTechinfoDic.Count);
    }

    public override void RefreshInit() => grid?.RefreshCurrent();
}
