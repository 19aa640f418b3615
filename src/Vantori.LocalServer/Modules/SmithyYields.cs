namespace Vantori.LocalServer.Modules;

/// <summary>
/// What the smithy gives back, read from the tables: split cards become hero essence by their star (system constants
/// 16, 15 and 14 for one, two and three stars), a refined card becomes the pieces of its compose recipe, split
/// equipment its price in gold, and a reborn card or piece the costs paid for its levels.
/// </summary>
public static class SmithyYields
{
    /// <summary>Grants the goods with the bag and the reward push; a yield of nothing writes nothing.</summary>
    public static void Grant(ServerRequest request, Role role, List<(int Type, int Code, int Count)> goods)
    {
        if (goods.Count > 0)
        {
            RewardGrant.Grant(request, role, goods);
        }
    }

    /// <summary>The hero essence, the item split cards become.</summary>
    public const int Essence = 104;

    public const int Gold = 101;

    /// <summary>The system constants of the essence a split card of one, two and three stars gives.</summary>
    public static readonly IReadOnlyDictionary<int, int> EssenceConstantByStar = new Dictionary<int, int> { [1] = 16, [2] = 15, [3] = 14 };

    /// <summary>The essence the split of a card of <paramref name="star"/> stars gives; 0 for other stars.</summary>
    public static int EssenceOf(SampleTables tables, int star) =>
        EssenceConstantByStar.TryGetValue(star, out var constant) ? Math.Max(0, NetworkModule.SystemConstant(tables, constant)) : 0;

    /// <summary>The goods of a card split: essence summed over the cards' stars.</summary>
    public static List<(int Type, int Code, int Count)> CardSplit(SampleTables tables, IEnumerable<OwnedCard> cards)
    {
        var essence = cards.Sum(c => EssenceOf(tables, CardTables.Card(tables, c.CardId) is { } row ? CardTables.Int(row, "star") : 0));
        return essence > 0 ? [(RewardGrant.Item, Essence, essence)] : [];
    }

    /// <summary>The goods of a card refine: the pieces its compose recipe needs; none for a card without one.</summary>
    public static List<(int Type, int Code, int Count)> CardRefine(SampleTables tables, int cardId)
    {
        var recipe = tables.Rows("tb_data_card_split").FirstOrDefault(r => CardTables.Int(r, "card_id") == cardId);
        var pieces = recipe is null ? 0 : CardTables.Int(recipe, "need_count");
        return pieces > 0 ? [(RewardGrant.CardPiece, cardId, pieces)] : [];
    }

    /// <summary>The goods of an equipment split: the pieces' prices in gold.</summary>
    public static List<(int Type, int Code, int Count)> EquipSplit(SampleTables tables, IEnumerable<OwnedEquip> pieces)
    {
        var gold = pieces.Sum(e => CardTables.Equip(tables, e.EquipId) is { } row ? Math.Max(0, CardTables.Int(row, "price")) : 0);
        return gold > 0 ? [(RewardGrant.Item, Gold, gold)] : [];
    }

    /// <summary>What reaching levels 1 to <paramref name="level"/> of a card's level group cost (each level's own row).</summary>
    public static List<(int Type, int Code, int Count)> CardLevelRefund(SampleTables tables, int group, int level) =>
        Refund(Enumerable.Range(1, Math.Max(0, level)).Select(l => CardTables.CardLevel(tables, group, l)?.GetValueOrDefault("level_cost")));

    /// <summary>What raising a piece from level 1 to <paramref name="level"/> cost (the row of each level left).</summary>
    public static List<(int Type, int Code, int Count)> EquipLevelRefund(SampleTables tables, int group, int level) =>
        Refund(Enumerable.Range(1, Math.Max(0, level - 1)).Select(l => CardTables.EquipLevel(tables, group, l)?.GetValueOrDefault("level_cost")));

    private static List<(int Type, int Code, int Count)> Refund(IEnumerable<string?> costs)
    {
        var total = new Dictionary<int, int>();
        foreach (var text in costs)
        {
            foreach (var (code, count) in CardTables.Costs(text))
            {
                total[code] = total.GetValueOrDefault(code) + count;
            }
        }
        return total.Where(p => p.Value > 0).Select(p => (RewardGrant.Item, p.Key, p.Value)).ToList();
    }
}
