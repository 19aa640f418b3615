using Vantori.Game.Core;
namespace Vantori.Game.Net;

/// <summary>
/// The synchronous message bus: notification name to handlers, called in the order they were added.
/// A handler that throws ends the post at once (later handlers of the name do not run, the record stays
/// "in use") and the error reaches the poster; the HTTP dispatcher catches and reports it.
/// Main thread only; there is no lock.
/// </summary>
public sealed class NotificationDelegateCenter : SingletonBase<NotificationDelegateCenter>
{
    private readonly Dictionary<string, OnNotificationDelegate> eventListerners = new(StringComparer.Ordinal);
    private readonly PacketRoutes _routes = new();
    // Changes with every change of the handlers, so that the routes kept per packet id can be checked.
    private int _version;

    /// <summary>The number of names that have handlers.</summary>
    public int ObserverNameCount => eventListerners.Count;

    /// <summary>Appends a handler; the same handler added twice runs twice per post.</summary>
    public void AddObserver(string type, OnNotificationDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(listener);
        eventListerners[type] = eventListerners.TryGetValue(type, out var existing)
            ? existing + listener
            : listener;
        _version++;
    }

    /// <summary>Removes the most recent registration of the handler; a name left without handlers goes.</summary>
    public void RemoveObserver(string type, OnNotificationDelegate listener)
    {
        if (!eventListerners.TryGetValue(type, out var existing))
        {
            return;
        }
        var rest = existing - listener;
        if (rest is null)
        {
            eventListerners.Remove(type);
        }
        else
        {
            eventListerners[type] = rest;
        }
        _version++;
    }

    public void RemoveObserver(string type)
    {
        eventListerners.Remove(type);
        _version++;
    }

    public void ClearObserver()
    {
        eventListerners.Clear();
        _version++;
    }

    public bool HasObserver(string type) => eventListerners.ContainsKey(type);

    /// <summary>The handlers of a name in call order (for diagnostics and tests).</summary>
    public IReadOnlyList<Delegate> GetObservers(string type) =>
        eventListerners.TryGetValue(type, out var d) ? d.GetInvocationList() : [];

    public void PostNotification(string type, Notification note)
    {
        // A missing record is the poster's fault; no handler runs.
        ArgumentNullException.ThrowIfNull(note);
        note.isUsing = true;
        if (eventListerners.TryGetValue(type, out var handlers))
        {
            handlers(note);
        }
        note.isUsing = false;
    }

    /// <summary>
    /// The bus name of a reply packet's command id and that name's handlers at this moment: what
    /// <see cref="CmdMessage.getCmd"/> and the handler table give, kept per id between changes of either.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    internal PacketRoutes.Route RouteOf(short cmdId) =>
        _routes.Find(cmdId, _version, eventListerners);

    /// <summary>Posts a record to handlers found by <see cref="RouteOf"/>, as <see cref="PostNotification(string, Notification)"/> posts it.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    internal static void Deliver(OnNotificationDelegate? handlers, Notification note)
    {
        note.isUsing = true;
        handlers?.Invoke(note);
        note.isUsing = false;
    }

    /// <summary>The channels' form; the command id is not used.</summary>
    public void PostNotification(short cmdId, string type, Notification note) => PostNotification(type, note);

    /// <summary>A post without a record is an error.</summary>
    public void PostNotification(string type) => PostNotification(type, null!);
}
