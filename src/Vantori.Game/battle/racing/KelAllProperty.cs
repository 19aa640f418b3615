namespace Vantori.Game.Battle;

/// <summary>A racing mount's whole property set (nothing reaches it) and the property ids it counts as valuable.</summary>
public sealed class KelAllProperty
{
    public int MaxHp, CurrHp, Atk, AcceSpd, MaxSpd, CurrSpd, NitroGross, OneStageNitro, TwoStageNitro, ThreeStageNitro, JumpHeight, FallSpd,
        GlideFallSpd, NitroAddPer_Rlt, NitroAddPer_Spr, GoldAddper, ScoreAddper, ExpAddper, BeginRaceAccePer;

    public List<int> valuableList = [];

    public bool IsIdValuable(int id) => valuableList.Contains(id);
}
