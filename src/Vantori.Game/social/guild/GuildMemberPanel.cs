/*
 * Requests the member list on opening if the player has a guild, builds one grid row per member on
 * Refresh, and hides the action buttons through the guild window on top.
 */
using Vantori.Game.UI;

namespace Vantori.Game.Social;

/// <summary>The members tab: a row per member; a scroll hides the member action buttons.</summary>
public class GuildMemberPanel : GuildPanelBase
{
    public LoopItemsGrid? grid;

    private bool _bound;

    protected override void Awake()
    {
        // AddListener adds to the handlers already there, so the flag prevents a second one; it
        // stays false without a grid, so a later Awake can still bind.
        if (!_bound && grid != null)
        {
            _bound = true;
            var scroll = grid!.GetComponent<ScrollRect>();
            scroll?.OnValueChanged.AddListener(_ => OnCloseBtn());
        }
        base.Awake();
    }

    public override void Open(int type)
    {
        if (gm.guildInfo is { } guild)
        {
            Message_Guild.RequestGuildMemberList(guild.guildId, null);
        }
        base.Open(type);
    }

    public override void Refresh() => grid?.Create(gm.GuildMemberList.Count);

    public override void Close()
    {
        OnCloseBtn();
        base.Close();
    }

    public static void OnCloseBtn() => GuildView.OnTop()?.closeBtn();
}
