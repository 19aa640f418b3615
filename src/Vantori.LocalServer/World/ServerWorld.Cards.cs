using Vantori.Engine.Core;

namespace Vantori.LocalServer;

public sealed partial class ServerWorld
{
    /// <summary>The seed of the card world's draws; tests reseed <see cref="CardRandom"/> for a run of their own.</summary>
    public const ulong CardSeed = 25;

    /// <summary>The draws of summons: one seeded source, so a run of the same requests gives the same cards.</summary>
    public RandomSource CardRandom { get; } = new(CardSeed);

    /// <summary>A new card for a role, with its default skills; its record id is fresh.</summary>
    public OwnedCard GiveCard(Role role, int cardId)
    {
        var card = new OwnedCard(_nextId++, cardId);
        var row = CardTables.Card(Tables, cardId);
        card.Star = row is null ? 0 : CardTables.Int(row, "star");
        card.MergeSkills(row?.GetValueOrDefault("card_skills"));
        role.Cards.Add(card);
        return card;
    }

    /// <summary>A new piece of equipment for a role at level 1 and its base star.</summary>
    public OwnedEquip GiveEquip(Role role, int equipId)
    {
        var row = CardTables.Equip(Tables, equipId);
        var equip = new OwnedEquip(_nextId++, equipId) { Star = row is null ? 0 : CardTables.Int(row, "equip_star") };
        role.Equipment.Add(equip);
        return equip;
    }
}
