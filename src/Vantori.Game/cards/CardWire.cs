using Vantori.Game.Net;

namespace Vantori.Game.Cards;

/// <summary>
/// The six wire fields of a card record, read before any table lookup. The skills text stays the packet's UTF-8
/// bytes (a view of the reader's buffer, for the record's reading only): a card copies them, never the view.
/// </summary>
internal readonly ref struct CardWire(string roleCardId, int cardId, int level, int step, int evoLevel, ReadOnlySpan<byte> skills)
{
    public readonly string RoleCardId = roleCardId;
    public readonly int CardId = cardId;
    public readonly int Level = level;
    public readonly int Step = step;
    public readonly int EvoLevel = evoLevel;
    public readonly ReadOnlySpan<byte> Skills = skills;

    public static CardWire Read(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        var roleCardId = bm.readString();
        var cardId = bm.readInt();
        var level = bm.readInt();
        var step = bm.readInt();
        var evo = bm.readInt();
        return new CardWire(roleCardId, cardId, level, step, evo, bm.readStringBytes());
    }
}
