namespace Vantori.Engine.UI;

/// <summary>
/// An outline of six shadow copies on a ring of radius <see cref="BorderSize"/> around <see cref="Shadow.EffectDistance"/>,
/// at 0, 60, ..., 300 degrees from straight up; the graphic is drawn on top (seven times the vertices in all).
/// </summary>
public class Outline : Shadow
{
    [Serialized] private float _borderSize = 1f;

    public float BorderSize
    {
        get => _borderSize;
        set
        {
            _borderSize = value;
            SetGraphicDirty();
        }
    }

    protected override void ModifyVertices(List<UIVertex> verts)
    {
        var n = verts.Count;
        var d = EffectDistance;
        for (var k = 0; k < 6; k++)
        {
            var theta = 60 * k * 0.017453292f;
            ApplyShadow(verts, EffectColor, k * n, (k + 1) * n, d.X + MathF.Sin(theta) * _borderSize, d.Y + MathF.Cos(theta) * _borderSize);
        }
    }
}
