using System.Globalization;

namespace Vantori.Game.Battle;

/// <summary>A racing nitro core's properties (nothing reaches them), from bytes or from "id_value" text.</summary>
public struct NitroCoreProperty
{
    public float maxNitro, scoreAddition, customSpeed, emissionSpeed;

    public void ConstructProperty(Net.ByteMessage bm)
    {
        foreach (var (id, value) in RacingProperty.Read(bm))
        {
            Set(id, value);
        }
    }

    /// <summary>Entries "id_value" (whole numbers) joined by ","; an entry that is not two whole numbers is passed over.</summary>
    public void ConstructProperty(string coreAttr)
    {
        foreach (var entry in (coreAttr ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var p = entry.Split('_');
            if (p.Length == 2 && int.TryParse(p[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
                && int.TryParse(p[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            {
                Set(id, value);
            }
        }
    }

    /// <summary>Subtracts all four fields of <paramref name="right"/> from <paramref name="left"/>, in place.</summary>
    public static void LerpProperty(ref NitroCoreProperty left, NitroCoreProperty right)
    {
        left.maxNitro -= right.maxNitro;
        left.scoreAddition -= right.scoreAddition;
        left.customSpeed -= right.customSpeed;
        left.emissionSpeed -= right.emissionSpeed;
    }

    public readonly string GetScoreAddition() => RacingProperty.Percent(scoreAddition);

    public readonly string GetEmission() => RacingProperty.Percent(emissionSpeed);

    private void Set(int id, float value)
    {
        switch (id)
        {
            case RacingProperty.MaxNitro: maxNitro = value; break;
            case RacingProperty.ScoreAddition: scoreAddition = value; break;
            case RacingProperty.CustomSpeed: customSpeed = value; break;
            case RacingProperty.EmissionSpeed: emissionSpeed = value; break;
        }
    }
}
