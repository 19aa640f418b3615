/*
 * Gives boxes, spheres and capsules one immutable value form, with Kind telling which fields carry
 * meaning. The factories fill the unused fields with neutral values: spheres and capsules get
 * world axes and zero half extents, boxes a zero radius. ClosestOnBox works from the centre, axes
 * and half extents, so it suits boxes only.
 */
using System.Numerics;

namespace Vantori.Engine.Physics;

/// <summary>A collider in world space: a box (centre, unit axes, half extents), a sphere, or a capsule (segment and radius).</summary>
internal readonly struct WorldShape
{
    public readonly ShapeKind Kind;
    public readonly Vector3 Center;
    public readonly Vector3 AxisX, AxisY, AxisZ;
    public readonly Vector3 HalfExtents;
    public readonly float Radius;
    public readonly Vector3 A, B;

    private WorldShape(ShapeKind kind, Vector3 center, Vector3 ax, Vector3 ay, Vector3 az, Vector3 half, float radius, Vector3 a, Vector3 b)
    {
        Kind = kind;
        Center = center;
        AxisX = ax;
        AxisY = ay;
        AxisZ = az;
        HalfExtents = half;
        Radius = radius;
        A = a;
        B = b;
    }

    /// <summary>
    /// Vector3.Abs keeps each half extent from going negative, since Math.Clamp in ClosestOnBox
    /// throws when its minimum exceeds its maximum.
    /// </summary>
    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 half) =>
        new(ShapeKind.Box, center, Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation), Vector3.Transform(Vector3.UnitZ, rotation), Vector3.Abs(half), 0, center, center);

    public static WorldShape Sphere(Vector3 center, float radius) => new(ShapeKind.Sphere, center, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, default, radius, center, center);

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius) => new(ShapeKind.Capsule, (a + b) / 2, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, default, radius, a, b);

    /// <summary>
    /// An index other than 0 or 1 gives Z, without a range check; Half does the same.
    /// </summary>
    public Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    public float Half(int i) => i == 0 ? HalfExtents.X : i == 1 ? HalfExtents.Y : HalfExtents.Z;

    /// <summary>The nearest point of the box to a point (the point itself when inside).</summary>
    public Vector3 ClosestOnBox(Vector3 p)
    {
        var d = p - Center;
        var q = Center;
        for (var i = 0; i < 3; i++)
        {
            var axis = Axis(i);
            // The dot product is a distance along the axis only while the axis has unit length.
            // With a half extent of 1, an offset of 3 adds 1 and an offset of 0.4 stays 0.4.
            q += axis * Math.Clamp(Vector3.Dot(d, axis), -Half(i), Half(i));
        }
        return q;
    }

    public enum ShapeKind
    {
        Box,
        Sphere,
        Capsule,
    }
}
