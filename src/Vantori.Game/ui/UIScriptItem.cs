using System.Numerics;
using Vantori.Engine.Tweens;

namespace Vantori.Game.UI;

/// <summary>An animated list item: its first child flies in and out along x.</summary>
public partial class UIScriptItem : UGUIBase
{
    protected Tween? nodeFadeInDesire;
    protected RectTransform? firstChildNode;

    protected override void Awake() => GetFirstChild();

    /// <summary>The rectangle node of the item's first child, looked up again when missing.</summary>
    public RectTransform? GetFirstChild()
    {
        if (firstChildNode == null && Transform.ChildCount > 0)
        {
            firstChildNode = Transform.GetChild(0).SceneObject.RectTransform;
        }
        return firstChildNode;
    }

    /// <summary>Puts the child at anchored (<paramref name="originPos"/>, 0) and tweens it home on unscaled time.</summary>
    public void ShowFadeInEffect(float originPos, float timeDelay, int easeType, float duration, bool kill)
    {
        var child = GetFirstChild();
        if (child == null)
        {
            return;
        }
        if (kill)
        {
            child!.KillTweens();
        }
        child!.AnchoredPosition = new Vector2(originPos, 0);
        var tween = child.TweenAnchorPos(Vector2.Zero, duration).SetEase((Ease)easeType).SetUnscaled();
        if (timeDelay > 0)
        {
            tween.SetDelay(timeDelay);
        }
        nodeFadeInDesire = tween;
    }

    public void RestFlyIn()
    {
        var child = GetFirstChild();
        if (child != null)
        {
            child!.KillTweens();
            child.LocalPosition = Vector3.Zero;
        }
    }

    public Tween? ShowFlyOut(float flyOutPos, float duration)
    {
        var child = GetFirstChild();
        if (child == null)
        {
            return null;
        }
        child!.KillTweens();
        return child.TweenAnchorPos(new Vector2(flyOutPos, 0), duration);
    }
}
