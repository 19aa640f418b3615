using Vantori.Game.Net;

namespace Vantori.Game.Cards;

/// <summary>The wire fields of an equipment record, read before any table lookup; the short form stops after the pieces.</summary>
internal readonly record struct EquipWire(string RoleEquipId, int EquipId, int Level, int Step, int Star, int Train, int Piece, string RoleCardId, int SkillId)
{
    public static EquipWire Read(ByteMessage bm, bool full)
    {
        ArgumentNullException.ThrowIfNull(bm);
        var roleEquipId = bm.readString();
        var equipId = bm.readInt();
        var level = bm.readInt();
        var step = bm.readInt();
        var star = bm.readInt();
        var train = bm.readInt();
        var piece = bm.readInt();
        return full
            ? new EquipWire(roleEquipId, equipId, level, step, star, train, piece, bm.readString(), bm.readInt())
            : new EquipWire(roleEquipId, equipId, level, step, star, train, piece, "", 0);
    }
}
