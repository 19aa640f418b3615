using Vantori.Game.Cards;
using Vantori.Game.Net;

namespace Vantori.Game.Battle;

/// <summary>One round: its number, the cards that go on stage, the strategy effects, its actions and its result.</summary>
public sealed class RoundInfo
{
    public int order;
    public List<string> CardStringList;
    public List<TechInfo> TechList;
    public List<RoundFightInfo> roundFightInfoList;
    public FightResultType resultType;

    public RoundInfo()
    {
        CardStringList = [];
        TechList = [];
        roundFightInfoList = [];
    }

    /// <summary>
    /// Reads int32 order, int16 c and c card ids, int16 t and t tech actions, int16 f and f actions, and the result
    /// byte (1 win, 2 lose, any other value goes on).
    /// </summary>
    public RoundInfo(ByteMessage bm, BattleReading reading)
    {
        ArgumentNullException.ThrowIfNull(bm);
        ArgumentNullException.ThrowIfNull(reading);
        BattleReading.RequireMore(bm);
        order = bm.readInt();
        int c = bm.readArrLength();
        CardStringList = new List<string>(Math.Max(0, c));
        for (var i = 0; i < c; i++)
        {
            CardStringList.Add(reading.ReadKnownCard(bm, out _));
        }
        int t = bm.readArrLength();
        TechList = new List<TechInfo>(Math.Max(0, t));
        for (var i = 0; i < t; i++)
        {
            TechList.Add(new TechInfo(bm, true, reading));
        }
        int f = bm.readArrLength();
        roundFightInfoList = new List<RoundFightInfo>(Math.Max(0, f));
        for (var i = 0; i < f; i++)
        {
            roundFightInfoList.Add(RoundFightInfo.Read(bm, reading));
        }
        resultType = bm.readByte() switch
        {
            1 => FightResultType.Win,
            2 => FightResultType.Lose,
            _ => FightResultType.Continue,
        };
        reading.NoteResult(resultType);
    }
}
