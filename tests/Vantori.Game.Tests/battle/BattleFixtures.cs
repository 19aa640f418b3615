using Vantori.Game.Net;
using Vantori.Testing;

namespace Vantori.Game.Tests.Battle;

/// <summary>The battle replies of the fixture battle "b7", written out from the formats with their traps.</summary>
internal static class BattleFixtures
{
    /// <summary>Header and side 0 of the player "r1": a card, the same card's block again (dropped), a second card.</summary>
    public static WireBytes StartOf(short cmd, int isPve = 1) => WireBytes.Packet(cmd)
        .Str("b7").Str("r1").U8(isPve)
        .U8(0).Str("r1").Str("Hero").I32(12).I32(3000).I32(2).I16(3)
        .Card("c1", 1001, 5, 120, 600, [(1, 2011), (10, 0)], equipment: 1)
        .Card("c1", 1002, 9, 999, 999, [(1, 2021)])
        .Card("c2", 1003, 3, 140, 700, [(1, 2031)])
        // Side 1 claims to be a player's side (type 0) under another role id: it is the enemy's.
        .U8(0).Str("npc9").Str("Boss").I32(20).I32(5000).I32(1).I16(1)
        .Card("e1", 1004, 8, 160, 800, [(1, 2011)]);

    public static byte[] Start1205() => StartOf(CmdConstant.BATTLE_START_START).Framed();

    /// <summary>A round whose only fields are its number and its result byte.</summary>
    public static WireBytes BareRound(this WireBytes w, int order, int result) => w.I32(order).I16(0).I16(0).I16(0).U8(result);

    /// <summary>
    /// Round 1: two cards on stage, a strategy effect, an action without actor (hasAct 0), a skill attack by the
    /// player's card and a dodge by the enemy's; then the reward blocks: a card and equipment with id 0 (records
    /// follow), a box, the experience item, gold; and an empty second block.
    /// </summary>
    public static WireBytes RoundOne(this WireBytes w) => w
        .I32(1).I16(2).Str("c1").Str("e1")
        .I16(1).I32(501).I16(1).Act("e1", 0, -10, 790)
        .I16(3)
        .U8(3).I32(0).U8(0).I16(1).Act("c1", 0, 0, 600).I32(0).I32(0)
        .U8(1).I32(2011).U8(1).Act("c1", 0, 0, 600).I16(1).Act("e1", 1, -180, 620, skills: [2011], buffs: [7]).I32(0).I32(-180)
        .U8(0).I32(0).U8(1).Act("e1", 0, 0, 620).I16(1).Act("c2", 4, 0, 700).I32(0).I32(0)
        .U8(0);

    public static WireBytes Rewards(this WireBytes w) => w
        .I16(2)
        .Str("w1").I16(5)
        .I32(4).I32(0).I32(1).Str("c9").I32(1005).I32(1).I32(0).I32(0).Str("1_2051")
        .I32(16).I32(0).I32(1).Str("q9").I32(3001).I32(1).I32(0).I32(1).I32(0).I32(0).Str("").I32(0)
        .I32(14).I32(5).I32(1)
        .I32(3).I32(112).I32(10)
        .I32(3).I32(101).I32(50)
        .Str("w2").I16(0);

    /// <summary>1210 with one batch: round one and its rewards.</summary>
    public static WireBytes Cards1210() => WireBytes.Packet(CmdConstant.BATTLE_CARDS).I16(1).I16(1).RoundOne().Rewards();
}
