namespace Vantori.Engine.Rendering;

/// <summary>
/// Which stretches of a frame's draw list the window draws from a kept picture of their own. A stretch of at least
/// <see cref="MinCommands"/> consecutive quads and text runs, each drawn the same for <see cref="SteadyFrames"/>
/// drawn frames in a row (as <see cref="ShownPicture"/> pairs them), is drawn once into a transparent picture
/// (premultiplied colour and coverage) in a frame drawn whole or over most of the screen, and from then on put on
/// screen as one textured quad per place it covers, wherever a frame draws it, until one of its commands changes, goes
/// or has another come between. A frame that redraws only some smaller places makes no picture: the commands there
/// cost less than all of them. A toolbar over
/// a scrolling map is then blended once a frame instead of piece by piece, and a canvas with one moving part keeps
/// the pictures of what lies before and after that part.
/// <para>
/// Each frame, after <see cref="ShownPicture.FindChanges"/>: <see cref="Plan"/> says which stretches go through a
/// picture (<see cref="Count"/>, <see cref="this"/>, in list order) and which pictures must be drawn first
/// (<see cref="Layer.MustDraw"/>); the window draws those and then the frame. A slot that holds no picture any more
/// is <see cref="IsFree"/>, and the window lets its storage go. The pictures' commands are marked in the shown
/// picture's marks, which follow each command while it draws the same: a picture stands while all its commands carry
/// its mark, next to one another.
/// </para>
/// </summary>
public sealed class KeptLayers
{
    /// <summary>Drawn frames in a row a command must come unchanged, after the one it was first drawn in, before a picture is made of it.</summary>
    public const int SteadyFrames = 3;

    /// <summary>A stretch of fewer commands is drawn as it is: one quad more would save little.</summary>
    public const int MinCommands = 16;

    /// <summary>At most this many pictures are kept (each as large as the screen).</summary>
    public const int MaxSlots = 6;

    private readonly Slot[] _slots = new Slot[MaxSlots];
    private readonly Layer[] _planned = new Layer[MaxSlots];
    private readonly List<(int Start, int End)> _stretches = [];
    private int _serial;

    public KeptLayers()
    {
        for (var i = 0; i < MaxSlots; i++)
        {
            _slots[i] = new Slot();
        }
    }

    /// <summary>A stretch of the frame's list [Start, End) drawn from the picture in a slot.</summary>
    public readonly record struct Layer(int Start, int End, int Slot, bool MustDraw);

    /// <summary>How many stretches the frame planned draws from pictures.</summary>
    public int Count { get; private set; }

