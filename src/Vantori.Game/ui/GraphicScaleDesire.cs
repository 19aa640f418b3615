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

    // One scale tween, run again towards each new target from wherever the scale stands: enables and presses come
    // often (every button of a panel the top bar shows), and a new target replaces the last one at once.
    private Tweener<Vector3>? _scale;

    private void ScaleTo(Vector3 target)
    {
        if (_scale is null)
        {
            _scale = Transform.TweenScale(target, duration).SetUnscaled().SetEase(Ease.Linear);
        }
        else
        {
            _scale.Rerun(target, duration);
        }
    }
}
