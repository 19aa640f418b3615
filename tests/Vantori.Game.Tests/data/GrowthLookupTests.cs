/*
 * Tests the two-key lookups of the growth tables, mainly getCardStep with its group and level.
 * Small card step tables are put in place of the sample one, loaded with InitCard, and probed at,
 * beside and far from their keys. Further tests reload or reset the same store to show that
 * lookups follow the current rows, and load a duplicate key to show that it is refused. The last
 * test reads equipment growth through the group ids held by an equipment row.
 */
using Vantori.Game.Data;
using Vantori.Testing;
using static Vantori.Testing.TableFixtures;

namespace Vantori.Game.Tests.Data;

/// <summary>
/// The growth tables' lookups read arrays laid out from the loaded rows: every key answers as a dictionary would
/// (close or spread-out keys, negative ones, misses on either side), and a reload is seen at once.
/// </summary>
public class GrowthLookupTests
{
    /// <summary>
    /// Starts from the sample tables so that InitCard finds the others it needs, and replaces only
    /// the card steps. Row ids count up from 1. The value in at marks each row, so a test can tell
    /// which one was found.
    /// </summary>
    private static MemoryTableSource WithSteps(params (int Group, int Level, int At)[] rows) =>
        MemoryTableSource.Sample().With("tb_data_card_step", Table(rows.Select((r, i) => Row(
            $"card_step_id={i + 1}", $"step_group={r.Group}", $"step_level={r.Level}", $"at={r.At}")).ToArray()));

    /// <summary>
    /// The layouts range from dense keys to gaps of millions and the ends of int. They would expose
    /// a lookup that sizes an array by the key span or overflows when it subtracts the lowest key.
    /// </summary>
    public static TheoryData<string, (int Group, int Level, int At)[]> Layouts => new()
    {
        { "close keys", [(1, 0, 10), (1, 1, 11), (1, 3, 13), (2, 0, 20)] },
        { "spread-out levels", [(1, 0, 10), (1, 1_000_000, 11), (2, 5, 20)] },
        { "spread-out groups", [(1, 0, 10), (7_000_000, 0, 70), (-3, 2, 30)] },
        { "negative and extreme keys", [(int.MinValue, int.MinValue, 1), (int.MinValue, -1, 2), (int.MaxValue, int.MaxValue, 3), (0, 0, 4)] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Every_key_finds_its_row_and_no_other(string layout, (int Group, int Level, int At)[] rows)
    {
        var store = Store(WithSteps(rows));
        store.InitCard();
        // The dictionary is the reference answer: a pair it holds must give that row's at value,
        // and any other pair must give null.
        var rowOf = rows.ToDictionary(r => (r.Group, r.Level), r => r.At);
        // Each row's own keys, their neighbours (misses on both sides, in and out of the laid-out span), and the ends of int.
        var probes = rows.SelectMany(r => new[] { r.Group - 1, r.Group, r.Group + 1 }
                .SelectMany(g => new[] { r.Level - 1, r.Level, r.Level + 1, 0, int.MinValue, int.MaxValue }.Select(l => (g, l))))
            .Distinct();

        foreach (var (group, level) in probes)
        {
            var found = store.getCardStep(group, level);
            Assert.True(rowOf.TryGetValue((group, level), out var at) ? found?.at == at : found is null, $"{layout}: ({group}, {level}) gave {found?.at}");
            var (step, next) = store.getCardStepAndNext(group, level);
            Assert.Same(found, step);
            // The level after int.MaxValue is int.MinValue, as in wrapping arithmetic. In the
            // extreme layout, group int.MinValue at level int.MaxValue has no step of its own, yet
            // its next is the row with at=10 replaced by 1, the one at level int.MinValue.
            Assert.Same(level == int.MaxValue ? store.getCardStep(group, int.MinValue) : store.getCardStep(group, level + 1), next);
        }
    }

    [Fact]
    public void A_reload_and_a_reset_are_seen_by_the_next_lookup()
    {
        var source = WithSteps((1, 0, 10), (1, 1, 11));
        var store = Store(source);
        store.InitCard();
        Assert.Equal(11, store.getCardStep(1, 1)!.at);

        source.With("tb_data_card_step", Table(Row("card_step_id=1", "step_group=1", "step_level=1", "at=99"), Row("card_step_id=2", "step_group=4", "step_level=2", "at=42")));
        store.InitCard();
        Assert.Equal(99, store.getCardStep(1, 1)!.at);
        // Level 0 existed before the reload and is absent from the new rows, so finding it would
        // mean that part of the old layout survived.
        Assert.Null(store.getCardStep(1, 0));
        Assert.Equal(42, store.getCardStep(4, 2)!.at);

        store.ResetDataResult();
        // After a reset the lookup behaves as on an empty table and returns null, without needing
        // another load.
        Assert.Null(store.getCardStep(1, 1));
        Assert.Null(store.getCardStep(4, 2));
    }

    [Fact]
    public void A_second_row_of_one_group_and_level_fails_the_load_naming_both_keys()
    {
        // The ids differ (2 and 3), but both rows have group 2 and level 3. Uniqueness applies to
        // the pair, and a later row does not overwrite an earlier one.
        var store = Store(WithSteps((1, 0, 10), (2, 3, 11), (2, 3, 12)));

        var error = Assert.Throws<TableLoadException>(store.InitCard);

        Assert.Contains("the key 2, 3 is already in the table", error.Message, StringComparison.Ordinal);
        Assert.Equal("tb_data_card_step", store.FailedTable);
    }

    [Fact]
    public void Equipment_rows_of_a_piece_are_its_groups_rows()
    {
        var store = Store(MemoryTableSource.Sample());
        store.InitEquip();
        var equip = store.getEquip(3001);

        // The equipment row supplies the group and the caller supplies the level, so a piece
        // reaches its growth rows without storing their ids.
        Assert.Equal(equip.level_group, store.getEquipLevel(equip.level_group, 1)!.level_group);
        Assert.Equal(1, store.getEquipLevel(equip.level_group, 1)!.equip_level);
        Assert.Equal(1, store.getEquipStar(equip.star_group, 1)!.star_level);
        // A level below the first and, in the next check, an unknown group both give null, so code
        // that runs past either edge gets no row.
        Assert.Null(store.getEquipStep(equip.step_group, -1));
        Assert.Null(store.getEquipLevel(equip.level_group + 1000, 1));
    }
}
