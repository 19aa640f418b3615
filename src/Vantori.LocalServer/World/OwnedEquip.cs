using System.Globalization;

namespace Vantori.LocalServer;

/// <summary>One piece of equipment a role owns, with the card that wears it (empty when none).</summary>
public sealed class OwnedEquip(long uid, int equipId)
{
    public long Uid { get; } = uid;

    public string RecordId => Uid.ToString(CultureInfo.InvariantCulture);

    public int EquipId { get; } = equipId;

    public int Level { get; set; } = 1;

    public int Step { get; set; }

    public int Star { get; set; }

    public int Train { get; set; }

    public int Pieces { get; set; }

    public string Wearer { get; set; } = "";

    public int SkillId { get; set; }
}
