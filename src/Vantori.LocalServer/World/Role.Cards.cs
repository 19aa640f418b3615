namespace Vantori.LocalServer;

public sealed partial class Role
{
    /// <summary>Pieces of cards, by card id.</summary>
    public Dictionary<int, int> CardPieces { get; } = [];

    /// <summary>The role's teams, by number order.</summary>
    public List<OwnedTeam> Teams { get; } = [];

    /// <summary>Owned equipment, in the order it was gained.</summary>
    public List<OwnedEquip> Equipment { get; } = [];

    /// <summary>Owned skill books: book id → count.</summary>
    public Dictionary<int, int> SkillBooks { get; } = [];

    /// <summary>Failed raises of a skill since its last success: skill id → luck.</summary>
    public Dictionary<int, int> SkillLuck { get; } = [];

    public OwnedCard? FindCard(string recordId) => Cards.Find(c => c.RecordId == recordId);

    public OwnedEquip? FindEquip(string recordId) => Equipment.Find(e => e.RecordId == recordId);

    /// <summary>
    /// Uses a card up (refined, resolved, or spent on another card's step): it leaves the role, and the pieces it wore
    /// come off, so that no equipment is left worn by a card that is gone.
    /// </summary>
    public void UseUpCard(OwnedCard card)
    {
        Cards.Remove(card);
        Equipment.ForEach(e =>
        {
            if (e.Wearer == card.RecordId)
            {
                e.Wearer = "";
            }
        });
    }

    /// <summary>Whether any team holds the card.</summary>
    public bool InTeam(string recordId) => Teams.Exists(t => t.Cards.Contains(recordId));

    /// <summary>How much of an item or currency the role holds: currencies are assets, everything else items.</summary>
    public int Holding(int code) => IsAsset(code) ? Assets.GetValueOrDefault(code) : Items.GetValueOrDefault(code);

    /// <summary>Adds (or, negative, takes) an item or currency.</summary>
    public void Give(int code, int count)
    {
        var bag = IsAsset(code) ? Assets : Items;
        bag[code] = bag.GetValueOrDefault(code) + count;
    }

    /// <summary>Takes pieces the caller has checked the bag holds; a kind used up leaves the bag.</summary>
    public static void TakePieces(Dictionary<int, int> bag, int id, int count)
    {
        bag[id] -= count;
        if (bag[id] == 0)
        {
            bag.Remove(id);
        }
    }

    private static bool IsAsset(int code) => Enum.IsDefined((Vantori.Game.Core.ResCode)code);
}
