namespace Vantori.Game.UI;

/// <summary>
/// Puts the renderers of its object and of its direct children (particle systems included) on a sorting layer and
/// order, "UIEffect" by default, each time it is enabled, so a pooled effect spawned again gets them again.
/// Deeper descendants keep their own.
/// </summary>
public sealed class EffectSortingLayer : Behaviour
{
    public const string DefaultLayer = "UIEffect";

    public string sortingLayerName = DefaultLayer;
    public int sortingOrder;

    protected override void OnEnable()
    {
        Apply(SceneObject);
        foreach (var child in Transform.Children)
        {
            Apply(child.SceneObject);
        }
    }

    private void Apply(SceneObject so)
    {
        var renderer = so.GetComponent<Renderer>();
        if (renderer != null)
        {
            renderer.SortingLayerName = sortingLayerName;
            renderer.SortingOrder = sortingOrder;
        }
    }
}
