/*
 * Holds a mount's final values as floats, filled from a message of id and value pairs.
 * ConstructProperty routes what RacingProperty.Read yields to fields by id, and GetScoreAddition
 * hands the stored score value to RacingProperty.Percent for its text. As this is a mutable
 * struct, fill it through the variable that keeps it, because filling a copy leaves that variable
 * unchanged.
 */
namespace Vantori.Game.Battle;

/// <summary>A racing mount's final properties (nothing reaches them).</summary>
public struct FinalProperty
{
    public float FinalmaxHp, Finalaccelerate, scoreAddition, FinalMaxNitro, FinalNitroEmissionSpeed, FinalEnergy, RaceResultGoldAddtion,
        MagnetTime, DoubleMultiple, HurgeTime, ShieldTime;

    /// <summary>Fills the fields of the list's ids; ids the record does not hold are skipped.</summary>
    public void ConstructProperty(Net.ByteMessage bm)
    {
        foreach (var (id, value) in RacingProperty.Read(bm))
        {
            // A repeated id leaves its last value, and a field whose id is absent keeps what it
            // held, so refilling a used struct does not clear it.
            switch (id)
            {
                case RacingProperty.MaxHp: FinalmaxHp = value; break;
                case RacingProperty.Accelerate: Finalaccelerate = value; break;
                case RacingProperty.MaxNitro: FinalMaxNitro = value; break;
                case RacingProperty.GoldAddition: RaceResultGoldAddtion = value; break;
                case RacingProperty.ScoreAddition: scoreAddition = value; break;
                case RacingProperty.EmissionSpeed: FinalNitroEmissionSpeed = value; break;
                case RacingProperty.HurgeTime: HurgeTime = value; break;
                case RacingProperty.MagnetTime: MagnetTime = value; break;
                case RacingProperty.FinalEnergy: FinalEnergy = value; break;
                case RacingProperty.DoubleMultiple: DoubleMultiple = value; break;
                case RacingProperty.ShieldTime: ShieldTime = value; break;
            }
        }
    }

    public readonly string GetScoreAddition() => RacingProperty.Percent(scoreAddition);
}
