namespace Vantori.Game.UI;

/// <summary>
/// A vertical two-colour gradient over a UI graphic's glyphs, in 8-bit colour: the lowest vertex takes
/// <see cref="bottomColor"/>, the highest <see cref="topColor"/>, alpha included; the vertices' own colours are dropped.
/// </summary>
public class GradientText : BaseMeshEffect
{
    public Color topColor = Color.White;
    public Color bottomColor = Color.Black;
    private readonly List<UIVertex> _stream = new();

    /// <summary>Takes new colours (as 8-bit channels); they show at the graphic's next rebuild.</summary>
    public void SetGradient(Color top, Color bottom)
    {
        topColor = Color.FromBytes(top.R8, top.G8, top.B8, top.A8);
        bottomColor = Color.FromBytes(bottom.R8, bottom.G8, bottom.B8, bottom.A8);
    }

    public override void ModifyMesh(VertexHelper vh)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        vh.GetUIVertexStream(_stream);
        if (_stream.Count > 0)
        {
            ApplyGradient(_stream, 0, _stream.Count);
        }
        vh.Clear();
        vh.AddUIVertexTriangleStream(_stream);
    }

    public void ApplyGradient(List<UIVertex> vertexList, int start, int end)
    {
        var bottom = vertexList[0].Position.Y;
        var top = bottom;
        for (var i = start; i < end; i++)
        {
            var y = vertexList[i].Position.Y;
            if (y > top)
            {
                top = y;
            }
            else if (y < bottom)
            {
                bottom = y;
            }
        }
        var height = top - bottom;
        for (var i = start; i < end; i++)
        {
            var v = vertexList[i];
            // A flat run of vertices (a zero height) takes the top colour instead of dividing by zero.
            var t = height > 0f ? (v.Position.Y - bottom) / height : 1f;
            v.Color = Lerp8(bottomColor, topColor, t);
            vertexList[i] = v;
        }
    }

    /// <summary>The 8-bit interpolation of two colours: each channel moves from a to b by t (0 to 1), the fraction dropped.</summary>
    public static Color Lerp8(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return Color.FromBytes(Channel(a.R8, b.R8, t), Channel(a.G8, b.G8, t), Channel(a.B8, b.B8, t), Channel(a.A8, b.A8, t));
    }

    private static byte Channel(byte a, byte b, float t) => (byte)(a + (b - a) * t);
}
