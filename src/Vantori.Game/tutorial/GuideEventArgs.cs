/*
 * Carries the values of tutorial events, so that a guide step can tell whether the event it waits
 * for has come. GuideEventPacker fills the whole-number records by position, so the parameter
 * order here must agree with its Args switch; swapping two int parameters would still compile. The
 * records with values answer ArgsEquals through their generated equality, which wants the same
 * record type and the same value in each parameter.
 */
namespace Vantori.Game.Tutorial;

// The argument records of the tutorial events: small value records, equal when their values are. Kept together, as
// they are one table of shapes. The window-shown record (ShowUIArgs) is the window links' own, in ui/.

/// <summary>The arguments of an event that carries no values.</summary>
public sealed record GuideEventArgs : IVantoriEventArgs
{
    /// <summary>
    /// With no values to compare, the type test alone decides: two separate instances are equal,
    /// and null is not.
    /// </summary>
    public bool ArgsEquals(IVantoriEventArgs? other) => other is GuideEventArgs;
}

public sealed record CloseUIArgs(int closedRootType) : IVantoriEventArgs
{
    /// <summary>
    /// The argument is typed as the interface, so this calls Equals(object), which gives false for
    /// null or another record type before it compares values.
    /// </summary>
    public bool ArgsEquals(IVantoriEventArgs? other) => Equals(other);
}

/// <summary>
/// GuideEventSender passes 0 for levelStage, so its event for level 12 carries (12, 0) and equals
/// only that same pair.
/// </summary>
public sealed record GoLevelDetailArgs(int levelId, int levelStage) : IVantoriEventArgs
{
    public bool ArgsEquals(IVantoriEventArgs? other) => Equals(other);
}

public sealed record EnterLevelArgs(int levelId) : IVantoriEventArgs
{
    public bool ArgsEquals(IVantoriEventArgs? other) => Equals(other);
}

/// <summary>
/// Both values must match exactly, with no "at least" rule: (3001, 10) does not equal (3001, 11).
/// </summary>
public sealed record RabbitUpgradeArgs(int rabbitId, int targetLevel) : IVantoriEventArgs
{
    public bool ArgsEquals(IVantoriEventArgs? other) => Equals(other);
}

public sealed record RabbitSelectArgs(int rabbitId) : IVantoriEventArgs
{
    public bool ArgsEquals(IVantoriEventArgs? other) => Equals(other);
}

public sealed record RabbitEvoluteArgs(int rabbitId, int quality) : IVantoriEventArgs
{
    public bool ArgsEquals(IVantoriEventArgs? other) => Equals(other);
}

public sealed record BuyRaceItemArgs(int raceItemId) : IVantoriEventArgs
{
    public bool ArgsEquals(IVantoriEventArgs? other) => Equals(other);
}

public sealed record EquipForgeArgs(int equipId) : IVantoriEventArgs
{
    public bool ArgsEquals(IVantoriEventArgs? other) => Equals(other);
}

public sealed record EquipSelectArgs(int equipId) : IVantoriEventArgs
{
    public bool ArgsEquals(IVantoriEventArgs? other) => Equals(other);
}

public sealed record EquipUpgradeArgs(int equipId, int targetLv) : IVantoriEventArgs
{
    public bool ArgsEquals(IVantoriEventArgs? other) => Equals(other);
}

public sealed record SelectAvatarArgs(int avatarId) : IVantoriEventArgs
{
    public bool ArgsEquals(IVantoriEventArgs? other) => Equals(other);
}

public sealed record SystemUnlockArgs(int systemId) : IVantoriEventArgs
{
    public bool ArgsEquals(IVantoriEventArgs? other) => Equals(other);
}

public sealed record EquipWearAgrs(int equipId, int rabbitId) : IVantoriEventArgs
{
    public bool ArgsEquals(IVantoriEventArgs? other) => Equals(other);
}

public sealed record RaceItemDetailAgrs(int raceItemId) : IVantoriEventArgs
{
    public bool ArgsEquals(IVantoriEventArgs? other) => Equals(other);
}

public sealed record CoreForgeArgs(int coreId) : IVantoriEventArgs
{
    public bool ArgsEquals(IVantoriEventArgs? other) => Equals(other);
}

public sealed record CoreSelectArgs(int coreId) : IVantoriEventArgs
{
    public bool ArgsEquals(IVantoriEventArgs? other) => Equals(other);
}

public sealed record CoreUpgradeArgs(int coreId, int targetLv) : IVantoriEventArgs
{
    public bool ArgsEquals(IVantoriEventArgs? other) => Equals(other);
}

public sealed record CoreTabSelectd(int coreTabIndex) : IVantoriEventArgs
{
    public bool ArgsEquals(IVantoriEventArgs? other) => Equals(other);
}

public sealed record EquipTabSelect(int tabSelectIndex) : IVantoriEventArgs
{
    public bool ArgsEquals(IVantoriEventArgs? other) => Equals(other);
}

/// <summary>
/// The packer takes only coreId from the event's values and sets rabbitId to 0, so values 7 and 3
/// give (7, 0).
/// </summary>
public sealed record CoreWearAgrs(int coreId, int rabbitId) : IVantoriEventArgs
{
    public bool ArgsEquals(IVantoriEventArgs? other) => Equals(other);
}

public sealed record RabbitSelectWithUpgradeArgs(int rabbitId, int targetLv) : IVantoriEventArgs
{
    public bool ArgsEquals(IVantoriEventArgs? other) => Equals(other);
}

/// <summary>The widget the guide arrow should point at; <c>justMove</c>: move the arrow only.</summary>
public sealed record SetGuideArrowWidgetAgrs(Transform widget, bool justMove) : IVantoriEventArgs
{
    /// <summary>
    /// Transform's own equality decides whether the two widgets match, and justMove must agree as
    /// well.
    /// </summary>
    public bool ArgsEquals(IVantoriEventArgs? other) => Equals(other);
}
