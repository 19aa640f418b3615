using Vantori.Game.UI;
using static Vantori.Game.Core.ExtensionFunction;

namespace Vantori.Game.Shop;

/// <summary>
/// A panel of the store window. The window opens, refreshes and closes it: <see cref="Open"/> shows it (a panel that
/// needs the server asks first and is refreshed when the answer comes), <see cref="Refresh"/> redraws it from the
/// store model, <see cref="Close"/> stops what it runs and hides it.
/// </summary>
public class StoreBasePanel : UGUIBase
{
    /// <summary>The store model.</summary>
    protected static StoreManager cm => StoreManager.getInstance();

    public virtual void Open() => Visible = true;

    public virtual void Refresh()
    {
    }

    public virtual void Close()
    {
        Stop();
        Visible = false;
    }

    public virtual void Stop()
    {
    }

    public virtual void Rest()
    {
    }

    /// <summary>Refreshes the window on top of the stack with 0: the follow-up of the panels' requests.</summary>
    protected static readonly Action RefreshTop = () => LuaCavManager.RefreshCurrCanvas(0);
}
