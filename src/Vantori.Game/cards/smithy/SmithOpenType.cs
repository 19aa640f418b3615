namespace Vantori.Game.Cards;

/// <summary>A kind of smithy opening that the hub keeps; nothing reads it.</summary>
public enum SmithOpenType
{
    CardCombine = 0,
    CardSplit = 1,
    Skill = 2,
}
