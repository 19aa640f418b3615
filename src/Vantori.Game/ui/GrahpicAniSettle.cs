using System.Numerics;
using Vantori.Engine.Tweens;

namespace Vantori.Game.UI;

/// <summary>
/// One-call animations of the widget it sits on, with fixed defaults: scale, rotation, alpha, colour, world and
/// anchored position, and a panel slide along x. Each call that records its tween stops the one recorded before
/// (where it is, without its completion), so a widget runs one such animation at a time and <see cref="Kill"/>
/// stops it. Recorded tweens run in unscaled time; the anchored moves and the panel slides run in game time.
/// </summary>
public class GrahpicAniSettle : Behaviour
{
    private const float PanelSlideTime = 0.3f;
    private const float PanelSlideDelay = 0.1f;

    // Shared by every instance: a slid-out panel closes whatever window is on top when its slide ends.
    private static readonly Action ClosePanelAction = () => LuaCavManager.PopCavNode(1);

    private RectTransform? rect;
    private Tween? lastTweener;

    public RectTransform? Rect => rect ??= SceneObject.RectTransform;

    /// <summary>The tween of the last recording call, finished or not.</summary>
    public Tween? LastTweener => lastTweener;

    public Tween TweenerScaleAni(Vector3 target, float delay, float duration, int loopNum, LoopType loopType, Action? oncomplate) =>
        Record(Transform.TweenScale(target, duration), delay, loopNum, loopType, Ease.InSine, oncomplate);

    public Tween TweenerScaleAni(Vector3 target, float duration, Action? oncomplate = null) =>
        TweenerScaleAni(target, 0, duration, 1, LoopType.Restart, oncomplate);

    public Tween TweenScaleAni(Vector3 target, float delay, float duration, int loopNum, LoopType loopType, Ease esType, Action? callback) =>
        Record(Transform.TweenScale(target, duration), delay, loopNum, loopType, esType, callback);

    public Tween TweenScaleAni(Vector3 target, float duration, Action? callback = null) =>
        TweenScaleAni(target, 0, duration, 1, LoopType.Incremental, Ease.Linear, callback);

    /// <summary>Turns from angles (0, 0, 0), set at once, to the target angles the shortest way.</summary>
    public Tween TweenRocationAni(Vector3 target, float delay, float duration, int loopNum, LoopType loopType, Ease esType, Action? oncomplate)
    {
        Stop();
        Transform.LocalEulerAngles = Vector3.Zero;
        return Record(Transform.TweenLocalRotate(target, duration, RotateMode.Fast), delay, loopNum, loopType, esType, oncomplate);
    }

    public Tween TweenRocationAni(Vector3 target, float duration, Action? callback = null) =>
        TweenRocationAni(target, 0, duration, 1, LoopType.Incremental, Ease.Linear, callback);

    /// <summary>Fades the widget's image or text; with <paramref name="combine"/> the recorded tween goes on running beside it.</summary>
    public Tween? TweenFadeAni(float target, float delay, float duration, Action? callback, bool combine)
    {
        var graphic = SceneObject.GetComponent<Graphic>();
        if (graphic == null)
        {
            Log.Warning($"{nameof(TweenFadeAni)}: '{Transform.GetPath()}' has no image or text to fade");
            return null;
        }
        if (!combine)
        {
            Stop();
        }
        return Record(graphic!.TweenFade(target, duration), delay, 1, LoopType.Restart, Ease.InSine, callback, stopLast: false);
    }

    public Tween? TweenFadeAni(float target, float duration) => TweenFadeAni(target, 0, duration, null, false);

    public Tween? TweenColorAni(Color target, float delay, float duration, Action? callBack = null)
    {
        var graphic = SceneObject.GetComponent<Graphic>();
        if (graphic == null)
        {
            Log.Warning($"{nameof(TweenColorAni)}: '{Transform.GetPath()}' has no image or text to colour");
            return null;
        }
        return Record(graphic!.TweenColor(target, duration), delay, 1, LoopType.Restart, Ease.InSine, callBack);
    }

    /// <summary>Moves to a world position; recorded, but never stops the tween recorded before (note: duration before delay).</summary>
    public Tween TweenPosAni(Vector3 pos, float duration, float delay, Action? callback) =>
        Record(Transform.TweenMove(pos, duration), delay, 1, LoopType.Restart, Ease.InSine, callback, stopLast: false);

    public Tween TweenPosAni(Vector3 pos, float duration, Action? callback = null) => TweenPosAni(pos, duration, 0, callback);

    public Tween? DoAnchoredPosX(float pos, float duration, Ease easeType) => RecordAnchored(r => r.TweenAnchorPosX(pos, duration), easeType);

    public Tween? DoAnchoredPosY(float pos, float duration, Ease easeType) => RecordAnchored(r => r.TweenAnchorPosY(pos, duration), easeType);

    public Tween? DoAnchoredPos(Vector2 pos, float duration, Ease easeType) => RecordAnchored(r => r.TweenAnchorPos(pos, duration), easeType);

    /// <summary>Puts the panel at anchored x = <paramref name="offset"/> at once, before it is first shown.</summary>
    public void ReadyToOpenTween(float offset)
    {
        if (Rect is { } r)
        {
            r.AnchoredPosition = r.AnchoredPosition with { X = offset };
        }
    }

    /// <summary>Slides the panel in from anchored x = <paramref name="offset"/> to 0 after a short delay; stops any tween of the panel first.</summary>
    public Tween? OpenPanelPos(float offset)
    {
        if (Rect is not { } r)
        {
            return null;
        }
        TweenKit.Kill(r);
        r.AnchoredPosition = r.AnchoredPosition with { X = offset };
        return r.TweenAnchorPosX(0, PanelSlideTime).SetDelay(PanelSlideDelay);
    }

    /// <summary>Slides the panel out to anchored x = <paramref name="offset"/>, then closes the window on top of the stack.</summary>
    public Tween? ClosePanelPos(float offset)
    {
        if (Rect is not { } r)
        {
            return null;
        }
        TweenKit.Kill(r);
        return r.TweenAnchorPosX(offset, PanelSlideTime).OnComplete(ClosePanelAction);
    }

    /// <summary>Stops the recorded tween where it is.</summary>
    public void Kill() => Stop();

    private void Stop() => lastTweener?.Kill(false);

    private T Record<T>(T tween, float delay, int loops, LoopType loopType, Ease ease, Action? complete, bool stopLast = true) where T : Tween
    {
        if (stopLast && !ReferenceEquals(lastTweener, tween))
        {
            Stop();
        }
        if (delay > 0)
        {
            tween.SetDelay(delay);
        }
        tween.SetUnscaled().SetLoops(loops, loopType).SetEase(ease);
        if (complete is not null)
        {
            tween.OnComplete(complete);
        }
        lastTweener = tween;
        return tween;
    }

    private Tween? RecordAnchored(Func<RectTransform, Tween> start, Ease ease)
    {
        if (Rect is not { } r)
        {
            return null;
        }
        Stop();
        var tween = start(r).SetEase(ease);
        lastTweener = tween;
        return tween;
    }
}
