using System.Numerics;
using Vantori.Engine.Tweens;

namespace Vantori.Game.UI;

/// <summary>Entrance effect that slides the widget in from <see cref="WidgetEffectDesire.effectTarget"/>, then gives it a short vertical shake.</summary>
public class WidgetPosFadeShakeDesire : WidgetEffectDesire
{
    public override void SetToEffect(float delay)
    {
        Prepare();
        if (rect == null)
        {
            return;
        }
        var r = rect!;
        r.AnchoredPosition = new Vector2(effectTarget.X, effectTarget.Y);
        tweener = r.TweenAnchorPos(Vector2.Zero, EffectTime).SetDelay(delay).SetEase(Ease.InSine)
            .OnComplete(() => r.TweenShakePosition(0.1f, new Vector3(0, 10, 0), 10, 0));
    }

    public override void SetToIdle()
    {
        Prepare();
        if (rect != null && rect!.AnchoredPosition != Vector2.Zero)
        {
            rect!.AnchoredPosition = Vector2.Zero;
        }
    }
}
