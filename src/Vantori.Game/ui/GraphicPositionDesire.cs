using System.Numerics;
using Vantori.Engine.Tweens;

namespace Vantori.Game.UI;

/// <summary>
/// Press feedback by position: the widget's graphic moves by <see cref="pressedOffset"/> while pressed and to
/// <see cref="hoverdOffset"/> after release. The rest position is taken at each enable, and again at a press only
/// while the graphic is at rest, so quick presses during a running move never shift it.
/// </summary>
public class GraphicPositionDesire : GraphicDesire
{
    public const string NoGraphicError = "Current root dont have one Graphic";

    public Vector3 pressedOffset;
    public Vector3 hoverdOffset;

    [NotSerialized] public bool rootGraphic;
    [NotSerialized] public RectTransform? graphicRct;
    [NotSerialized] public bool isUpTweenDone = true;
    [NotSerialized] public Tween? mTween;

    // The graphic sits away from its rest position because of this component (moving, pressed or hovered).
    private bool _displaced;

    protected override void Awake()
    {
        base.Awake();
        single!.ResetFeedbackEvent(OnPress, EventTriggerType.PointerDown);
        single!.ResetFeedbackEvent(() => OnRelease(false), EventTriggerType.PointerUp);
        var parent = Transform.Parent;
        rootGraphic = parent is null || parent.SceneObject.GetComponent<LayoutGroup>() == null;
    }

    protected override void OnEnable()
    {
        graphicRct = null;
        _displaced = false;
        var graphic = rootGraphic ? SceneObject.GetComponent<Graphic>() ?? FirstChildGraphic() : FirstChildGraphic();
        if (graphic == null)
        {
            Log.Error(NoGraphicError);
            return;
        }
        graphicRct = graphic!.RectTransform;
        loc = new Vector3(graphicRct.AnchoredPosition, 0);
    }

    /// <summary>A widget hidden while pressed goes back to its rest position, so that the next enable does not take the pressed one.</summary>
    protected override void OnDisable()
    {
        mTween?.Kill(false);
        if (_displaced && graphicRct != null)
        {
            graphicRct!.AnchoredPosition = new Vector2(loc.X, loc.Y);
        }
        _displaced = false;
        isUpTweenDone = true;
    }

    private Graphic? FirstChildGraphic()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var g = Transform.GetChild(i).SceneObject.GetComponent<Graphic>();
            if (g != null)
            {
                return g;
            }
        }
        return null;
    }

    public void OnPress()
    {
        if (graphicRct == null)
        {
            return;
        }
        if (!_displaced)
        {
            loc = new Vector3(graphicRct!.AnchoredPosition, 0);
        }
        Move(loc + pressedOffset);
    }

    public void OnRelease(bool isExited)
    {
        if (graphicRct == null)
        {
            return;
        }
        isUpTweenDone = false;
        Move(isExited ? loc : loc + hoverdOffset).OnComplete(() =>
        {
            isUpTweenDone = true;
            _displaced = hoverdOffset != Vector3.Zero && !isExited;
        });
    }

    /// <summary>The pointer entering the widget changes nothing.</summary>
    public void OnEnter()
    {
    }

    /// <summary>Sent by the tutorial when it lifts the widget out of its panel and gives it back: the move stops where it is.</summary>
    public void OnGrahpicParentChange(bool backToOrigin) => mTween?.Kill(false);

    public void Kill() => mTween?.Kill(false);

    private Tween Move(Vector3 target)
    {
        mTween?.Kill(false);
        _displaced = true;
        mTween = graphicRct!.TweenAnchorPos(new Vector2(target.X, target.Y), duration).SetUnscaled().SetEase(Ease.Linear);
        return mTween;
    }
}
