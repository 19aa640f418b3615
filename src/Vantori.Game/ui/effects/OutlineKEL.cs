namespace Vantori.Game.UI;

/// <summary>
/// An outline of six shadow copies on a ring of radius <see cref="borderSize"/> around the effect distance, at 0,
/// 60, ..., 300 degrees from straight up, with the text drawn on top: seven times the vertices in all. The ring is
/// centred on the effect distance, so an outline meant to sit evenly round the text sets the distance to (0, 0).
/// </summary>
public class OutlineKEL : ShadowKEL
{
    private const float DegToRad = 0.017453292f;

    public float borderSize = 1f;

    protected override void ModifyVertices(List<UIVertex> verts)
    {
        var n = verts.Count;
        var d = effectDistance;
        for (var k = 0; k < 6; k++)
        {
            var theta = 60 * k * DegToRad;
            ApplyShadow(verts, effectColor, k * n, (k + 1) * n, d.X + MathF.Sin(theta) * borderSize, d.Y + MathF.Cos(theta) * borderSize);
        }
    }
}
