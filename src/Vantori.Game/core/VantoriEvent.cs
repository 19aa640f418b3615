namespace Vantori.Game.Core;

/// <summary>What the player just did: an event type and its arguments (set by the creator).</summary>
public sealed class VantoriEvent
{
    public VantoriEventType eventType;
    public IVantoriEventArgs? args;

    public VantoriEvent(VantoriEventType type) => eventType = type;

    /// <summary>False for another event type; otherwise this event's arguments compared with the other's (false without arguments).</summary>
    public bool EventEquals(VantoriEvent other)
    {
        if (other.eventType != eventType)
        {
            return false;
        }
        return args is not null && args.ArgsEquals(other.args);
    }
}
