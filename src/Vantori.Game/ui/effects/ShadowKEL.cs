using System.Numerics;

namespace Vantori.Game.UI;

/// <summary>
/// The game's drop shadow: the engine's <see cref="Shadow"/> worked out in 8-bit colour (the shadow's channels are
/// the effect colour's bytes, its alpha the byte share of the vertex alpha), with the names the game's screens use.
/// </summary>
public class ShadowKEL : Shadow
{
    /// <summary>Each axis of <see cref="effectDistance"/> is kept within this many canvas units.</summary>
    public const float MaxDistance = 600f;

    public Color effectColor
    {
        get => EffectColor;
        set => EffectColor = value;
    }

    public Vector2 effectDistance
    {
        get => EffectDistance;
        set => EffectDistance = value;
    }

    public bool useGraphicAlpha
    {
        get => UseGraphicAlpha;
        set => UseGraphicAlpha = value;
    }

    protected override Color ShadowColour(Color effect, Color vertex) =>
        Color.FromBytes(effect.R8, effect.G8, effect.B8, UseGraphicAlpha ? (byte)(effect.A8 * vertex.A8 / 255) : effect.A8);
}
