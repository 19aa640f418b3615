namespace Vantori.Game.Battle;

/// <summary>One skill of a battle card: the card level that unlocks it and the skill id.</summary>
public sealed class FightCardSkill(int skillUnlock, int skillId)
{
    public int skillUnlock = skillUnlock;
    public int skillId = skillId;
}
