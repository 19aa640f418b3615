using Vantori.Game.Net;

namespace Vantori.Game.Battle;

/// <summary>One reward block of a batch: its id and the rewards the result panel shows.</summary>
public sealed class RewardFightInfo
{
    /// <summary>The player-experience item: receiving it asks for the level-up check on the way out.</summary>
    public const int ExpItemCode = 112;

    // Reward types of the entries (the shop's reward kinds).
    private const int Item = 3, Card = 4, CardPiece = 13, TreasureBox = 14, SkillBook = 15, Equip = 16;

    public string id = "";
    public List<RewardMessage> rwdList = [];

    public RewardFightInfo()
    {
    }

    /// <summary>
    /// Reads string id, int16 n and n entries of int32 type, id, count; a card (4) or equipment (16) entry is followed
    /// by the full record, whatever its id. Shown are the entries with an id other than 0 whose type is neither 0
    /// nor the reward box (14); the box becomes the battle's box reward instead. Cards, pieces, skill books and
    /// equipment go to their stores when the reply is applied.
    /// </summary>
    public RewardFightInfo(ByteMessage bm, BattleReading reading)
    {
        ArgumentNullException.ThrowIfNull(bm);
        ArgumentNullException.ThrowIfNull(reading);
        BattleReading.RequireMore(bm);
        id = bm.readString();
        int n = bm.readArrLength();
        for (var i = 0; i < n; i++)
        {
            ReadEntry(bm, reading);
        }
        if (n >= 1)
        {
            reading.Rewards = rwdList;
        }
        if (reading.NeedCheckLevel == 0)
        {
            reading.NeedCheckLevel = 2;
        }
    }

    private void ReadEntry(ByteMessage bm, BattleReading reading)
    {
        var type = bm.readInt();
        var code = bm.readInt();
        var count = bm.readInt();
        if (code != 0)
        {
            if (type == 0)
            {
                return;
            }
            if (type == TreasureBox)
            {
                reading.SetBox(new RewardMessage(type, code, count));
                return;
            }
            rwdList.Add(new RewardMessage(type, code, count));
        }
        switch (type)
        {
            case Item when code == ExpItemCode:
                reading.NeedCheckLevel = 1;
                break;
            case Card:
                reading.DeferStoreWrite(BattleStores.ReadCard(bm));
                break;
            case CardPiece:
                reading.DeferStoreWrite(BattleStores.AddCardPieces(code, count));
                break;
            case TreasureBox:
                reading.SetBox(new RewardMessage(type, 0, count));
                break;
            case SkillBook:
                reading.DeferStoreWrite(BattleStores.AddSkillBook(code, count));
                break;
            case Equip:
                reading.DeferStoreWrite(BattleStores.ReadEquip(bm));
                break;
        }
    }
}
