namespace Vantori.Game.Core;

/// <summary>The argument of a tutorial system-unlock event: equal to another of its kind with the same id.</summary>
public sealed class SystemUnlockArgs : IVantoriEventArgs
{
    public int systemId;

    public SystemUnlockArgs(int systemId) => this.systemId = systemId;

    /// <summary>Comparing with another kind of argument is a programming error and raises.</summary>
    public bool ArgsEquals(IVantoriEventArgs? other) => other switch
    {
        SystemUnlockArgs s => s.systemId == systemId,
        null => false,
        _ => throw new InvalidCastException($"a {nameof(SystemUnlockArgs)} cannot be compared with a {other.GetType().Name}"),
    };
}
