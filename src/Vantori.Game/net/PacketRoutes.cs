using System.Runtime.CompilerServices;

namespace Vantori.Game.Net;

/// <summary>
/// The bus's routes of reply packets, kept per command id: the id's bus name and the handlers of that name, found
/// once instead of by two lookups (id to name, name to handlers) for every packet. A route is checked against the
/// bus's and the command table's versions before use, so handlers added or removed after a dispatch, even by a
/// handler during one, are seen by the next packet.
/// </summary>
internal sealed class PacketRoutes
{
    // Ids are 16-bit; pages of 256 routes are made when an id of theirs is first routed (replies use a few hundred ids).
    private const int PageBits = 8;
    private const int PageMask = (1 << PageBits) - 1;
    private readonly Route?[]?[] _pages = new Route?[]?[1 << (16 - PageBits)];

    /// <summary>The route of an id, made or refreshed when the bus or the command table changed since it was found.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Route Find(short id, int busVersion, IReadOnlyDictionary<string, OnNotificationDelegate> handlers)
    {
        var key = (ushort)id;
        if (_pages[key >> PageBits] is { } page && page[key & PageMask] is { } route
            && route.BusVersion == busVersion && route.TableVersion == CmdMessage.Version)
        {
            return route;
        }
        return Refresh(id, busVersion, handlers);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private Route Refresh(short id, int busVersion, IReadOnlyDictionary<string, OnNotificationDelegate> handlers)
    {
        var key = (ushort)id;
        var page = _pages[key >> PageBits] ??= new Route?[1 << PageBits];
        var route = page[key & PageMask] ??= new Route();
        route.Name = CmdMessage.getCmd(id);
        route.Handlers = route.Name is not null && handlers.TryGetValue(route.Name, out var found) ? found : null;
        route.FirstReads = FirstReads(route.Handlers);
        route.BusVersion = busVersion;
        route.TableVersion = CmdMessage.Version;
        return route;
    }

    // The leading reads the first handler is marked with (null when unmarked).
    private static ReadsFirstAttribute? FirstReads(OnNotificationDelegate? handlers)
    {
        if (handlers is null)
        {
            return null;
        }
        var first = handlers.HasSingleTarget ? handlers.Method : handlers.GetInvocationList()[0].Method;
        return first.GetCustomAttributes(typeof(ReadsFirstAttribute), false) is [ReadsFirstAttribute a, ..] && a.Reads.Length > 0 ? a : null;
    }

    /// <summary>Where one command id's packets go.</summary>
    internal sealed class Route
    {
        /// <summary>The id's bus name, or null when no name carries it.</summary>
        public string? Name;

        /// <summary>The name's handlers in call order, or null when it has none.</summary>
        public OnNotificationDelegate? Handlers;

        /// <summary>The reads the first handler makes before it changes anything, when it is marked (see <see cref="ReadsFirstAttribute"/>).</summary>
        public ReadsFirstAttribute? FirstReads;

        public int BusVersion;

        public int TableVersion;
    }
}
