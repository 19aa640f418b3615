using System.Numerics;
using Vantori.Engine.Tweens;

namespace Vantori.Game.UI;

/// <summary>
/// Press feedback by scale: the widget grows by <see cref="pressedRadio"/> while pressed, takes
/// <see cref="hoveredRaido"/> while hovered and after release, and its rest scale when the pointer leaves it.
/// </summary>
public class GraphicScaleDesire : GraphicDesire
{
    public Vector3 pressedRadio = new(1.1f, 1.1f, 1.1f);
    public Vector3 hoveredRaido = Vector3.One;

    protected override void Awake()
    {
        base.Awake();
        loc = Transform.LocalScale;
        single!.AddFeedbackEvent(OnPress, EventTriggerType.PointerDown);
        single!.AddFeedbackEvent(OnHover, EventTriggerType.PointerEnter);
        single!.AddFeedbackEvent(() => OnRelease(true), EventTriggerType.PointerExit);
        single!.AddFeedbackEvent(() => OnRelease(false), EventTriggerType.PointerUp);
    }

    protected override void OnEnable() => ScaleTo(loc);

    public void OnHover() => ScaleTo(loc * hoveredRaido);

    public void OnPress() => ScaleTo(loc * pressedRadio);

    public void OnRelease(bool isExited) => ScaleTo(isExited ? loc : loc * hoveredRaido);

    // The earlier scale tween is left to run out; the newer one is applied after it each frame, so it wins.
    private void ScaleTo(Vector3 target) => Transform.TweenScale(target, duration).SetUnscaled().SetEase(Ease.Linear);
}
