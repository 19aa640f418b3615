namespace Vantori.Game.Cards;

/// <summary>
/// The base of every tab panel of the card and equipment training screens. The screen calls, in this slot order:
/// <see cref="Open"/> when the tab is chosen (with a card record id on the card screen, an equipment record id on
/// the equipment screen), <see cref="Refresh"/> when a reply redraws the screen while the tab stays, and
/// <see cref="Close"/> when another tab takes its place; <see cref="Stop"/> drops the panel's pending choices, and
/// <see cref="Rest"/> is called by no screen.
/// </summary>
public class CardEquipPanelBase : Behaviour
{
    /// <summary>Shows the panel; overriders build their content first.</summary>
    public virtual void Open(string id) => SceneObject.SetActive(true);

    public virtual void Refresh()
    {
    }

    /// <summary>Drops the pending choices, then hides the panel.</summary>
    public virtual void Close()
    {
        Stop();
        SceneObject.SetActive(false);
    }

    public virtual void Stop()
    {
    }

    public virtual void Rest()
    {
    }
}
