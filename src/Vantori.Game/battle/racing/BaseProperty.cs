namespace Vantori.Game.Battle;

/// <summary>A racing mount's base properties (nothing reaches them).</summary>
public struct BaseProperty
{
    public float maxHp, accelerate, maxSpeed, scoreAddition, NitroEmissionSpeed, MaxNitroFinal, FinalEnergy, FinalGoldModelPer,
        FinalEnergyModelPer, FinalMaxSpeedModelPer, RaceResultGoldAddtion, MagnetTime, DoubleMultiple, HurgeTime, ShieldTime;

    /// <summary>Fills the fields of the list's ids; ids the record does not hold are skipped.</summary>
    public void ConstructProperty(Net.ByteMessage bm)
    {
        foreach (var (id, value) in RacingProperty.Read(bm))
        {
            switch (id)
            {
                case RacingProperty.MaxHp: maxHp = value; break;
                case RacingProperty.Accelerate: accelerate = value; break;
                case RacingProperty.MaxSpeed: maxSpeed = value; break;
                case RacingProperty.MaxNitro: MaxNitroFinal = value; break;
                case RacingProperty.GoldAddition: RaceResultGoldAddtion = value; break;
                case RacingProperty.ScoreAddition: scoreAddition = value; break;
                case RacingProperty.EmissionSpeed: NitroEmissionSpeed = value; break;
                case RacingProperty.GoldModelPer: FinalGoldModelPer = value; break;
                case RacingProperty.EnergyModelPer: FinalEnergyModelPer = value; break;
                case RacingProperty.MaxSpeedModelPer: FinalMaxSpeedModelPer = value; break;
                case RacingProperty.HurgeTime: HurgeTime = value; break;
                case RacingProperty.MagnetTime: MagnetTime = value; break;
                case RacingProperty.FinalEnergy: FinalEnergy = value; break;
                case RacingProperty.DoubleMultiple: DoubleMultiple = value; break;
                case RacingProperty.ShieldTime: ShieldTime = value; break;
            }
        }
    }

    /// <summary>
    /// Sets eleven fields to 0 (the gold, energy and speed model shares and the gold addition keep theirs), then each
    /// entry of id 10001, 10031, 10041 or 10183 its field to the entry's value.
    /// </summary>
    public void ReComposeProp(Cards.SpawnBase[] spList)
    {
        ArgumentNullException.ThrowIfNull(spList);
        maxHp = accelerate = maxSpeed = scoreAddition = NitroEmissionSpeed = MaxNitroFinal = FinalEnergy = MagnetTime = DoubleMultiple = HurgeTime = ShieldTime = 0;
        foreach (var sp in spList)
        {
            switch (sp.id)
            {
                case RacingProperty.MaxHp: maxHp = sp.para; break;
                case RacingProperty.Accelerate: accelerate = sp.para; break;
                case RacingProperty.MaxSpeed: maxSpeed = sp.para; break;
                case RacingProperty.ScoreAddition: scoreAddition = sp.para; break;
            }
        }
    }

    public readonly string GetScoreAddition() => RacingProperty.Percent(scoreAddition);

    /// <summary>The first four fields subtracted; every other field is the left one's.</summary>
    public static BaseProperty operator -(BaseProperty left, BaseProperty right)
    {
        var d = left;
        d.maxHp -= right.maxHp;
        d.accelerate -= right.accelerate;
        d.maxSpeed -= right.maxSpeed;
        d.scoreAddition -= right.scoreAddition;
        return d;
    }

    public static BaseProperty Subtract(BaseProperty left, BaseProperty right) => left - right;
}
