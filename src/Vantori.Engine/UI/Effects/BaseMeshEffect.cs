namespace Vantori.Engine.UI;

/// <summary>A mesh modifier component: it rebuilds its graphic's mesh when enabled, disabled or changed.</summary>
public abstract class BaseMeshEffect : Behaviour, IMeshModifier
{
    private Graphic? _graphic;

    /// <summary>The graphic on the same object, or null.</summary>
    protected Graphic? Graphic
    {
        get
        {
            if (_graphic is null || !_graphic.IsAlive)
            {
                _graphic = GetComponent<Graphic>();
            }
            return _graphic;
        }
    }

    protected override void OnEnable() => SetGraphicDirty();

    protected override void OnDisable() => SetGraphicDirty();

    /// <summary>Asks the graphic to rebuild its mesh at the next draw.</summary>
    protected void SetGraphicDirty()
    {
        var g = Graphic;
        if (g is not null)
        {
            g.SetVerticesDirty();
        }
    }

    public abstract void ModifyMesh(VertexHelper vh);
}
