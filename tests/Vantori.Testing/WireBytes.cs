using System.Buffers.Binary;
using System.Text;

namespace Vantori.Testing;

/// <summary>
/// Packet bodies spelled out field by field from the wire formats (little-endian; strings as an int16 UTF-8 count
/// and the bytes), independent of the client's packet codec, so a fixture checks the codec rather than mirroring it.
/// </summary>
public sealed class WireBytes
{
    private readonly List<byte> _b = [];

    public static WireBytes Packet(short cmd) => new WireBytes().I16(cmd);

    public WireBytes U8(int v)
    {
        _b.Add((byte)v);
        return this;
    }

    public WireBytes I16(int v)
    {
        Span<byte> s = stackalloc byte[2];
        BinaryPrimitives.WriteInt16LittleEndian(s, (short)v);
        _b.AddRange(s.ToArray());
        return this;
    }

    public WireBytes I32(int v)
    {
        Span<byte> s = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(s, v);
        _b.AddRange(s.ToArray());
        return this;
    }

    public WireBytes I64(long v)
    {
        Span<byte> s = stackalloc byte[8];
        BinaryPrimitives.WriteInt64LittleEndian(s, v);
        _b.AddRange(s.ToArray());
        return this;
    }

    public WireBytes Str(string v)
    {
        var bytes = Encoding.UTF8.GetBytes(v);
        I16(bytes.Length);
        _b.AddRange(bytes);
        return this;
    }

    public WireBytes Then(Func<WireBytes, WireBytes> part) => part(this);

    public byte[] Body => [.. _b];

    /// <summary>The body framed as one packet of a reply: int32 length, then the body.</summary>
    public byte[] Framed()
    {
        var framed = new byte[4 + _b.Count];
        BinaryPrimitives.WriteInt32LittleEndian(framed, _b.Count);
        _b.CopyTo(framed, 4);
        return framed;
    }

    // ---- the battle records, field by field ----

    /// <summary>A card block: id, card id, level, evolve, exp, attack, hp, skills (unlock, id), m short equipment records.</summary>
    public WireBytes Card(string id, int cardId, int level, int attack, int hp, (int Unlock, int Skill)[] skills, int equipment = 0)
    {
        Str(id).I32(cardId).I32(level).I32(0).I32(7).I32(attack).I32(hp).I16(skills.Length);
        foreach (var (unlock, skill) in skills)
        {
            I32(unlock).I32(skill);
        }
        I16(equipment);
        for (var i = 0; i < equipment; i++)
        {
            Str("eq" + i).I32(3001).I32(1).I32(0).I32(1).I32(0).I32(0);
        }
        return this;
    }

    /// <summary>An action card record without skills or buffs unless given.</summary>
    public WireBytes Act(string id, int state, int hpAdd, int nowHp, int[]? skills = null, int[]? buffs = null)
    {
        Str(id).U8(state).I32(0).I32(hpAdd).I32(100).I32(nowHp);
        I16(skills?.Length ?? 0);
        foreach (var s in skills ?? [])
        {
            I32(s);
        }
        I16(buffs?.Length ?? 0);
        foreach (var b in buffs ?? [])
        {
            I32(b);
        }
        return this;
    }
}
