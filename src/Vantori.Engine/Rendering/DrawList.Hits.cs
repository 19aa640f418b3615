using System.Numerics;

namespace Vantori.Engine.Rendering;

/// <summary>
/// The pointer targets of a draw list, in frame order, as runs like its commands: targets written into this list,
/// and the targets of a block another list keeps (<see cref="AddBlockHits"/>), which are not copied. Ray casts read
/// them as one span (<see cref="Hits"/>): a frame whose targets are one run reads that run itself; several are
/// gathered on demand.
/// </summary>
public sealed partial class DrawList
{
    private HitEntry[] _hits;
    private int _ownHitCount;
    private HitRun[] _hitRuns = new HitRun[16];
    private int _hitRunCount;
    private HitEntry[] _gatheredHits = [];
    private int _hitChanges;
    private int _hitsGatheredAt = -1;
    private int _gatheredHitCount;

    public int HitCount { get; private set; }

    /// <summary>Every pointer target of the frame, in order, as one span (gathered from the runs when there are several).</summary>
    public ReadOnlySpan<HitEntry> Hits
    {
        get
        {
            if (_hitRunCount == 0)
            {
                return default;
            }
            if (_hitRunCount == 1)
            {
                return HitRunSpan(0);
            }
            if (_hitsGatheredAt != _hitChanges)
            {
                if (_gatheredHits.Length < HitCount)
                {
                    _gatheredHits = new HitEntry[Math.Max(HitCount, _gatheredHits.Length * 2)];
                }
                var at = 0;
                for (var i = 0; i < _hitRunCount; i++)
                {
                    var run = HitRunSpan(i);
                    run.CopyTo(_gatheredHits.AsSpan(at));
                    at += run.Length;
                }
                // The gathered copy holds targets of the frame only until the next gathering or clear.
                _hitsGatheredAt = _hitChanges;
                _gatheredHitCount = Math.Max(_gatheredHitCount, HitCount);
            }
            return _gatheredHits.AsSpan(0, HitCount);
        }
    }

    /// <summary>Adds pointer targets made earlier exactly as they were (copied).</summary>
    public void AddHits(ReadOnlySpan<HitEntry> hits)
    {
        EnsureOwnHits(hits.Length);
        hits.CopyTo(_hits.AsSpan(_ownHitCount));
        ExtendHits(hits.Length);
    }

    /// <summary>
    /// Adds the pointer targets another list holds, without copying them, under the rule of <see cref="AddBlock"/>:
    /// that list must stay as it is until this one is read and cleared.
    /// </summary>
    public void AddBlockHits(DrawList block)
    {
        ArgumentNullException.ThrowIfNull(block);
        if (block._hitRunCount > 1 || (block._hitRunCount == 1 && block._hitRuns[0].Block is not null) || ReferenceEquals(block, this))
        {
            throw new ArgumentException("a block must hold only pointer targets written into it", nameof(block));
        }
        if (block._ownHitCount == 0)
        {
            return;
        }
        if (_hitRunCount == _hitRuns.Length)
        {
            Array.Resize(ref _hitRuns, _hitRuns.Length * 2);
        }
        _hitRuns[_hitRunCount++] = new HitRun(block, 0, block._ownHitCount);
        HitCount += block._ownHitCount;
        _hitChanges++;
    }

    public void AddHit(Component target, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        EnsureOwnHits(1);
        ref var h = ref _hits[_ownHitCount];
        h.Target = target;
        h.P0 = p0;
        h.P1 = p1;
        h.P2 = p2;
        h.P3 = p3;
        h.Clipped = _hasClip;
        h.Clip = _clip;
        ExtendHits(1);
    }

    private ReadOnlySpan<HitEntry> HitRunSpan(int index)
    {
        ref readonly var run = ref _hitRuns[index];
        return (run.Block is { } block ? block._hits : _hits).AsSpan(run.Start, run.Length);
    }

    private void ClearHits()
    {
        Array.Clear(_hits, 0, _ownHitCount);
        // Targets of other lists are let go, and so is the gathered copy, so that nothing keeps them past the frame.
        Array.Clear(_hitRuns, 0, _hitRunCount);
        if (_gatheredHitCount > 0)
        {
            Array.Clear(_gatheredHits, 0, _gatheredHitCount);
            _gatheredHitCount = 0;
            _hitsGatheredAt = -1;
        }
        _ownHitCount = 0;
        _hitRunCount = 0;
        HitCount = 0;
        _hitChanges++;
    }

    private void EnsureOwnHits(int more)
    {
        if (_ownHitCount + more > _hits.Length)
        {
            DrawListStorage.Grow(Storage, ref _hits, _ownHitCount, Math.Max(_hits.Length * 2, _ownHitCount + more));
        }
    }

    // Own targets written at the end: the last run grows when it is this list's own, else a run starts.
    private void ExtendHits(int count)
    {
        if (_hitRunCount > 0 && _hitRuns[_hitRunCount - 1].Block is null)
        {
            _hitRuns[_hitRunCount - 1].Length += count;
        }
        else
        {
            if (_hitRunCount == _hitRuns.Length)
            {
                Array.Resize(ref _hitRuns, _hitRuns.Length * 2);
            }
            _hitRuns[_hitRunCount++] = new HitRun(null, _ownHitCount, count);
        }
        _ownHitCount += count;
        HitCount += count;
        _hitChanges++;
    }

    /// <summary>Pointer targets in frame order: this list's own (no block) from a start, or a block of another list.</summary>
    private struct HitRun(DrawList? block, int start, int length)
    {
        public DrawList? Block = block;
        public int Start = start;
        public int Length = length;
    }
}
