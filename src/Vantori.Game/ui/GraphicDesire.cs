using System.Numerics;

namespace Vantori.Game.UI;

/// <summary>
/// Base of the press feedback: a widget that moves or scales while pressed, hovered and released, driven by the
/// click handler on the same object (added when missing). Feedback tweens run in unscaled time.
/// </summary>
public abstract class GraphicDesire : Behaviour
{
    public float duration = 0.1f;

    [NotSerialized] public RectTransform? selfRect;
    [NotSerialized] public SingleUIResponse? single;

    /// <summary>The rest value: anchored position (position feedback) or local scale (scale feedback).</summary>
    [NotSerialized] public Vector3 loc;

    protected override void Awake()
    {
        selfRect = SceneObject.RectTransform;
        single = SingleUIResponse.Get(SceneObject);
    }
}
