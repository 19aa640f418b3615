using System.Numerics;
using Vantori.Engine.Tweens;

namespace Vantori.Game.UI;

/// <summary>A menu panel that slides to the scene object tagged "Target" and back, on unscaled time with a sine-in ease.</summary>
public partial class CavansTweenBase : Behaviour
{
    public const string TargetTag = "Target";

    /// <summary>Template: the slide's length in seconds.</summary>
    public float duration = 0.3f;

    protected Transform? Target;
    protected Vector3 startLocPoint;
    protected RectTransform? rect;

    protected override void Awake()
    {
        rect = SceneObject.RectTransform;
        startLocPoint = Transform.LocalPosition;
        var target = SceneObject.FindWithTag(TargetTag);
        Target = target == null ? null : target!.Transform;
    }

    public virtual void OpenCavas()
    {
        SceneObject.SetActive(true);
        Transform.SetAsFirstSibling();
        var to = Target == null ? startLocPoint : Target!.LocalPosition;
        Transform.TweenLocalMove(to, duration).SetUnscaled().SetEase(Ease.InSine);
    }

    public virtual void CloseCavas(Action? callback)
    {
        Transform.SetAsLastSibling();
        Transform.TweenLocalMove(startLocPoint, duration).SetUnscaled().SetEase(Ease.InSine).OnComplete(callback);
    }
}
