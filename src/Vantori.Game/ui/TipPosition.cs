namespace Vantori.Game.UI;

/// <summary>The anchor of a tip on the pop-up host.</summary>
public enum TipPosition
{
    left = 0,
    right = 1,
    bottom = 2,
}
