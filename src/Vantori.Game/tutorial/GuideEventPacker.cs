using System.Globalization;
using Vantori.Game.UI;

namespace Vantori.Game.Tutorial;

/// <summary>
/// Builds tutorial events from their argument text: the event type followed by its whole-number values, all joined
/// by "_" ("4_3001_10" is a card level-up of card 3001 to level 10). A text that cannot fill its record (a value that
/// is not a whole number, fewer values than the record takes) is refused with a log line and yields no event.
/// </summary>
public static class GuideEventPacker
{
    /// <summary>How many values each event type's record takes; a type not listed carries no record.</summary>
    private static readonly Dictionary<VantoriEventType, int> ValueCounts = new()
    {
        [VantoriEventType.ShowCanvas] = 1,
        [VantoriEventType.CloseCanvas] = 1,
        [VantoriEventType.GoLevelDetail] = 2,
        [VantoriEventType.EnterLevel] = 1,
        [VantoriEventType.RabbitUpgrade] = 2,
        [VantoriEventType.RabbitSelected] = 1,
        [VantoriEventType.RabbitEvolute] = 2,
        [VantoriEventType.BuyRaceItem] = 1,
        [VantoriEventType.EquipForge] = 1,
        [VantoriEventType.EquipSelect] = 1,
        [VantoriEventType.EquipUpgrade] = 2,
        [VantoriEventType.SelectAvatar] = 1,
        [VantoriEventType.SystemUnlock] = 1,
        [VantoriEventType.EquipWear] = 2,
        [VantoriEventType.RaceItemBuffDetail] = 1,
        [VantoriEventType.CoreForge] = 1,
        [VantoriEventType.CoreSelect] = 1,
        [VantoriEventType.CoreUpgrade] = 2,
        [VantoriEventType.CoreTabSelect] = 1,
        [VantoriEventType.EquipTabSelect] = 1,
        [VantoriEventType.CoreWear] = 1,
        [VantoriEventType.RabbitSelectWithUpgrade] = 2,
    };

    /// <summary>The event of an argument text; null when the text is refused.</summary>
    public static VantoriEvent? PackEvent(string xmlData)
    {
        var parts = (xmlData ?? "").Split('_');
        if (!int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var type))
        {
            Log.Warning($"tutorial event '{xmlData}' is refused: its type is not a whole number");
            return null;
        }
        if (parts.Length == 1)
        {
            return PackEvent((VantoriEventType)type);
        }
        var paras = new int[parts.Length - 1];
        for (var i = 1; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out paras[i - 1]))
            {
                Log.Warning($"tutorial event '{xmlData}' is refused: value {i} is not a whole number");
                return null;
            }
        }
        return PackEvent((VantoriEventType)type, paras);
    }

    /// <summary>An event of the type with an empty argument record.</summary>
    public static VantoriEvent PackEvent(VantoriEventType gType) => new(gType) { args = new GuideEventArgs() };

    /// <summary>
    /// An event of the type whose record is filled from <paramref name="paras"/> in order; a type without a record
    /// gets none. Null, with a log line, when there are fewer values than the record takes.
    /// </summary>
    public static VantoriEvent? PackEvent(VantoriEventType gType, IReadOnlyList<int> paras)
    {
        if (ValueCounts.TryGetValue(gType, out var needed) && paras.Count < needed)
        {
            Log.Warning($"tutorial event {(int)gType} is refused: it takes {needed} values, {paras.Count} given");
            return null;
        }
        return new VantoriEvent(gType) { args = Args(gType, paras) };
    }

    /// <summary>For <see cref="VantoriEventType.SetGuideArrowWidget"/> the event that points the arrow at the widget; for any other type none.</summary>
    public static VantoriEvent? PackEvent(VantoriEventType gType, Transform target, bool justMove) =>
        gType == VantoriEventType.SetGuideArrowWidget ? new VantoriEvent(gType) { args = new SetGuideArrowWidgetAgrs(target, justMove) } : null;

    /// <summary>Whether an event completes its guide step; no event does.</summary>
    public static bool IsGuideEventComplete(VantoriEvent gEvent) => false;

    private static IVantoriEventArgs? Args(VantoriEventType type, IReadOnlyList<int> v) => type switch
    {
        VantoriEventType.ShowCanvas => new ShowUIArgs((UIRootType)v[0]),
        VantoriEventType.CloseCanvas => new CloseUIArgs(v[0]),
        VantoriEventType.GoLevelDetail => new GoLevelDetailArgs(v[0], v[1]),
        VantoriEventType.EnterLevel => new EnterLevelArgs(v[0]),
        VantoriEventType.RabbitUpgrade => new RabbitUpgradeArgs(v[0], v[1]),
        VantoriEventType.RabbitSelected => new RabbitSelectArgs(v[0]),
        VantoriEventType.RabbitEvolute => new RabbitEvoluteArgs(v[0], v[1]),
        VantoriEventType.BuyRaceItem => new BuyRaceItemArgs(v[0]),
        VantoriEventType.EquipForge => new EquipForgeArgs(v[0]),
        VantoriEventType.EquipSelect => new EquipSelectArgs(v[0]),
        VantoriEventType.EquipUpgrade => new EquipUpgradeArgs(v[0], v[1]),
        VantoriEventType.SelectAvatar => new SelectAvatarArgs(v[0]),
        VantoriEventType.SystemUnlock => new SystemUnlockArgs(v[0]),
        VantoriEventType.EquipWear => new EquipWearAgrs(v[0], v[1]),
        VantoriEventType.RaceItemBuffDetail => new RaceItemDetailAgrs(v[0]),
        VantoriEventType.CoreForge => new CoreForgeArgs(v[0]),
        VantoriEventType.CoreSelect => new CoreSelectArgs(v[0]),
        VantoriEventType.CoreUpgrade => new CoreUpgradeArgs(v[0], v[1]),
        VantoriEventType.CoreTabSelect => new CoreTabSelectd(v[0]),
        VantoriEventType.EquipTabSelect => new EquipTabSelect(v[0]),
        VantoriEventType.CoreWear => new CoreWearAgrs(v[0], 0),
        VantoriEventType.RabbitSelectWithUpgrade => new RabbitSelectWithUpgradeArgs(v[0], v[1]),
        _ => null,
    };
}
