using Vantori.Game.Cards;
using Vantori.Game.Net;

namespace Vantori.Game.Battle;

/// <summary>
/// What the battle's reward blocks write into the card and equipment stores: each reader takes its record from the
/// packet now and returns the store write that the applied reply makes. A card or piece without a config row is
/// logged and left out, and the rest of the reply goes on.
/// </summary>
internal static class BattleStores
{
    private static readonly Action Nothing = static () => { };

    /// <summary>The full card record that follows a card entry.</summary>
    public static Action ReadCard(ByteMessage bm)
    {
        var card = CardInfo.ReadOrSkip(bm);
        return card is null ? Nothing : () => CardManager.getInstance().PackCardInfoDic(card);
    }

    /// <summary>The full equipment record that follows an equipment entry.</summary>
    public static Action ReadEquip(ByteMessage bm)
    {
        var equip = EquipInfo.ReadOrSkip(bm);
        return equip is null ? Nothing : () => EquipManager.getInstance().PackEquipInfoDic(equip);
    }

    public static Action AddCardPieces(int cardId, int count) => () => CardManager.getInstance().PackCardPiece(cardId, count);

    public static Action AddSkillBook(int bookId, int count) => () => CardManager.getInstance().AddSkillBookInfo(new SkillBookInfo(bookId, count));
}
