namespace Vantori.Game.Battle;

/// <summary>A card of a battle side, as the battle replies carry it.</summary>
public sealed class FightCardInfo
{
    public string cardRoleId = "";
    public int cardId;
    public int cardLevel;
    public int cardEvoLevel;
    public readonly List<FightCardSkill> skillList = new();
}
