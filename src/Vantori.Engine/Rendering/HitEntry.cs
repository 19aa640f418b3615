using System.Numerics;

namespace Vantori.Engine.Rendering;

/// <summary>A pointer target as it was drawn: its quad on screen and its clip, in drawing order.</summary>
public struct HitEntry
{
    public Component Target;
    public Vector2 P0, P1, P2, P3;
    public bool Clipped;
    public Rect Clip;

    /// <summary>Whether a screen point falls inside the drawn quad (and its clip).</summary>
    public readonly bool Contains(Vector2 p)
    {
        if (Clipped && !Clip.Contains(p))
        {
            return false;
        }
        return Inside(p, P0, P1, P2) || Inside(p, P0, P2, P3);
    }

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Cross(Vector2 o, Vector2 u, Vector2 v) => (u.X - o.X) * (v.Y - o.Y) - (u.Y - o.Y) * (v.X - o.X);
        var d1 = Cross(p, a, b);
        var d2 = Cross(p, b, c);
        var d3 = Cross(p, c, a);
        var hasNeg = d1 < 0 || d2 < 0 || d3 < 0;
        var hasPos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(hasNeg && hasPos);
    }
}
