using System.Numerics;

namespace Vantori.Engine.Rendering;

/// <summary>
/// What one frame draws, in order, and the pointer targets in the same order. Built fresh each frame
/// into reused storage, so steady frames allocate nothing.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[256];
    private HitEntry[] _hits = new HitEntry[64];
    private readonly Stack<Rect> _clips = new();

    public int Count { get; private set; }

    public int HitCount { get; private set; }

    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, Count);

    public ReadOnlySpan<HitEntry> Hits => _hits.AsSpan(0, HitCount);

    public ref DrawCommand this[int index] => ref _commands[index];

    /// <summary>The clip in force for what is emitted now: the intersection of every pushed rectangle.</summary>
    public bool HasClip => _hasClip;

    public Rect CurrentClip => _clip;

    // The top of the clip stack, kept apart so that each command reads two fields rather than the stack.
    private bool _hasClip;
    private Rect _clip;

    public void Clear()
    {
        Array.Clear(_commands, 0, Count);
        Array.Clear(_hits, 0, HitCount);
        Count = 0;
        HitCount = 0;
        _clips.Clear();
        _hasClip = false;
        _clip = default;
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
        if (Count == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
        }
        ref var c = ref _commands[Count++];
        c = default;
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
        if (Count == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
        }
        ref var c = ref _commands[Count++];
        c = source;
        c.Clipped = _hasClip;
        c.Clip = _clip;
        return ref c;
    }

    /// <summary>Adds commands made earlier exactly as they were, clips included (a source that did not change).</summary>
    public void AddRange(ReadOnlySpan<DrawCommand> commands)
    {
        while (Count + commands.Length > _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
        }
        commands.CopyTo(_commands.AsSpan(Count));
        Count += commands.Length;
    }

    /// <summary>Adds pointer targets made earlier exactly as they were.</summary>
    public void AddHits(ReadOnlySpan<HitEntry> hits)
    {
        while (HitCount + hits.Length > _hits.Length)
        {
            Array.Resize(ref _hits, _hits.Length * 2);
        }
        hits.CopyTo(_hits.AsSpan(HitCount));
        HitCount += hits.Length;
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

    public void AddHit(Component target, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        if (HitCount == _hits.Length)
        {
            Array.Resize(ref _hits, _hits.Length * 2);
        }
        ref var h = ref _hits[HitCount++];
        h.Target = target;
        h.P0 = p0;
        h.P1 = p1;
        h.P2 = p2;
        h.P3 = p3;
        h.Clipped = _hasClip;
        h.Clip = _clip;
    }
}
