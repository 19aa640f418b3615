namespace Vantori.Engine.Platform;

/// <summary>
/// Hears the window's close button. A game that asks the player before leaving (as its back key does) sets one as
/// a host service and returns true; the program then keeps running until the game quits. False quits at once.
/// </summary>
public interface IQuitRequestHandler
{
    bool OnQuitRequested();
}
