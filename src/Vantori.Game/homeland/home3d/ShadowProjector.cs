namespace Vantori.Game.Homeland;

/// <summary>
/// The home backdrop's shadow projector: it casts from <see cref="light"/>. It stays inactive under the default shadow
/// setting (the projector kind), so the backdrop draws no shadows by default; <see cref="Home3D.UpdateShadow"/> turns it on.
/// </summary>
public sealed class ShadowProjector : Behaviour
{
    public Light? light;
}
