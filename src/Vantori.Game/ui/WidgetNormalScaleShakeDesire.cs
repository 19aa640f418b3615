using System.Numerics;
using Vantori.Engine.Tweens;

namespace Vantori.Game.UI;

/// <summary>Entrance effect that shakes the widget's scale where it stands; it has no hidden look.</summary>
public class WidgetNormalScaleShakeDesire : WidgetEffectDesire
{
    public override void SetToEffect(float delay)
    {
        Prepare();
        tweener = Transform.TweenShakeScale(EffectTime, new Vector3(0.5f), 2, 0).SetDelay(delay).SetEase(Ease.InSine);
    }

    public override void SetToIdle()
    {
        Prepare();
    }
}
