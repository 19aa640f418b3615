using System.Numerics;
using Vantori.Engine.Rendering;

namespace Vantori.Engine.UI;

/// <summary>
/// One vertex of a graphic's mesh, in the graphic's local space (canvas units from its pivot).
/// <see cref="Run"/> tells a text which of its runs the vertex belongs to; effects copy it unchanged.
/// </summary>
public struct UIVertex
{
    public Vector3 Position;
    public Color Color;
    public Vector2 Uv;
    public int Run;

    public UIVertex(Vector3 position, Color color, Vector2 uv, int run = -1)
    {
        Position = position;
        Color = color;
        Uv = uv;
        Run = run;
    }
}
