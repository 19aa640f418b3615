using System.Numerics;

namespace Vantori.Engine.Rendering;

/// <summary>
/// What one frame draws, in order, and the pointer targets in the same order. Built fresh each frame into reused
/// storage, so steady frames allocate nothing.
/// <para>
/// The commands are a sequence of runs: commands written into this list, and blocks of commands another list keeps
/// (<see cref="AddBlock"/>): a canvas whose output did not change hands over the block it wrote earlier instead of
/// copying it. Backends read the runs (<see cref="RunCount"/>, <see cref="Run"/>); <see cref="Commands"/> gives them
/// as one span, gathered on demand, for recorders and tests.
/// </para>
/// </summary>
public sealed partial class DrawList
{
    private DrawCommand[] _commands;
    private int _ownCount;
    private readonly Stack<Rect> _clips = new();
    private CommandRun[] _runs = new CommandRun[16];
    private int _runCount;
    private DrawCommand[] _gathered = [];
    private int _gatheredAt = -1;
    private int _changes;

    /// <summary>A frame's list, with room for a few hundred commands before it grows.</summary>
    public DrawList() : this(256)
    {
    }

    /// <summary>A list with room for <paramref name="commands"/> commands before it grows (a canvas's block starts small).</summary>
    public DrawList(int commands)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(commands, 1);
        _commands = new DrawCommand[commands];
        _hits = new HitEntry[Math.Max(4, commands / 4)];
    }

    public int Count { get; private set; }

    /// <summary>Where this list's storage comes from when it grows, and where the storage it outgrew goes.</summary>
    public DrawListStorage? Storage { get; set; }

    /// <summary>Counts the clears: commands a graphic kept track of are still there while it has not moved on.</summary>
    public int Generation { get; private set; }

    /// <summary>Every command of the frame, in order, as one span (gathered from the runs when there are several).</summary>
    public ReadOnlySpan<DrawCommand> Commands
    {
        get
        {
            if (_runCount == 0)
            {
                return default;
            }
            if (_runCount == 1)
            {
                return Run(0);
            }
            if (_gatheredAt != _changes)
            {
                if (_gathered.Length < Count)
                {
                    _gathered = new DrawCommand[Math.Max(Count, _gathered.Length * 2)];
                }
                var at = 0;
                for (var i = 0; i < _runCount; i++)
                {
                    var run = Run(i);
                    run.CopyTo(_gathered.AsSpan(at));
                    at += run.Length;
                }
                _gatheredAt = _changes;
            }
            return _gathered.AsSpan(0, Count);
        }
    }

    /// <summary>The number of runs the commands are in.</summary>
    public int RunCount => _runCount;

    /// <summary>One run of commands, in frame order.</summary>
    public ReadOnlySpan<DrawCommand> Run(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)_runCount, nameof(index));
        ref readonly var run = ref _runs[index];
        return run.Block is { } block ? block._commands.AsSpan(run.Start, run.Length) : _commands.AsSpan(run.Start, run.Length);
    }

    /// <summary>Commands written into this list itself, by their place among those (a block's commands: all of them).</summary>
    internal ReadOnlySpan<DrawCommand> Written(int start, int count) => _commands.AsSpan(0, _ownCount).Slice(start, count);

    /// <summary>The command at a place in the frame.</summary>
    public ref DrawCommand this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)Count, nameof(index));
            _changes++;
            for (var i = 0; i < _runCount; i++)
            {
                ref readonly var run = ref _runs[i];
                if (index < run.Length)
                {
                    return ref (run.Block is { } block ? block._commands : _commands)[run.Start + index];
                }
                index -= run.Length;
            }
            throw new InvalidOperationException("the runs of the draw list do not add up to its count");
        }
    }

    /// <summary>The clip in force for what is emitted now: the intersection of every pushed rectangle.</summary>
    public bool HasClip => _hasClip;

    public Rect CurrentClip => _clip;

    // The top of the clip stack, kept apart so that each command reads two fields rather than the stack.
    private bool _hasClip;
    private Rect _clip;

    public void Clear()
    {
        Array.Clear(_commands, 0, _ownCount);
        ClearHits();
        // Blocks of other lists are let go, so that nothing keeps them past the frame.
        Array.Clear(_runs, 0, _runCount);
        _ownCount = 0;
        _runCount = 0;
        Count = 0;
        _clips.Clear();
        _hasClip = false;
        _clip = default;
        _changes++;
        Generation++;
    }

    public void PushClip(Rect screenRect)
    {
        _clips.Push(_clips.Count > 0 ? _clips.Peek().Intersect(screenRect) : screenRect);
        _hasClip = true;
        _clip = _clips.Peek();
    }

    public void PopClip()
    {
        _clips.Pop();
        _hasClip = _clips.Count > 0;
        _clip = _hasClip ? _clips.Peek() : default;
    }

    public ref DrawCommand Add(DrawKind kind, object? source)
    {
        ref var c = ref Append();
        c.Kind = kind;
        c.Source = source;
        c.Color = Color.White;
        if (_hasClip)
        {
            c.Clipped = true;
            c.Clip = _clip;
        }
        return ref c;
    }

    /// <summary>Adds a copy of a command made earlier, under the clip in force now.</summary>
    public ref DrawCommand AddCopy(in DrawCommand source)
    {
        ref var c = ref Append();
        c = source;
        c.Clipped = _hasClip;
        c.Clip = _clip;
        return ref c;
    }

    /// <summary>Adds commands made earlier exactly as they were, clips included (a source that did not change).</summary>
    public void AddRange(ReadOnlySpan<DrawCommand> commands)
    {
        EnsureOwn(commands.Length);
        commands.CopyTo(_commands.AsSpan(_ownCount));
        Extend(commands.Length);
    }

    /// <summary>
    /// Adds every command another list holds, exactly as they are, without copying them: that list must stay as it
    /// is until this one is drawn and cleared (a canvas hands over the block it drew into, and only changes it in a
    /// later frame). Its pointer targets are not taken; add them with <see cref="AddBlockHits"/>.
    /// </summary>
    public void AddBlock(DrawList block)
    {
        ArgumentNullException.ThrowIfNull(block);
        if (block._runCount > 1 || (block._runCount == 1 && block._runs[0].Block is not null) || ReferenceEquals(block, this))
        {
            throw new ArgumentException("a block must hold only commands written into it", nameof(block));
        }
        if (block._ownCount == 0)
        {
            return;
        }
        if (_runCount == _runs.Length)
        {
            Array.Resize(ref _runs, _runs.Length * 2);
        }
        _runs[_runCount++] = new CommandRun(block, 0, block._ownCount);
        Count += block._ownCount;
        _changes++;
    }

    public ref DrawCommand AddQuad(Texture2D? texture, Vector4 uv, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Color color, object? source)
    {
        ref var c = ref Add(DrawKind.Quad, source);
        c.Texture = texture;
        c.Uv = uv;
        c.P0 = p0;
        c.P1 = p1;
        c.P2 = p2;
        c.P3 = p3;
        c.Color = color;
        return ref c;
    }

    /// <summary>A cleared slot at the end of this list's own commands.</summary>
    private ref DrawCommand Append()
    {
        EnsureOwn(1);
        ref var c = ref _commands[_ownCount];
        c = default;
        Extend(1);
        return ref c;
    }

    private void EnsureOwn(int more)
    {
        if (_ownCount + more > _commands.Length)
        {
            // The array outgrown holds nothing anyone reads but the commands copied out of it.
            DrawListStorage.Grow(Storage, ref _commands, _ownCount, Math.Max(_commands.Length * 2, _ownCount + more));
        }
    }

    // Own commands written at the end: the last run grows when it is this list's own, else a run starts.
    private void Extend(int count)
    {
        if (_runCount > 0 && _runs[_runCount - 1].Block is null)
        {
            _runs[_runCount - 1].Length += count;
        }
        else
        {
            if (_runCount == _runs.Length)
            {
                Array.Resize(ref _runs, _runs.Length * 2);
            }
            _runs[_runCount++] = new CommandRun(null, _ownCount, count);
        }
        _ownCount += count;
        Count += count;
        _changes++;
    }

    /// <summary>
    /// Hands this list's storage over to spare storage and leaves it empty: the list is written no more. Commands a
    /// graphic kept track of in it are gone (a clear).
    /// </summary>
    internal void GiveStorageTo(DrawListStorage storage)
    {
        Clear();
        storage.Return(_commands, 0);
        storage.Return(_hits, 0);
        _commands = [];
        _hits = [];
    }

    /// <summary>Commands in frame order: this list's own (no block) from a start, or a block of another list.</summary>
    private struct CommandRun(DrawList? block, int start, int length)
    {
        public DrawList? Block = block;
        public int Start = start;
        public int Length = length;
    }
}
