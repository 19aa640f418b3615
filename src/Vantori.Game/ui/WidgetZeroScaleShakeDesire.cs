using System.Numerics;
using Vantori.Engine.Tweens;

namespace Vantori.Game.UI;

/// <summary>Entrance effect that grows the widget from nothing with an overshoot.</summary>
public class WidgetZeroScaleShakeDesire : WidgetEffectDesire
{
    public override void SetToEffect(float delay)
    {
        Prepare();
        Transform.LocalScale = Vector3.Zero;
        tweener = Transform.TweenScale(Vector3.One, EffectTime).SetDelay(delay).SetEase(Ease.OutBack);
    }

    public override void SetToIdle()
    {
        Prepare();
        SetScaleWhenDifferent(Vector3.Zero);
    }
}
