namespace Vantori.LocalServer;

/// <summary>One card a role owns: its own id (unique in the world), the card's config id, its level and star.</summary>
public sealed partial class OwnedCard(long uid, int cardId)
{
    public long Uid { get; } = uid;

    public int CardId { get; } = cardId;

    public int Level { get; set; }

    public int Star { get; set; }
}
