using System.Globalization;
using Vantori.Game.Net;

namespace Vantori.Game.Battle;

/// <summary>
/// The property ids of the earlier racing mode and the two forms its property lists travel in: bytes (int16 count,
/// then per entry an int32 id and a float value) and text ("id_value" entries joined by ","). Nothing in the game
/// sends or reads these lists any more; the records keep their readers.
/// </summary>
public static class RacingProperty
{
    public const int MaxHp = 10001, Accelerate = 10031, MaxSpeed = 10041, MaxNitro = 10071, GoldAddition = 10173, ScoreAddition = 10183,
        CustomSpeed = 10211, EmissionSpeed = 10233, GoldModelPer = 10234, EnergyModelPer = 10235, MaxSpeedModelPer = 10236, HurgeTime = 10238,
        MagnetTime = 10240, FinalEnergy = 10248, DoubleMultiple = 10251, ShieldTime = 10252;

    /// <summary>Every (id, value) of a byte list; each value is read, whatever its id.</summary>
    public static IEnumerable<(int Id, float Value)> Read(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        var n = bm.readShort();
        for (var i = 0; i < n; i++)
        {
            var id = bm.readInt();
            yield return (id, bm.readFloat());
        }
    }

    /// <summary>A percentage kept in hundredths: 1250 is "12.5%".</summary>
    public static string Percent(float hundredths) =>
        string.Format(CultureInfo.InvariantCulture, "{0}%", (hundredths / 100f).ToString("0.#", CultureInfo.InvariantCulture));
}
