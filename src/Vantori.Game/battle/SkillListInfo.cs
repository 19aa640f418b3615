namespace Vantori.Game.Battle;

/// <summary>A same-skill grouping of an action's target skills, kept for an older battle screen that nothing starts.</summary>
public sealed class SkillListInfo
{
    public int skillId;
    public List<string> roleCardIdList = [];
}
