using Vantori.Game.UI;

namespace Vantori.Game.Social;

/// <summary>A tab panel of the guild window: opened on its tab, refreshed by the window's refresh codes, hidden when another tab opens.</summary>
public class GuildPanelBase : UGUIBase
{
    protected static GuildManager gm => GuildManager.getInstance();

    /// <summary>The follow-up of the panels' requests: the window on top redraws with code 0.</summary>
    protected static readonly Action RefreshTop = () => LuaCavManager.RefreshCurrCanvas((int)GuildRefresh.Current);

    public virtual void Open(int type) => Visible = true;

    public virtual void Refresh()
    {
    }

    public virtual void RefreshInit()
    {
    }

    public virtual void Reset()
    {
    }

    public virtual void Close() => Visible = false;
}
