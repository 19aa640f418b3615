namespace Vantori.Game.Core;

public sealed partial class GameManager
{
    /// <summary>Set by the store list reply: the store screen rebuilds its page on its next refresh.</summary>
    public static bool isRefreshStoreView;
}
