/*
 * Checks the equipment store's own rules, with no windows and no replies: suit bonuses, worn
 * slots, piece counts, the lists offered for each purpose, and total values. The equipment table
 * is generated so that an id can be read as suit, type and base star, which lets a test choose
 * pieces by their digits. OwnEquip or Wear fills the store; the suit methods also need roleCardId
 * set first, as they take the card from there. The pack methods leave their result in shared
 * dictionaries such as AllNotStageEquipDic, which the next pack call fills anew.
 */
using Vantori.Game.Cards;
using Vantori.Game.Data;
using Vantori.Testing;
using static Vantori.Testing.TableFixtures;

namespace Vantori.Game.Tests.Cards;

/// <summary>
/// The equipment store on a table of its own: equipment id = suit × 100 + slot type × 10 + base star, for suits 0
/// to 5, types 1 to 5 and 9, base stars 1 to 3; the level, step and star rows of the sample set.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class EquipStoreTests : IDisposable
{
    /// <summary>
    /// Only equipment 411 gets a split row, asking for 10 pieces, so another equipment such as 421
    /// finds none.
    /// </summary>
    private readonly CardGame _g = new(MemoryTableSource.Sample().With("tb_data_equip", EquipTable()).With("tb_data_equip_split", Table(Row("equip_split_id=7", "equip_id=411", "need_count=10"))));

    public void Dispose() => _g.Dispose();

    private static TableProto EquipTable()
    {
        var rows = new List<string[]>();
        foreach (var suit in new[] { 0, 1, 2, 3, 4, 5 })
        {
            foreach (var type in new[] { 1, 2, 3, 4, 5, 9 })
            {
                foreach (var star in new[] { 1, 2, 3 })
                {
                    // Suit 4, type 1, base star 2 gives 412; suit 0 gives two digits, as in 12.
                    var id = suit * 100 + type * 10 + star;
                    rows.Add(Row($"equip_id={id}", $"equip_type={type}", $"equip_star={star}", $"suit={suit}", $"equip_order={id}",
                        "attack=10", "hp=100", "max_level=40", "level_group=1", "star_group=1", "step_group=1", "train_group=1"));
                }
            }
        }
        return Table(rows.ToArray());
    }

    private const string Card = "hero";

    /// <summary>Wears pieces on the card: "suit/type/base/star" each.</summary>
    private void Wear(string pieces)
    {
        // The number makes the ids w0, w1 and so on. Under one shared id, a later piece would
        // replace the earlier one.
        var i = 0;
        foreach (var p in pieces.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // "4/1/2/5" is equipment 412 at star 5: the third number is the base star and part of
            // the id, the fourth the star reached.
            var f = p.Split('/').Select(int.Parse).ToArray();
            _g.OwnEquip("w" + i++, f[0] * 100 + f[1] * 10 + f[2], star: f[3], wearer: Card);
        }
    }

    /// <summary>
    /// The expected star is the n-th highest in the suit: stars 6, 5, 4, 3 give 5 for two pieces, 4
    /// for three and 3 for four. With too few pieces it is the lowest worn star and the suit is
    /// incomplete. Of two suits, the better one counts. Pieces of base star 3 add nothing here:
    /// 4/3/3/6 does not raise the pair's 4, and 3/1/3/1 alone gives 6, the same as no pieces.
    /// </summary>
    public static TheoryData<string, int, int, bool> SuitCases => new()
    {
        // worn pieces (suit/type/base star/star), pieces the bonus asks, star, suit complete
        { "", 2, 6, false },
        { "4/1/2/5 4/2/2/3", 2, 3, true },
        { "4/1/2/5 4/2/2/3", 3, 3, false },
        { "4/1/2/5 4/2/2/3", 4, 3, false },
        { "1/1/2/6 1/2/2/5 1/3/2/4 1/4/2/3", 2, 5, true },
        { "1/1/2/6 1/2/2/5 1/3/2/4 1/4/2/3", 3, 4, true },
        { "1/1/2/6 1/2/2/5 1/3/2/4 1/4/2/3", 4, 3, true },
        { "2/1/2/5 2/2/2/2 3/3/2/4 3/4/2/4", 2, 4, true },
        { "4/1/2/5 4/2/2/4 4/3/3/6", 2, 4, true },
        { "4/1/2/5 4/2/2/4 4/3/3/6", 3, 4, false },
        { "3/1/2/4", 2, 4, false },
        { "3/1/3/1", 2, 6, false },
    };

    [Theory]
    [MemberData(nameof(SuitCases))]
    public void The_suit_bonus_star_of_the_worn_set(string worn, int n, int star, bool complete)
    {
        Wear(worn);
        _g.Equips.roleCardId = Card;
        Assert.Equal(star, _g.Equips.GetTaozhuangStar(n, out var has));
        Assert.Equal(complete, has);
    }

    [Fact]
    public void Loose_pieces_never_make_a_suit_even_for_the_empty_card_id()
    {
        // Pieces nobody wears have an empty wearer, which equals the empty card id. Compared
        // without care, 412 and 422 would pass for a worn pair and give a bonus.
        _g.OwnEquip("a", 412, star: 5);
        _g.OwnEquip("b", 422, star: 5);
        _g.Equips.roleCardId = "";
        Assert.Equal(6, _g.Equips.GetTaozhuangStar(2, out var has));
        Assert.False(has);
        Assert.Empty(_g.Equips.getEquipOnCard(""));
        _g.Equips.SumSuitBonus();
        Assert.Equal((0f, 0f), (_g.Equips.attNum, _g.Equips.hpNum));
    }

    [Fact]
    public void Two_worn_pieces_of_one_type_keep_the_first_in_its_slot()
    {
        // 112 and 212 are both type 1, and 122 is type 2. The result is indexed by slot type, and
        // the later piece must not push out the first.
        _g.OwnEquip("first", 112, wearer: Card);
        _g.OwnEquip("second", 212, wearer: Card);
        _g.OwnEquip("third", 122, wearer: Card);
        var worn = _g.Equips.getEquipOnCard(Card);
        Assert.Equal(("first", "third"), (worn[1].roldEquipId, worn[2].roldEquipId));
    }

    [Fact]
    public void The_suit_totals_add_the_rows_of_complete_suits_only()
    {
        Wear("4/1/2/3 4/2/2/3");
        _g.Equips.roleCardId = Card;
        // Works on the card in roleCardId and leaves the sums in attNum and hpNum.
        _g.Equips.SumSuitBonus();
        // tb_data_equip_suit: 2 pieces at star 3 gives 120 attack and 480 hit points; 3 and 4 pieces are incomplete.
        Assert.Equal((120f, 480f), (_g.Equips.attNum, _g.Equips.hpNum));
    }

    [Fact]
    public void Pieces_go_to_every_owned_record_of_the_id_and_only_otherwise_to_an_entry()
    {
        _g.OwnEquip("a", 411);
        _g.OwnEquip("b", 411);
        // Two records of 411 are owned: each gets the full 4, the number is not shared out between
        // them, and no entry is made.
        _g.Equips.PackEquipPiece(411, 4);
        Assert.Equal([4, 4], _g.Equips.EquipDic.Values.Select(e => e.equipPiece));
        Assert.Empty(_g.Equips.EquipPieceDic);
        Assert.True(_g.Equips.HaveEnoughPecesRes(411, 4));

        // No 421 is owned, so both calls add to one entry: 2 + 3 = 5. With no split row it cannot
        // be composed, whatever its count.
        _g.Equips.PackEquipPiece(421, 2);
        _g.Equips.PackEquipPiece(421, 3);
        var entry = _g.Equips.EquipPieceDic[421];
        Assert.Equal((5, false, null), (entry.equipPiece, entry.CanCompose, entry.equipSplit));
        // 431 has neither a record nor an entry, which counts as having none.
        Assert.False(_g.Equips.HaveEnoughPecesRes(431, 1));
    }

    [Fact]
    public void A_full_record_under_a_known_id_replaces_the_stored_one_wearer_included()
    {
        _g.OwnEquip("a", 411, wearer: Card);
        _g.OwnEquip("a", 412);
        Assert.Equal((412, ""), (_g.Equips.EquipDic["a"].equipId, _g.Equips.EquipDic["a"].roleCardId));
        // Naming a piece that is not stored is ignored and adds no record.
        _g.Equips.SetCardEquip("x", "missing");
        Assert.Single(_g.Equips.EquipDic);
    }

    [Fact]
    public void The_decompose_list_keeps_inclusive_star_bounds_and_drops_worn_levelled_and_excluded_types()
    {
        _g.OwnEquip("star1", 111);
        _g.OwnEquip("star3", 113);
        _g.OwnEquip("type5", 152);
        _g.OwnEquip("worn", 112, wearer: Card);
        _g.OwnEquip("levelled", 122, level: 2);
        // Base stars 1 and 3 lie exactly on the bounds and stay. The other three have base star 2,
        // within the bounds, so each drops out for its own reason alone: type 5, being worn, or
        // level 2.
        _g.Equips.packAllNotStageSplitEquipDic(1, 3, 5, 5);
        Assert.Equal(["star1", "star3"], _g.Equips.AllNotStageEquipDic.Keys.Order());
        // Refills the same dictionary for a reborn, where the levelled piece is the one that
        // qualifies.
        _g.Equips.packAllNotStageRebornEquipDic();
        Assert.Equal(["levelled"], _g.Equips.AllNotStageEquipDic.Keys);
    }

    [Fact]
    public void Star_material_is_the_same_equipment_not_worn_or_type_9_of_the_same_base_star()
    {
        _g.OwnEquip("base", 112);
        _g.OwnEquip("same", 112);
        _g.OwnEquip("sameWorn", 112, wearer: Card);
        // Type 9 serves as material across suits, even while worn, as long as the base star
        // matches: 292 fits 112 and 293 does not. The piece being raised is not offered as its own
        // material.
        _g.OwnEquip("any", 292, wearer: Card);
        _g.OwnEquip("anyOtherStar", 293);
        _g.Equips.packAllNotStageCardDic("base");
        Assert.Equal(["any", "same"], _g.Equips.AllNotStageEquipDic.Keys.Order());
        // An unknown id must empty the list, not leave the former material in it.
        _g.Equips.packAllNotStageCardDic("missing");
        Assert.Empty(_g.Equips.AllNotStageEquipDic);
    }

    [Fact]
    public void Suit_tabs_put_suit_4_first_and_a_slot_filter_takes_all_equipment_except_for_star_material()
    {
        _g.OwnEquip("s4", 412);
        _g.OwnEquip("s1", 112);
        _g.OwnEquip("s0", 12);
        _g.OwnEquip("s5", 512);
        _g.OwnEquip("s4worn", 422, wearer: Card);
        var em = _g.Equips;
        em.packAllEquipList();
        // Slot 0 means no slot filter, so the pieces are split by suit: suit 4 into the first
        // dictionary and suit 1 into the fourth. Worn pieces are included.
        em.PackEquipKind((int)CardEquipListType.Normal, 0);
        Assert.Equal(["s4", "s4worn"], em.EquipListFirstDic.Keys.Order());
        Assert.Equal(["s1"], em.EquipListFouthDic.Keys);
        Assert.Equal(5, em.AllEquipDic.Count);

        em.packAllNotStageSplitEquipDic(1, 6, 5, 5);
        // The split list leaves out worn pieces, yet s4worn appears: with a slot chosen, the
        // filter goes through all equipment and not through the list packed just before.
        em.PackEquipKind((int)CardEquipListType.Split, 2);
        Assert.Equal(["s4worn"], em.EquipListDic.Keys);
        em.packAllNotStageCardDic("s4");
        // For star material the filter keeps to the packed list. Nothing here can serve s4, so
        // slot 2 is empty although s4worn has that type.
        em.PackEquipKind((int)CardEquipListType.EquipStar, 2);
        Assert.Empty(em.EquipListDic);
        // A chosen slot returns the filtered dictionary whatever the kind; slot 0 returns the
        // dictionary of the suit tab.
        Assert.Same(em.EquipListDic, em.getEquipListDic(0, 2));
        Assert.Same(em.EquipListFirstDic, em.getEquipListDic((int)CardKindType.Heitao, 0));
    }

    [Fact]
    public void Total_and_growth_values_add_the_level_star_and_step_rows()
    {
        var e = _g.OwnEquip("e", 112, level: 2, star: 1, step: 1);
        // base 10/100; level 2: 20/80; star 1: 25/100; step 1: 30/120.
        Assert.Equal((85, 400), (e.TotalAttack, e.TotalHp));
        // Growth is the total without the base: 85 - 10 = 75 and 400 - 100 = 300.
        Assert.Equal((75, 300), (e.GrowthAttack, e.GrowthHp));
    }
}
