namespace Vantori.Engine.Particles;

/// <summary>Where particles are born and which way they first fly.</summary>
public enum ParticleShape
{
    /// <summary>At the centre, in a random direction of the xy plane.</summary>
    Point,

    /// <summary>On a disc of the shape radius in the xy plane, flying outwards.</summary>
    Circle,

    /// <summary>In a ball of the shape radius, flying outwards.</summary>
    Sphere,

    /// <summary>At the centre, flying up (+y) within the shape angle.</summary>
    Cone,
}
