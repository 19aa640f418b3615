using Vantori.Game.Net;

namespace Vantori.Game.Battle;

/// <summary>What the battle's reward blocks write into the card and equipment stores (interim: records are read past).</summary>
internal static class BattleStores
{
    private static readonly Action Nothing = static () => { };

    public static Action ReadCard(ByteMessage bm)
    {
        bm.readString();
        bm.readInt();
        bm.readInt();
        bm.readInt();
        bm.readInt();
        bm.readString();
        return Nothing;
    }

    public static Action ReadEquip(ByteMessage bm)
    {
        bm.readString();
        for (var i = 0; i < 6; i++)
        {
            bm.readInt();
        }
        bm.readString();
        bm.readInt();
        return Nothing;
    }

    public static Action AddCardPieces(int cardId, int count) => Nothing;

    public static Action AddSkillBook(int bookId, int count) => Nothing;
}
