namespace Vantori.Game.Cards;

/// <summary>The mode of the skill-book window: books can be chosen, or only looked at.</summary>
public enum SkillBookType
{
    Learn = 0,
    View = 1,
}
