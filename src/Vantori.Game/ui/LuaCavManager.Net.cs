namespace Vantori.Game.UI;

public sealed partial class LuaCavManager
{
    /// <summary>The offline form post's close of every stacked window: the window stack's close of its 99 topmost.</summary>
    public static void CloseAllForNetwork() => PopCavNodeForNetwork(99);

    // Bound by the window stack to its PopCavNode(int removeCounter) once that is built.
    static partial void PopCavNodeForNetwork(int removeCounter);
}
