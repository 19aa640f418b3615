using Vantori.Game.Net;

namespace Vantori.Game.Battle;

/// <summary>One action of a round: its kind and skill, the acting card (none when <see cref="hasAct"/> is false), the cards it touches and the side hp changes.</summary>
public sealed class RoundFightInfo
{
    public ActionType actType;
    public int skillId;
    public bool hasAct;
    public RoundAttackInfo? attackInfo;
    public List<RoundAttackInfo> attackedInfo;

    /// <summary>Signed change of the player side's hp total (0 = unchanged).</summary>
    public int nowHp;

    /// <summary>Signed change of the enemy side's hp total (0 = unchanged).</summary>
    public int enemyHp;

    public RoundFightInfo()
    {
        attackedInfo = [];
    }

    /// <summary>Reads the action; the actor record follows only when the hasAct byte is 1. Actor and targets take the action's kind and skill.</summary>
    public RoundFightInfo(ByteMessage bm, BattleReading reading)
    {
        ArgumentNullException.ThrowIfNull(bm);
        BattleReading.RequireMore(bm);
        actType = (ActionType)bm.readByte();
        skillId = bm.readInt();
        hasAct = bm.readByte() == 1;
        if (hasAct)
        {
            attackInfo = new RoundAttackInfo(bm, reading) { actType = actType, SkillId = skillId };
        }
        int n = bm.readArrLength();
        attackedInfo = new List<RoundAttackInfo>(Math.Max(0, n));
        for (var i = 0; i < n; i++)
        {
            attackedInfo.Add(new RoundAttackInfo(bm, reading) { actType = actType, SkillId = skillId });
        }
        nowHp = bm.readInt();
        enemyHp = bm.readInt();
    }
}
