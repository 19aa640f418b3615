using System.Runtime.CompilerServices;

namespace Vantori.Engine.Core;

/// <summary>
/// The list of components ticked by one per-frame interface. Removal leaves a hole and additions go
/// to the end, so a pass that is running sees neither: it never breaks, and a component added during
/// a pass is first ticked in the next one. Holes are closed after each pass. Allocates nothing in steady state.
/// <para>
/// A hole holds a stand-in whose ticks do nothing, so that a pass reads each slot and calls it, with no test
/// between: the walk is one load and one call an item.
/// </para>
/// <para>
/// The list is made for one kind (a struct, so that its passes are compiled for that kind alone rather than
/// shared with every other list): the kind says which components belong, and only those are let in, so a
/// tick can call the kind's method without testing each item's type again.
/// </para>
/// <para>
/// A pass walks the array it started on, held in a register rather than read again after every call. An
/// addition that grows the list during a pass moves the items to a new array; the old one is kept until the
/// passes end, and a removal clears its slot in both, so a running pass never ticks what has left.
/// </para>
/// </summary>
internal sealed class FrameList<TKind> where TKind : struct, IFrameKind
{
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _holes;
    private int _iterating;
    // The arrays that running passes started on and that an addition has since replaced.
    private List<Component?[]>? _replaced;

    public int Count => _count - _holes;

    public void Add(Component c)
    {
        if (!TKind.Holds(c))
        {
            throw new ArgumentException($"{c.GetType().Name} is not ticked by {typeof(TKind).Name}", nameof(c));
        }
        if (c.GetSlot(TKind.Slot) >= 0)
        {
            return;
        }
        if (_count == _items.Length)
        {
            if (_iterating > 0)
            {
                (_replaced ??= []).Add(_items);
            }
            Array.Resize(ref _items, _items.Length * 2);
        }
        _items[_count] = c;
        c.SetSlot(TKind.Slot, _count);
        _count++;
    }

    public void Remove(Component c)
    {
        var slot = c.GetSlot(TKind.Slot);
        if (slot < 0)
        {
            return;
        }
        _items[slot] = FrameListHole.Instance;
        if (_replaced is { Count: > 0 } replaced)
        {
            foreach (var old in replaced)
            {
                if (slot < old.Length)
                {
                    old[slot] = FrameListHole.Instance;
                }
            }
        }
        c.SetSlot(TKind.Slot, -1);
        _holes++;
        if (_iterating == 0)
        {
            Compact();
        }
    }

    /// <summary>
    /// Ticks each item present when the pass began. The tick is a struct so that the call is direct;
    /// an exception is logged with the object's path and the pass goes on with the next item.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void ForEach<TTick>(TTick tick) where TTick : struct, ITick<TKind>
    {
        // Tested where the phase runs, so that a phase with nothing in it costs no call.
        if (_count > 0)
        {
            Walk(tick);
        }
    }

    private void Walk<TTick>(TTick tick) where TTick : struct, ITick<TKind>
    {
        _iterating++;
        var items = _items;
        var n = _count;
        // The slot being ticked, written by Run: the handler below needs it, and a variable the handler reads
        // would live in memory for the whole loop, which then costs more than the calls it makes.
        var at = 0;
        try
        {
            var i = 0;
            while (i < n)
            {
                try
                {
                    i = Run(ref tick, items, i, n, ref at);
                }
                catch (Exception e)
                {
                    var failed = items[at]!;
                    Log.Exception(e, failed.SceneObjectOrNull?.Transform.GetPath() ?? failed.GetType().Name);
                    i = at + 1;
                }
            }
        }
        finally
        {
            _iterating--;
            if (_iterating == 0)
            {
                _replaced?.Clear();
            }
        }
        if (_iterating == 0 && _holes > 0)
        {
            Compact();
        }
    }

    // The loop itself, kept out of the handler's method. A tick may take items out (their slots take the stand-in
    // in this array too) or add some (after n, and in a new array when this one is full).
    // Four items a turn: a loop of one call a turn pays its own jump and, when the compiled loop happens to straddle
    // a 64-byte line of code, a fetch more per item (up to 15 % of a pass of cheap updates, by where the method
    // landed); four calls a turn pay that once for four.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int Run<TTick>(ref TTick tick, Component?[] items, int i, int n, ref int at) where TTick : struct, ITick<TKind>
    {
        var span = items.AsSpan(0, n);
        for (; i + 3 < span.Length; i += 4)
        {
            at = i;
            tick.Tick(span[i]!);
            at = i + 1;
            tick.Tick(span[i + 1]!);
            at = i + 2;
            tick.Tick(span[i + 2]!);
            at = i + 3;
            tick.Tick(span[i + 3]!);
        }
        for (; i < span.Length; i++)
        {
            at = i;
            tick.Tick(span[i]!);
        }
        return n;
    }

    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < _count; r++)
        {
            var item = _items[r]!;
            if (item is FrameListHole)
            {
                continue;
            }
            if (w != r)
            {
                _items[w] = item;
                item.SetSlot(TKind.Slot, w);
            }
            w++;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }
}

/// <summary>
/// What a removed component's slot holds until its list is compacted: it implements every kind's interface and does
/// nothing. Its constructor is private, so that the component scan never lists it as a component of templates.
/// </summary>
internal sealed class FrameListHole : Component, IUpdate, ILateUpdate, IFixedUpdate, IApplicationEvents
{
    public static readonly FrameListHole Instance = new();

    private FrameListHole()
    {
    }

    public void Update()
    {
    }

    public void LateUpdate()
    {
    }

    public void FixedUpdate()
    {
    }
}
