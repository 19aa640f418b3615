/*
 * Answers ray and overlap queries on world shapes by choosing a routine from the shape kinds. Rays
 * go to a sphere, box or capsule test, the capsule reusing the sphere test for its caps. Overlaps
 * use separating axes for two boxes, a closest-point search for a box and a round shape, and
 * segment distance for two round shapes. It keeps no state, and ray directions must be unit length
 * for distances to be right.
 */
using System.Numerics;
using static Vantori.Engine.Physics.WorldShape.ShapeKind;

namespace Vantori.Engine.Physics;

/// <summary>Ray and overlap tests between world shapes: exact for spheres, boxes and capsules (box against box by separating axes).</summary>
internal static class ShapeMath
{
    /// <summary>
    /// Compared with squared lengths in several places, where it stands for a length of about
    /// 0.001.
    /// </summary>
    private const float Epsilon = 1e-6f;

    public static bool Raycast(in WorldShape s, Ray ray, out float t, out Vector3 normal)
    {
        switch (s.Kind)
        {
            case Sphere:
                return RaySphere(ray, s.Center, s.Radius, out t, out normal);
            case Box:
                return RayBox(s, ray, out t, out normal);
            default:
                return RayCapsule(ray, s.A, s.B, s.Radius, out t, out normal);
        }
    }

    /// <summary>
    /// Solves t² + 2bt + cc = 0 for the nearer root. From 5 units before a sphere of radius 1,
    /// aimed at its centre, b = -5, cc = 24 and disc = 1, so t = 4.
    /// </summary>
    private static bool RaySphere(Ray ray, Vector3 c, float r, out float t, out Vector3 normal)
    {
        t = 0;
        normal = default;
        var m = ray.Origin - c;
        var b = Vector3.Dot(m, ray.Direction);
        var cc = Vector3.Dot(m, m) - r * r;
        // Starting outside and heading away from the centre can't hit.
        if (cc > 0 && b > 0)
        {
            return false;
        }
        var disc = b * b - cc;
        if (disc < 0)
        {
            return false;
        }
        // A start inside makes the nearer root negative, so the hit is reported at distance 0.
        t = MathF.Max(0f, -b - MathF.Sqrt(disc));
        var p = ray.GetPoint(t);
        normal = Vector3.Normalize(p - c);
        return true;
    }

    /// <summary>
    /// Clips the ray against the three pairs of parallel faces, keeping the interval from tMin to
    /// tMax that lies between all of them. A box centred 5 ahead with half size 1 gives 4 to 6 on
    /// that axis, so t = 4.
    /// </summary>
    private static bool RayBox(in WorldShape s, Ray ray, out float t, out Vector3 normal)
    {
        t = 0;
        normal = default;
        // Starting at 0 discards boxes wholly behind the origin, since their tMax is negative.
        var tMin = 0f;
        var tMax = float.PositiveInfinity;
        var hitAxis = -1;
        var d = s.Center - ray.Origin;
        for (var i = 0; i < 3; i++)
        {
            var axis = s.Axis(i);
            var e = Vector3.Dot(axis, d);
            var f = Vector3.Dot(axis, ray.Direction);
            var h = s.Half(i);
            if (MathF.Abs(f) > Epsilon)
            {
                var t1 = (e + h) / f;
                var t2 = (e - h) / f;
                if (t1 > t2)
                {
                    (t1, t2) = (t2, t1);
                }
                if (t1 > tMin)
                {
                    tMin = t1;
                    hitAxis = i;
                }
                tMax = MathF.Min(tMax, t2);
                if (tMin > tMax)
                {
                    return false;
                }
            }
            else if (-e - h > 0 || -e + h < 0)
            {
                return false;
            }
        }
        t = tMin;
        if (hitAxis < 0)
        {
            // The ray starts inside: report the start point, facing back along the ray.
            normal = -ray.Direction;
            return true;
        }
        var n = s.Axis(hitAxis);
        // The axis may point either way, so it is flipped to face against the ray.
        normal = Vector3.Dot(n, ray.Direction) > 0 ? -n : n;
        return true;
    }

    private static bool RayCapsule(Ray ray, Vector3 a, Vector3 b, float r, out float t, out Vector3 normal)
    {
        // Infinity lets the first hit of any part win the comparisons below; it is also what a
        // miss leaves in t.
        t = float.PositiveInfinity;
        normal = default;
        var found = false;
        if (RaySphere(ray, a, r, out var ta, out var na))
        {
            t = ta;
            normal = na;
            found = true;
        }
        if (RaySphere(ray, b, r, out var tb, out var nb) && tb < t)
        {
            t = tb;
            normal = nb;
            found = true;
        }
        var axis = b - a;
        var len = axis.Length();
        if (len > Epsilon)
        {
            var u = axis / len;
            var m = ray.Origin - a;
            // Removing the part along the axis reduces the side of the capsule to a circle of
            // radius r in a plane.
            var dPerp = ray.Direction - u * Vector3.Dot(ray.Direction, u);
            var mPerp = m - u * Vector3.Dot(m, u);
            var qa = Vector3.Dot(dPerp, dPerp);
            var qb = 2 * Vector3.Dot(dPerp, mPerp);
            var qc = Vector3.Dot(mPerp, mPerp) - r * r;
            var disc = qb * qb - 4 * qa * qc;
            // A ray almost parallel to the axis makes qa nearly zero and can't be divided by, so
            // then just the caps count.
            if (qa > Epsilon && disc >= 0)
            {
                var tc = MathF.Max(0f, (-qb - MathF.Sqrt(disc)) / (2 * qa));
                var p = ray.GetPoint(tc);
                var along = Vector3.Dot(p - a, u);
                // The quadratic describes an endless cylinder; this keeps the stretch between the
                // cap centres.
                if (along >= 0 && along <= len && tc < t)
                {
                    t = tc;
                    var axisPoint = a + u * along;
                    normal = Vector3.Normalize(p - axisPoint);
                    found = true;
                }
            }
        }
        return found;
    }

