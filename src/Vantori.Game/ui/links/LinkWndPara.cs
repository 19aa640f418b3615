namespace Vantori.Game.UI;

/// <summary>A window-link plan: the target window and, in practice, an action run once it is open.</summary>
public sealed class LinkWndPara
{
    /// <summary>
    /// A plan handed over as an object, as a window link's: a type test, not a cast. The runtime's optimising compiler
    /// (10.0.12) drops a cast of a string literal to a class where it inlines the call, and the link's fields would
    /// then be read from the string's memory instead of the mix-up being refused.
    /// </summary>
    public static LinkWndPara Of(object para) => para as LinkWndPara
        ?? throw new InvalidCastException($"a window link plan is a {nameof(LinkWndPara)}, not a {para?.GetType().Name ?? "null"}");

    public UIRootType wndType;
    public object? args;

    public LinkWndPara(UIRootType wndType, Action? action)
    {
        this.wndType = wndType;
        args = action;
    }
}
