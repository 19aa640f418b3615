using System.Globalization;

namespace Vantori.LocalServer;

/// <summary>The card world's rules as the sample tables give them: rows by key, and cost lists ("type_code_count,...").</summary>
public static class CardTables
{
    public static int Int(IReadOnlyDictionary<string, string> row, string column) =>
        row.TryGetValue(column, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    public static IReadOnlyDictionary<string, string>? Card(SampleTables t, int cardId) => First(t, "tb_data_card", "card_id", cardId);

    public static IReadOnlyDictionary<string, string>? Equip(SampleTables t, int equipId) => First(t, "tb_data_equip", "equip_id", equipId);

    public static IReadOnlyDictionary<string, string>? CardLevel(SampleTables t, int group, int level) =>
        Two(t, "tb_data_card_level", "level_group", group, "card_level", level);

    public static IReadOnlyDictionary<string, string>? CardStep(SampleTables t, int group, int step) =>
        Two(t, "tb_data_card_step", "step_group", group, "step_level", step);

    public static IReadOnlyDictionary<string, string>? CardStar(SampleTables t, int group, int star) =>
        Two(t, "tb_data_card_star", "star_group", group, "star_level", star);

    public static IReadOnlyDictionary<string, string>? EquipLevel(SampleTables t, int group, int level) =>
        Two(t, "tb_data_equip_levelup", "level_group", group, "equip_level", level);

    public static IReadOnlyDictionary<string, string>? EquipStep(SampleTables t, int group, int step) =>
        Two(t, "tb_data_equip_step", "step_group", group, "step_level", step);

    public static IReadOnlyDictionary<string, string>? EquipStar(SampleTables t, int group, int star) =>
        Two(t, "tb_data_equip_star", "star_group", group, "star_level", star);

    public static IReadOnlyDictionary<string, string>? CardRecipe(SampleTables t, int splitId) => First(t, "tb_data_card_split", "card_split_id", splitId);

    public static IReadOnlyDictionary<string, string>? SummonBanner(SampleTables t, int shopId) => First(t, "tb_data_shop_card", "shop_id", shopId);

    public static IReadOnlyDictionary<string, string>? SkillBook(SampleTables t, int bookId) => First(t, "tb_data_skill_book", "book_id", bookId);

    public static bool HasSkill(SampleTables t, int skillId) => Skill(t, skillId) is not null;

    public static IReadOnlyDictionary<string, string>? Skill(SampleTables t, int skillId) => First(t, "tb_data_skill", "skill_id", skillId);

    /// <summary>Banners of this kind draw only cards of <see cref="RareStar"/> stars or more.</summary>
    public const int RareBanner = 2, RareStar = 4;

    /// <summary>
    /// The cards a banner can draw: every card in the atlas (order not 0), in table order; a diamond banner (kind
    /// <see cref="RareBanner"/>) draws only the cards of <see cref="RareStar"/> stars or more.
    /// </summary>
    public static List<int> SummonPool(SampleTables t, IReadOnlyDictionary<string, string> banner)
    {
        var rare = Int(banner, "shop_type") == RareBanner;
        return t.Rows("tb_data_card").Where(r => Int(r, "card_order") != 0 && (!rare || Int(r, "star") >= RareStar)).Select(r => Int(r, "card_id")).ToList();
    }

    /// <summary>The (code, count) entries of a cost list; only item costs (type 3) are costs the bag pays.</summary>
    public static List<(int Code, int Count)> Costs(string? text)
    {
        var list = new List<(int, int)>();
        foreach (var entry in (text ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var p = entry.Split('_');
            if (p.Length == 3 && p[0] == "3" && int.TryParse(p[1], CultureInfo.InvariantCulture, out var code) && int.TryParse(p[2], CultureInfo.InvariantCulture, out var count))
            {
                list.Add((code, count));
            }
        }
        return list;
    }

    private static IReadOnlyDictionary<string, string>? First(SampleTables t, string table, string key, int value) =>
        t.Rows(table).FirstOrDefault(r => Int(r, key) == value);

    private static IReadOnlyDictionary<string, string>? Two(SampleTables t, string table, string k1, int v1, string k2, int v2) =>
        t.Rows(table).FirstOrDefault(r => Int(r, k1) == v1 && Int(r, k2) == v2);
}