    public static bool Overlap(in WorldShape x, in WorldShape y)
    {
        if (x.Kind == Box && y.Kind == Box)
        {
            return BoxBox(x, y);
        }
        if (x.Kind == Box)
        {
            return BoxRound(x, y);
        }
        // The arguments are swapped because BoxRound takes the box first.
        if (y.Kind == Box)
        {
            return BoxRound(y, x);
        }
        // Spheres are capsules of no length.
        var d = SegmentSegmentDistance(x.A, x.B, y.A, y.B);
        return d <= x.Radius + y.Radius;
    }

    private static bool BoxRound(in WorldShape box, in WorldShape round)
    {
        if (round.Kind == Sphere || Vector3.DistanceSquared(round.A, round.B) < Epsilon)
        {
            return Vector3.Distance(box.ClosestOnBox(round.Center), round.Center) <= round.Radius;
        }
        // The distance from a point of the segment to a convex box is convex along it: a ternary search finds its least.
        float lo = 0, hi = 1;
        // A local function can't capture an in parameter, so the values it needs are copied to
        // locals.
        var b = box;
        var a0 = round.A;
        var a1 = round.B;
        float Dist(float t)
        {
            var p = Vector3.Lerp(a0, a1, t);
            return Vector3.Distance(b.ClosestOnBox(p), p);
        }
        // Each pass keeps two thirds of the interval, so 40 passes narrow it to about 1e-7 of the
        // segment.
        for (var i = 0; i < 40; i++)
        {
            var m1 = lo + (hi - lo) / 3;
            var m2 = hi - (hi - lo) / 3;
            if (Dist(m1) < Dist(m2))
            {
                hi = m2;
            }
            else
            {
                lo = m1;
            }
        }
        return Dist((lo + hi) / 2) <= round.Radius;
    }

    /// <summary>
    /// Two boxes are apart exactly when some axis separates their projections. The candidates are
    /// three face normals from each box and up to nine cross products of their edges, hence 15
    /// slots.
    /// </summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        var d = b.Center - a.Center;
        Span<Vector3> axes = stackalloc Vector3[15];
        var n = 0;
        for (var i = 0; i < 3; i++)
        {
            axes[n++] = a.Axis(i);
            axes[n++] = b.Axis(i);
        }
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var c = Vector3.Cross(a.Axis(i), b.Axis(j));
                // Parallel edges give a cross product near zero that can't be normalised; the face
                // normals cover that case.
                if (c.LengthSquared() > Epsilon)
                {
                    axes[n++] = Vector3.Normalize(c);
                }
            }
        }
        for (var k = 0; k < n; k++)
        {
            var axis = axes[k];
            var ra = 0f;
            var rb = 0f;
            for (var i = 0; i < 3; i++)
            {
                ra += a.Half(i) * MathF.Abs(Vector3.Dot(a.Axis(i), axis));
                rb += b.Half(i) * MathF.Abs(Vector3.Dot(b.Axis(i), axis));
            }
            // Strictly greater, so touching boxes overlap: half sizes of 0.5 with centres 1 apart
            // give 1 > 1, which is false.
            if (MathF.Abs(Vector3.Dot(d, axis)) > ra + rb)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The least distance between two segments (points when their ends meet).</summary>
    public static float SegmentSegmentDistance(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        // Segments of almost no length are treated as points, which keeps the divisions below away
        // from zero.
        if (a <= Epsilon && e <= Epsilon)
        {
            return r.Length();
        }
        if (a <= Epsilon)
        {
            s = 0;
            t = Math.Clamp(f / e, 0, 1);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0;
                s = Math.Clamp(-c / a, 0, 1);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                // For parallel segments many pairs of points are equally near, so s starts at 0
                // and t follows from it.
                s = denom > Epsilon ? Math.Clamp((b * f - c * e) / denom, 0, 1) : 0;
                t = (b * s + f) / e;
                // When t falls off the second segment it is pinned to that end and s is worked out
                // again for it. For (0,0,0)–(2,0,0) and (1,1,0)–(1,3,0), s = 0.5 and t = -0.5; t
                // becomes 0, s stays 0.5, and the distance is 1.
                if (t < 0)
                {
                    t = 0;
                    s = Math.Clamp(-c / a, 0, 1);
                }
                else if (t > 1)
                {
                    t = 1;
                    s = Math.Clamp((b - c) / a, 0, 1);
                }
            }
        }
        return Vector3.Distance(p1 + d1 * s, p2 + d2 * t);
    }
}
