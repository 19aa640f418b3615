using Vantori.Game.Battle;
using Vantori.Game.Net;

namespace Vantori.Game.Cards;

public sealed partial class TechInfo
{
    /// <summary>The cards a strategy's effect touches in a round (its battle form only).</summary>
    public List<RoundAttackInfo> attackedInfo = [];

    /// <summary>
    /// The battle form of a round's strategy effect: int32 strategy id (0 shows nothing), int16 a, then a action card
    /// records, which keep the default action kind and skill.
    /// </summary>
    public TechInfo(ByteMessage bm, bool isfight, BattleReading reading)
    {
        ArgumentNullException.ThrowIfNull(bm);
        _ = isfight;
        techId = bm.readInt();
        int a = bm.readArrLength();
        for (var i = 0; i < a; i++)
        {
            attackedInfo.Add(RoundAttackInfo.Read(bm, reading));
        }
    }
}
