using System.Numerics;

namespace Vantori.Engine.Physics;

/// <summary>A half-line from an origin along a unit direction.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>The ray a camera gives for a screen point.</summary>
    public static implicit operator Ray((Vector3 Origin, Vector3 Direction) r) => new(r.Origin, Vector3.Normalize(r.Direction));
}
