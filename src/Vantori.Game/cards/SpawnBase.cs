using System.Globalization;

namespace Vantori.Game.Cards;

/// <summary>A cost record: an item id and an amount; in text "id_para".</summary>
public sealed class SpawnBase(int id, int para)
{
    public int id = id;
    public int para = para;

    /// <summary>Reads "id_para"; a part that is not a whole number stays 0.</summary>
    public SpawnBase(string attribute)
        : this(Part(attribute, 0), Part(attribute, 1))
    {
    }

    private static int Part(string? text, int index)
    {
        var p = (text ?? "").Split('_');
        return index < p.Length && int.TryParse(p[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
    }
}