    /// <summary>The planned stretches, in list order.</summary>
    public Layer this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)Count, nameof(index));
            return _planned[index];
        }
    }

    /// <summary>Whether the slot holds no picture (its storage can go).</summary>
    public bool IsFree(int slot) => _slots[slot].Mark == 0;

    /// <summary>The places the slot's commands cover: where its picture is put on screen.</summary>
    public LayerCover CoverOf(int slot) => _slots[slot].Cover;

    /// <summary>
    /// Works out this frame's pictures. <paramref name="regions"/>: the places the frame redraws, or null when it draws
    /// whole. A picture is made only in a frame drawn whole or over most of the screen, and used in any frame that
    /// draws where it covers.
    /// </summary>
    public void Plan(DrawList list, ShownPicture shown, ChangedRegions? regions, ITextMeasurer measurer, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(shown);
        ArgumentNullException.ThrowIfNull(measurer);
        Count = 0;
        var ages = shown.Ages;
        var marks = shown.Marks;
        if (ages.Length != list.Count)
        {
            // Not compared with the last picture: nothing is known to be steady.
            Forget();
            return;
        }
        // Where each picture's commands are now: a picture stands when they all are there, next to one another.
        foreach (var s in _slots)
        {
            (s.First, s.Last, s.Seen) = (-1, -1, 0);
        }
        for (var i = 0; i < marks.Length; i++)
        {
            if (marks[i] != 0 && SlotMarked(marks[i]) is { } s)
            {
                s.First = s.First < 0 ? i : s.First;
                s.Last = i;
                s.Seen++;
            }
        }
        foreach (var s in _slots)
        {
            if (s.Mark != 0 && (s.Seen != s.Length || s.Last - s.First + 1 != s.Length || s.Width != width || s.Height != height))
            {
                s.Mark = 0;
            }
        }
        FindStretches(list, ages);
        var screen = new Rect(0, 0, width, height);
        var makes = regions is null || ShownPicture.RedrawsMostOf(regions, width, height);
        foreach (var (start, end) in _stretches)
        {
            // The pictures standing within the stretch are used as they are; a part between them (or beside them)
            // long enough gets a picture of its own, made only in a frame that draws most of the screen, and there
            // (as pictures are used) only where the frame draws: one that redraws only some smaller places draws the
            // commands there for less than a picture of them all would cost.
            var at = start;
            while (at < end)
            {
                var kept = StandingFrom(at, end);
                var gapEnd = kept is null ? end : kept.First;
                if (makes && gapEnd - at >= MinCommands && FreeSlot() is { } slot
                    && (regions is null || Cover(list, at, gapEnd, measurer, screen, slot.Cover).Touches(regions)))
                {
                    var index = Array.IndexOf(_slots, slot);
                    if (regions is null)
                    {
                        // Not gathered yet: a frame drawn whole draws every stretch.
                        Cover(list, at, gapEnd, measurer, screen, slot.Cover);
                    }
                    slot.Mark = NextMark(index);
                    (slot.Length, slot.First, slot.Last, slot.Width, slot.Height) = (gapEnd - at, at, gapEnd - 1, width, height);
                    marks.Slice(at, gapEnd - at).Fill(slot.Mark);
                    _planned[Count++] = new Layer(at, gapEnd, index, true);
                }
                if (kept is null)
                {
                    break;
                }
                if (regions is null || kept.Cover.Touches(regions))
                {
                    _planned[Count++] = new Layer(kept.First, kept.Last + 1, Array.IndexOf(_slots, kept), false);
                }
                at = kept.Last + 1;
            }
        }
        // In list order, as the stretches were found.
    }

    // The standing picture whose commands come first at or after a place, before an end.
    private Slot? StandingFrom(int at, int end)
    {
        Slot? first = null;
        foreach (var s in _slots)
        {
            if (s.Mark != 0 && s.First >= at && s.First < end && (first is null || s.First < first.First))
            {
                first = s;
            }
        }
        return first;
    }

    /// <summary>Lets every picture go: the window lost them, or nothing is known to be steady.</summary>
    public void Forget()
    {
        foreach (var s in _slots)
        {
            s.Mark = 0;
        }
        Count = 0;
    }

    // The longest stretches of steady quads and text, each at least MinCommands long.
    private void FindStretches(DrawList list, ReadOnlySpan<int> ages)
    {
        _stretches.Clear();
        var at = 0;
        var start = -1;
        for (var r = 0; r < list.RunCount; r++)
        {
            foreach (ref readonly var c in list.Run(r))
            {
                var steady = ages[at] >= SteadyFrames && c.Kind != DrawKind.Custom && c.Texture is not RenderTexture;
                if (steady && start < 0)
                {
                    start = at;
                }
                else if (!steady && start >= 0)
                {
                    AddStretch(start, at);
                    start = -1;
                }
                at++;
            }
        }
        if (start >= 0)
        {
            AddStretch(start, at);
        }
    }

    private void AddStretch(int start, int end)
    {
        if (end - start >= MinCommands)
        {
            _stretches.Add((start, end));
        }
    }

    private Slot? SlotMarked(int mark)
    {
        var s = _slots[(mark - 1) % MaxSlots];
        return s.Mark == mark ? s : null;
    }

    // A new mark for a slot: its index in the lowest digits, a serial above them, never 0.
    private int NextMark(int slot)
    {
        _serial = _serial >= int.MaxValue / MaxSlots - 1 ? 1 : _serial + 1;
        return _serial * MaxSlots + slot + 1;
    }

    private Slot? FreeSlot()
    {
        foreach (var s in _slots)
        {
            if (s.Mark == 0)
            {
                return s;
            }
        }
        return null;
    }

    // The places a stretch covers, gathered into a slot's cover.
    private static LayerCover Cover(DrawList list, int start, int end, ITextMeasurer measurer, Rect screen, LayerCover cover)
    {
        cover.Begin((int)screen.Width, (int)screen.Height);
        var at = 0;
        for (var r = 0; r < list.RunCount && at < end; r++)
        {
            var run = list.Run(r);
            for (var i = Math.Max(0, start - at); i < run.Length && at + i < end; i++)
            {
                cover.Add(ShownPicture.Place(in run[i], measurer, screen));
            }
            at += run.Length;
        }
        cover.End((int)screen.Width, (int)screen.Height);
        return cover;
    }

    /// <summary>A picture: the mark its commands carry (0: none), how many there are, and the places they cover.</summary>
    private sealed class Slot
    {
        public readonly LayerCover Cover = new();
        public int Mark;
        public int Length;
        public int Width;
        public int Height;
        // Where its marked commands are in this frame's list, and how many.
        public int First;
        public int Last;
        public int Seen;
    }
}
