using Vantori.Game.Net;

namespace Vantori.Game.Cards;

/// <summary>The six wire fields of a card record, read before any table lookup.</summary>
internal readonly record struct CardWire(string RoleCardId, int CardId, int Level, int Step, int EvoLevel, string Skills)
{
    public static CardWire Read(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        var roleCardId = bm.readString();
        var cardId = bm.readInt();
        var level = bm.readInt();
        var step = bm.readInt();
        var evo = bm.readInt();
        return new CardWire(roleCardId, cardId, level, step, evo, bm.readString());
    }
}
