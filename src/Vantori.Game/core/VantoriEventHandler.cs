/*
 * Queues tutorial listeners so that a later one starts receiving events only after those ahead of
 * it unregister.
 */
namespace Vantori.Game.Core;

/// <summary>The tutorial event list: an event reaches only the listener registered first.</summary>
public static class VantoriEventHandler
{
    public static readonly LinkedList<ProcessEventLister> gameEventList = new();

    public static void ResisterEvent(ProcessEventLister listener) => gameEventList.AddLast(listener);

    /// <summary>
    /// Drops only the first matching entry, so a listener added twice stays registered once.
    /// </summary>
    public static void UnResisterEvent(ProcessEventLister listener) => gameEventList.Remove(listener);

    public static void Clear() => gameEventList.Clear();

    public static void FireEvent(VantoriEvent evt)
    {
        if (gameEventList.First is { } first)
        {
            first.Value.ProcessEvent(evt);
        }
    }
}
