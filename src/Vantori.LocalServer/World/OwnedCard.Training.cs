namespace Vantori.LocalServer;

public sealed partial class OwnedCard
{
    /// <summary>The card's training level (rows of the card training table).</summary>
    public int Train { get; set; }
}
