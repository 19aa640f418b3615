using Vantori.Game.Data;
using Vantori.Game.Net;

namespace Vantori.Game.Cards;

/// <summary>
/// One piece of equipment as the server reports it, or a piece entry of equipment not owned. A piece read from a
/// reply has the level, step and star rows of its level, step and star, looked up as they are read (an equipment
/// list reads hundreds of pieces whose rows few screens ever show); whoever changes one of those calls the matching
/// <see cref="RefreshLevelRow"/>, <see cref="RefreshStepRow"/> or <see cref="RefreshStarRow"/>, which gives a piece
/// entry that row too.
/// </summary>
public sealed class EquipInfo
{
    public string roldEquipId = "";
    public int equipId;
    public int equipLevel;
    public int equipStep;
    public int equipStar;
    public int equipTrain;
    public string roleCardId = "";
    public int skillId;
    public int equipPiece;
    public DataEquip dataEquip;
    public DataEquipSplit? equipSplit;

    /// <summary>The growth row of <see cref="equipLevel"/>; none for a piece entry, or a level the table lacks.</summary>
    public DataEquipLevelup? dataEquiplevelUp =>
        (_rows & Rows.Level) != 0 ? ConfigDataModel.getInstance().getEquipLevel(dataEquip.level_group, equipLevel) : null;

    /// <summary>The growth row of <see cref="equipStep"/>, as <see cref="dataEquiplevelUp"/>.</summary>
    public DataEquipStep? dataEquipStep =>
        (_rows & Rows.Step) != 0 ? ConfigDataModel.getInstance().getEquipStep(dataEquip.step_group, equipStep) : null;

    /// <summary>The growth row of <see cref="equipStar"/>, as <see cref="dataEquiplevelUp"/>.</summary>
    public DataEquipStar? dataEquipStar =>
        (_rows & Rows.Star) != 0 ? ConfigDataModel.getInstance().getEquipStar(dataEquip.star_group, equipStar) : null;

    // The growth rows the piece has: a piece read from a reply has all three, a piece entry none until it is given
    // one (Refresh...Row).
    private Rows _rows;

    [Flags]
    private enum Rows : byte
    {
        Level = 1,
        Step = 2,
        Star = 4,
    }

    public bool CanCompose;

    /// <summary>Reads a full record: the seven fields of the short one, then the wearer's card record id and the skill id.</summary>
    public EquipInfo(ByteMessage bm)
        : this(EquipWire.Read(bm, full: true), null, ConfigDataModel.getInstance())
    {
    }

    /// <summary>Reads a short record (the battle reply's): record id, equipment id, level, step, star, training, pieces.</summary>
    public EquipInfo(ByteMessage bm, int shortForm)
        : this(EquipWire.Read(bm, full: false), null, ConfigDataModel.getInstance())
    {
        _ = shortForm;
    }

    /// <summary>A piece entry: the pieces owned of equipment not owned, with its compose recipe.</summary>
    public EquipInfo(int id, int piece)
    {
        var tables = ConfigDataModel.getInstance();
        equipId = id;
        dataEquip = tables.getEquip(id);
        equipSplit = tables.getEquipSplitOrNone(id);
        equipPiece = piece;
        CheckCanCompose();
    }

    /// <summary>Sets only the id, the pieces and the row.</summary>
    public EquipInfo(int id, int piece, DataEquip row)
    {
        ArgumentNullException.ThrowIfNull(row);
        equipId = id;
        equipPiece = piece;
        dataEquip = row;
    }

    private EquipInfo(EquipWire wire, DataEquip? row, ConfigDataModel tables)
    {
        roldEquipId = wire.RoleEquipId;
        equipId = wire.EquipId;
        dataEquip = row ?? tables.getEquip(equipId);
        equipLevel = wire.Level;
        equipStep = wire.Step;
        equipStar = wire.Star;
        equipTrain = wire.Train;
        equipPiece = wire.Piece;
        roleCardId = wire.RoleCardId;
        skillId = wire.SkillId;
        _rows = Rows.Level | Rows.Step | Rows.Star;
    }

    /// <summary>
    /// Reads a full or short record, or logs and gives none when the equipment id is not in the equipment table;
    /// the whole record is consumed either way.
    /// </summary>
    public static EquipInfo? ReadOrSkip(ByteMessage bm, bool full = true) => ReadOrSkip(bm, ConfigDataModel.getInstance(), full);

    /// <summary>As <see cref="ReadOrSkip(ByteMessage, bool)"/>, with the tables a reader of many records looked up once.</summary>
    public static EquipInfo? ReadOrSkip(ByteMessage bm, ConfigDataModel tables, bool full = true)
    {
        var wire = EquipWire.Read(bm, full);
        var row = tables.getEquipOrNone(wire.EquipId);
        if (row is null)
        {
            Log.Warning($"equipment {wire.EquipId} (record {wire.RoleEquipId}) is not in the equipment table; it is left out");
            return null;
        }
        return new EquipInfo(wire, row, tables);
    }

    /// <summary>Whether the piece is worn by a card.</summary>
    public bool IsWorn => !string.IsNullOrEmpty(roleCardId);

    /// <summary>A piece entry can be composed once it holds the recipe's pieces; without a recipe it never can.</summary>
    public void CheckCanCompose() => CanCompose = equipSplit is not null && equipPiece >= equipSplit.need_count;

    /// <summary>After a change of the level: the piece has the level row of its level from then on.</summary>
    public void RefreshLevelRow() => _rows |= Rows.Level;

    /// <summary>After a change of the step, as <see cref="RefreshLevelRow"/>.</summary>
    public void RefreshStepRow() => _rows |= Rows.Step;

    /// <summary>After a change of the star, as <see cref="RefreshLevelRow"/>.</summary>
    public void RefreshStarRow() => _rows |= Rows.Star;

    /// <summary>The piece's full attack: base row plus the level, star and step rows (a missing row adds nothing).</summary>
    public int TotalAttack => dataEquip.attack + GrowthAttack;

    public int TotalHp => dataEquip.hp + GrowthHp;

    /// <summary>The growth of attack: the level, star and step rows without the base.</summary>
    public int GrowthAttack => (dataEquiplevelUp?.at ?? 0) + (dataEquipStar?.at ?? 0) + (dataEquipStep?.at ?? 0);

    public int GrowthHp => (dataEquiplevelUp?.hp ?? 0) + (dataEquipStar?.hp ?? 0) + (dataEquipStep?.hp ?? 0);
}
