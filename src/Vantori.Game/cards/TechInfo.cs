namespace Vantori.Game.Cards;

/// <summary>A strategy (interim declaration until the card side's record lands).</summary>
public sealed partial class TechInfo
{
    public int techId;
}
