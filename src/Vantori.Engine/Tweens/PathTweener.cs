/*
 * Startup builds a table of running curve lengths, and each Apply turns the eased position into a
 * distance, looks up the curve parameter for it and samples the curve there. Table index and
 * parameter are tied by SamplesPerSegment: index 24 is parameter 1.5, halfway through the second
 * segment. The points and the table must come from the same Startup, which a rerun repeats from
 * the transform's position at that moment.
 */
using System.Numerics;

namespace Vantori.Engine.Tweens;

/// <summary>
/// Moves along a uniform Catmull-Rom curve through the start position and the waypoints.
/// The curve is measured once at the start, so the motion keeps an even speed along it.
/// </summary>
internal sealed class PathTweener : Tween
{
    private const int SamplesPerSegment = 16;
    private readonly Transform _t;
    private readonly Vector3[] _waypoints;
    private readonly bool _local;
    private Vector3[] _points = [];
    private float[] _lengths = [];

    public PathTweener(Transform t, IReadOnlyList<Vector3> waypoints, float duration, bool local)
    {
        _t = t;
        _waypoints = waypoints.ToArray();
        _local = local;
        Duration = MathF.Max(0f, duration);
        Launch();
    }

    protected override void Startup()
    {
        _points = new Vector3[_waypoints.Length + 1];
        _points[0] = _local ? _t.LocalPosition : _t.Position;
        _waypoints.CopyTo(_points, 1);
        // Without waypoints this is 0 and the loop below never samples, which matters because the
        // clamp in Sample would throw.
        var segments = _points.Length - 1;
        _lengths = new float[segments * SamplesPerSegment + 1];
        var prev = _points[0];
        for (var i = 1; i < _lengths.Length; i++)
        {
            var p = Sample((float)i / SamplesPerSegment);
            _lengths[i] = _lengths[i - 1] + Vector3.Distance(prev, p);
            prev = p;
        }
    }

    protected override void Apply(float position)
    {
        if (_points.Length < 2)
        {
            return;
        }
        var total = _lengths[^1];
        // Eases that swing outside 0 to 1 are held at the ends of the path, and so are incremental
        // passes after the first.
        var u = total <= 0 ? 0 : FindParameter(Math.Clamp(position, 0f, 1f) * total);
        var p = position >= 1f ? _points[^1] : Sample(u);
        if (_local)
        {
            _t.LocalPosition = p;
        }
        else
        {
            _t.Position = p;
        }
    }

    private float FindParameter(float distance)
    {
        var i = Array.BinarySearch(_lengths, distance);
        if (i >= 0)
        {
            return (float)i / SamplesPerSegment;
        }
        // A miss gives the complement of the first larger entry's index.
        i = ~i;
        if (i <= 0)
        {
            return 0f;
        }
        if (i >= _lengths.Length)
        {
            return (float)(_lengths.Length - 1) / SamplesPerSegment;
        }
        var a = _lengths[i - 1];
        var b = _lengths[i];
        // The distance lies strictly between a and b, so the divisor is positive. With a = 2 at
        // index 3, b = 3 and distance 2.5, this gives 3.5 / 16.
        return (i - 1 + (distance - a) / (b - a)) / SamplesPerSegment;
    }

    /// <summary>The curve at a parameter counted in segments (0 at the start, segment count at the end).</summary>
    private Vector3 Sample(float u)
    {
        var segments = _points.Length - 1;
        // At the curve's end u equals the segment count, so the clamp keeps the last segment, with
        // t = 1.
        var i = Math.Clamp((int)u, 0, segments - 1);
        var t = u - i;
        var p1 = _points[i];
        var p2 = _points[i + 1];
        // The end segments lack an outer neighbour, so one is extrapolated in a straight line.
        var p0 = i > 0 ? _points[i - 1] : p1 + (p1 - p2);
        var p3 = i + 2 < _points.Length ? _points[i + 2] : p2 + (p2 - p1);
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (-p0 + p2) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (-p0 + 3f * p1 - 3f * p2 + p3) * t3);
    }
}
