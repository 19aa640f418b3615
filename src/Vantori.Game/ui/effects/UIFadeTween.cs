using System.Collections;
using System.Numerics;
using Vantori.Engine.Tweens;

namespace Vantori.Game.UI;

/// <summary>
/// Open, close, fade and slide-away tweens of <see cref="Target"/> with its listed texts and images, and the removal
/// of its own object afterwards. <see cref="initPos"/> is the target's local position when the component first starts.
/// </summary>
public sealed class UIFadeTween : Behaviour
{
    public SceneObject? Target;
    public List<Text> Txts = new();
    public List<Image> Imgs = new();
    [NotSerialized] public Vector3 initPos;

    protected override void Start()
    {
        if (Target != null)
        {
            initPos = Target.Transform.LocalPosition;
        }
    }

    public void Init()
    {
        if (Target != null)
        {
            Target.Transform.LocalPosition = initPos;
        }
        foreach (var t in Txts)
        {
            if (t != null)
            {
                t.Alpha = 1f;
            }
        }
        foreach (var i in Imgs)
        {
            if (i != null)
            {
                i.Alpha = 1f;
            }
        }
        if (Target != null)
        {
            Target.Transform.LocalScale = Vector3.One;
        }
    }

    public Tween? DoOpenTween(float duration)
    {
        if (Target == null)
        {
            return null;
        }
        Target.Transform.LocalScale = Vector3.Zero;
        return Target.Transform.TweenScale(Vector3.One, duration);
    }

    public void DoFade(float time, float endValue)
    {
        foreach (var i in Imgs)
        {
            if (i != null)
            {
                i.TweenFade(endValue, time);
            }
        }
        foreach (var t in Txts)
        {
            if (t != null)
            {
                t.TweenFade(endValue, time);
            }
        }
    }

    /// <summary>Fades out and scales the target to <paramref name="scaleValue"/>; <paramref name="movePos"/> is taken and not used.</summary>
    public Tween? DoCloseFade(Vector3 movePos, Vector3 scaleValue, float duration)
    {
        DoFade(duration, 0f);
        return Target == null ? null : Target.Transform.TweenScale(scaleValue, duration);
    }

    public Tween? DoDelTween(float posX, float duration)
    {
        if (Target == null)
        {
            return null;
        }
        DoFade(duration, 0f);
        return Target.Transform.TweenLocalMoveX(posX, duration);
    }

    /// <summary>A routine for the caller to run: hides the target after <paramref name="duration"/> and removes this object 0.1 s later.</summary>
    public IEnumerator destroyGO(float duration)
    {
        yield return Wait.Seconds(duration);
        if (Target != null)
        {
            Target.SetActive(false);
        }
        var element = GetComponent<LayoutElement>();
        if (element != null)
        {
            element.IgnoreLayout = true;
        }
        Destroy(SceneObject, 0.1f);
    }
}
