using Vantori.Game.Net;

namespace Vantori.Game.Battle;

/// <summary>One action of a round: its kind and skill, the acting card (none when <see cref="hasAct"/> is false), the cards it touches and the side hp changes.</summary>
public sealed class RoundFightInfo
{
    public ActionType actType;
    public int skillId;
    public bool hasAct;
    public RoundAttackInfo? attackInfo;
    /// <summary>The cards the action touches, in order.</summary>
    public List<RoundAttackInfo> attackedInfo
    {
        get => _attacked.AsList();
        set => _attacked.Set(value);
    }

    /// <summary>The cards the action touches, read in place: the battle's views read them so, and make no list.</summary>
    internal FewItems<RoundAttackInfo> Attacked => _attacked;

    // An action touches one or two cards as a rule: no list is made until it is asked for.
    private FewItems<RoundAttackInfo> _attacked;

    /// <summary>Signed change of the player side's hp total (0 = unchanged).</summary>
    public int nowHp;

    /// <summary>Signed change of the enemy side's hp total (0 = unchanged).</summary>
    public int enemyHp;

    public RoundFightInfo()
    {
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
        for (var i = 0; i < n; i++)
        {
            _attacked.Add(new RoundAttackInfo(bm, reading) { actType = actType, SkillId = skillId });
        }
        nowHp = bm.readInt();
        enemyHp = bm.readInt();
    }
}
