namespace Vantori.Game.UI;

/// <summary>A window-link plan: the target window and, in practice, an action run once it is open.</summary>
public sealed class LinkWndPara
{
    public UIRootType wndType;
    public object? args;

    public LinkWndPara(UIRootType wndType, Action? action)
    {
        this.wndType = wndType;
        args = action;
    }
}
