using System.Numerics;
using Vantori.Engine.Tweens;

namespace Vantori.Game.UI;

/// <summary>
/// Entrance effect of a panel's widget, reached by the messages "SetToEffect" (with a start delay), "SetToIdle" and
/// "SetToNormal" that the panel sends to its widgets tagged "effectBtn" or "mixBtn", in <see cref="sortingOrder"/>.
/// This one grows the widget's height from 0. Entrance tweens run in game time.
/// </summary>
public partial class WidgetEffectDesire : Behaviour
{
    public const float EffectTime = 0.15f;

    public Vector3 effectTarget = new(1f, 1.2f, 1f);
    public int sortingOrder;
    public int sortingGroup;

    [NotSerialized] public RectTransform? rect;
    [NotSerialized] public Tween? tweener;

    /// <summary>Plays the entrance after <paramref name="delay"/> seconds, from the hidden look.</summary>
    public virtual void SetToEffect(float delay)
    {
        Prepare();
        Transform.LocalScale = new Vector3(1, 0, 1);
        tweener = Transform.TweenScale(Vector3.One, EffectTime).SetDelay(delay).SetEase(Ease.OutBack);
    }

    /// <summary>Puts the widget in the hidden look the entrance starts from.</summary>
    public virtual void SetToIdle()
    {
        Prepare();
        SetScaleWhenDifferent(new Vector3(1, 0, 1));
    }

    /// <summary>Shows the plain look at once.</summary>
    public void SetToNormal()
    {
        Prepare();
        SetScaleWhenDifferent(Vector3.One);
    }

    /// <summary>A small vertical shake that no message reaches.</summary>
    public void OnButtonShake() => Transform.TweenShakeScale(0.2f, new Vector3(0, 1, 0), 2, 0);

    protected void Prepare()
    {
        rect ??= SceneObject.RectTransform;
        tweener?.Kill(false);
    }

    protected void SetScaleWhenDifferent(Vector3 scale)
    {
        if (Transform.LocalScale != scale)
        {
            Transform.LocalScale = scale;
        }
    }
}
