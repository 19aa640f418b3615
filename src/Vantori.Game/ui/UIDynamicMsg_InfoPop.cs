namespace Vantori.Game.UI;

/// <summary>The host of the info pop-ups: ten window slots (the long detail, the reward or text window, the skill detail, the card strip, ...).</summary>
public partial class UIDynamicMsg_InfoPop : UGUIBase
{
    public const int SlotCount = 10;

    public SceneObject?[] popWnds = new SceneObject?[SlotCount];

    /// <summary>Hides every info pop-up window.</summary>
    public void Close()
    {
        foreach (var slot in popWnds)
        {
            ExtensionFunction.Visible(slot, false);
        }
    }
}
