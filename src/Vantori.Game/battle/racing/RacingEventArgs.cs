/*
 * Carries the ids, levels and tab indexes of screen events as immutable records that share
 * IVantoriEventArgs. ArgsEquals first tests the other argument's type with a pattern, so null
 * gives false without a separate check, and then compares the key fields. The equality that C#
 * generates for a record compares all its fields, so where a key leaves a field out, ArgsEquals
 * can be true while == is false.
 */
using Vantori.Game.Core;
using Vantori.Game.Tutorial;

namespace Vantori.Game.Battle;

// The event arguments of the earlier racing mode's screens (nothing raises them). Two arguments are equal when they
// are of the same record and their key fields match; an argument of another record is not equal.

public sealed record EnterLevelArgs(int levelId) : IVantoriEventArgs
{
    public bool ArgsEquals(IVantoriEventArgs? other) => other is EnterLevelArgs o && o.levelId == levelId;
}

public sealed record GoLevelDetailArgs(int levelId, int levelStage) : IVantoriEventArgs
{
    /// <summary>
    /// The key is levelId alone: (3, 1) and (3, 2) match here although their levelStage differs,
    /// while == tells them apart.
    /// </summary>
    public bool ArgsEquals(IVantoriEventArgs? other) => other is GoLevelDetailArgs o && o.levelId == levelId;
}

public sealed record EquipForgeArgs(int equipId) : IVantoriEventArgs
{
    public bool ArgsEquals(IVantoriEventArgs? other) => other is EquipForgeArgs o && o.equipId == equipId;
}

public sealed record EquipSelectArgs(int equipId) : IVantoriEventArgs
{
    public bool ArgsEquals(IVantoriEventArgs? other) => other is EquipSelectArgs o && o.equipId == equipId;
}

public sealed record EquipTabSelect(int tabSelectIndex) : IVantoriEventArgs
{
    public bool ArgsEquals(IVantoriEventArgs? other) => other is EquipTabSelect o && o.tabSelectIndex == tabSelectIndex;
}

public sealed record EquipUpgradeArgs(int equipId, int targetLv) : IVantoriEventArgs
{
    /// <summary>
    /// Both fields are in the key, so the same equipId with targetLv 4 and 5 gives two different
    /// arguments.
    /// </summary>
    public bool ArgsEquals(IVantoriEventArgs? other) => other is EquipUpgradeArgs o && o.equipId == equipId && o.targetLv == targetLv;
}

public sealed record EquipWearAgrs(int equipId, int rabbitId) : IVantoriEventArgs
{
    /// <summary>
    /// rabbitId is outside the key, so putting the same equipId on another rabbit counts as an
    /// equal argument.
    /// </summary>
    public bool ArgsEquals(IVantoriEventArgs? other) => other is EquipWearAgrs o && o.equipId == equipId;
}

public sealed record BuyRaceItemArgs(int raceItemId) : IVantoriEventArgs
{
    public bool ArgsEquals(IVantoriEventArgs? other) => other is BuyRaceItemArgs o && o.raceItemId == raceItemId;
}

public sealed record CoreForgeArgs(int coreId) : IVantoriEventArgs
{
    public bool ArgsEquals(IVantoriEventArgs? other) => other is CoreForgeArgs o && o.coreId == coreId;
}

public sealed record CoreSelectArgs(int coreId) : IVantoriEventArgs
{
    public bool ArgsEquals(IVantoriEventArgs? other) => other is CoreSelectArgs o && o.coreId == coreId;
}

public sealed record CoreTabSelectd(int coreTabIndex) : IVantoriEventArgs
{
    public bool ArgsEquals(IVantoriEventArgs? other) => other is CoreTabSelectd o && o.coreTabIndex == coreTabIndex;
}

public sealed record CoreUpgradeArgs(int coreId, int targetLv) : IVantoriEventArgs
{
    public bool ArgsEquals(IVantoriEventArgs? other) => other is CoreUpgradeArgs o && o.coreId == coreId && o.targetLv == targetLv;
}

public sealed record CoreWearAgrs(int coreId, int rabbitId) : IVantoriEventArgs
{
    /// <summary>
    /// As with EquipWearAgrs, only the worn item's id decides, and rabbitId is carried but not
    /// compared.
    /// </summary>
    public bool ArgsEquals(IVantoriEventArgs? other) => other is CoreWearAgrs o && o.coreId == coreId;
}

public sealed record RabbitEvoluteArgs(int rabbitId, int quality) : IVantoriEventArgs
{
    /// <summary>
    /// The same rabbit at another quality is a different argument, because both values must match.
    /// </summary>
    public bool ArgsEquals(IVantoriEventArgs? other) => other is RabbitEvoluteArgs o && o.rabbitId == rabbitId && o.quality == quality;
}

public sealed record RabbitSelectArgs(int rabbitId) : IVantoriEventArgs
{
    public bool ArgsEquals(IVantoriEventArgs? other) => other is RabbitSelectArgs o && o.rabbitId == rabbitId;
}

public sealed record RabbitSelectWithUpgradeArgs(int rabbitId, int targetLv) : IVantoriEventArgs
{
    /// <summary>
    /// targetLv is not compared here, unlike targetLevel in RabbitUpgradeArgs, so (7, 2) and (7, 3)
    /// are equal.
    /// </summary>
    public bool ArgsEquals(IVantoriEventArgs? other) => other is RabbitSelectWithUpgradeArgs o && o.rabbitId == rabbitId;
}

public sealed record RabbitUpgradeArgs(int rabbitId, int targetLevel) : IVantoriEventArgs
{
    public bool ArgsEquals(IVantoriEventArgs? other) => other is RabbitUpgradeArgs o && o.rabbitId == rabbitId && o.targetLevel == targetLevel;
}
