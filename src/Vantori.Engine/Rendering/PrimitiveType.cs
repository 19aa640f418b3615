namespace Vantori.Engine.Rendering;

public enum PrimitiveType
{
    Cube,
    Sphere,
    Capsule,
    Cylinder,

    /// <summary>10 × 10 units in the xz plane, facing up.</summary>
    Plane,

    /// <summary>1 × 1 unit in the xy plane, facing −z (towards a camera that looks along +z).</summary>
    Quad,
}
