using Vantori.Game.UI;

namespace Vantori.Game.Social;

/// <summary>A panel of the guild pop-up window: opened with its panel type, refreshed by the pop-up's refreshes.</summary>
public class GuildPopPanelBase : UGUIBase
{
    protected static GuildManager gm => GuildManager.getInstance();

    public virtual void Open(int type) => Visible = true;

    public virtual void Refresh()
    {
    }

    public virtual void Reset()
    {
    }

    public virtual void Close() => Visible = false;
}
