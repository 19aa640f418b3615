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

    /// <summary>
    /// Reads the action into one of the model's free records, every field of it; the actor record follows only when
    /// the hasAct byte is 1. Actor and targets take the action's kind and skill.
    /// </summary>
    internal static RoundFightInfo Read(ByteMessage bm, BattleReading reading)
    {
        ArgumentNullException.ThrowIfNull(bm);
        ArgumentNullException.ThrowIfNull(reading);
        BattleReading.RequireMore(bm);
        var action = reading.Model.Records.Action();
        action.actType = (ActionType)bm.readByte();
        action.skillId = bm.readInt();
        action.hasAct = bm.readByte() == 1;
        action.attackInfo = action.hasAct ? action.Touching(RoundAttackInfo.Read(bm, reading)) : null;
        action._attacked = default;
        int n = bm.readArrLength();
        for (var i = 0; i < n; i++)
        {
            action._attacked.Add(action.Touching(RoundAttackInfo.Read(bm, reading)));
        }
        action.nowHp = bm.readInt();
        action.enemyHp = bm.readInt();
        return action;
    }

    // A card record of this action takes the action's kind and skill.
    private RoundAttackInfo Touching(RoundAttackInfo card)
    {
        (card.actType, card.SkillId) = (actType, skillId);
        return card;
    }
}
