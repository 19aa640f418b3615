namespace Vantori.Game.Cards;

/// <summary>A forge material record: the equipment's record id, its level and whether it is worn.</summary>
public readonly record struct MatEquipForgeInfo(string equipInst, int lv, bool isEquiped);
