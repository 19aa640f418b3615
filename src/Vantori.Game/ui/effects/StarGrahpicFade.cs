using System.Collections;
using Vantori.Engine.Tweens;

namespace Vantori.Game.UI;

/// <summary>
/// An endless glow of its drawable: from its own colour to <see cref="targetColor"/> (linear, unscaled), a hold of
/// <see cref="staticDuration"/>, and back, without a pause at the own colour. Each enable starts it anew after <see cref="delay"/>.
/// </summary>
public sealed class StarGrahpicFade : Behaviour
{
    public float delay;
    [NotSerialized] public Color origin;
    [NotSerialized] public Tween? eTween;
    public Color targetColor = Color.White;
    public float fadeDuration = 1f;
    public float staticDuration = 3f;
    [NotSerialized] public Graphic? mGraphic;

    protected override void Awake()
    {
        mGraphic = GetComponent<Graphic>();
        if (mGraphic != null)
        {
            origin = mGraphic.Color;
        }
    }

    protected override void OnEnable()
    {
        if (mGraphic == null)
        {
            return;
        }
        mGraphic.Color = origin;
        StartRoutine(Cycle());
    }

    protected override void OnDisable()
    {
        eTween?.Kill();
        eTween = null;
    }

    private IEnumerator Cycle()
    {
        yield return Wait.Seconds(delay);
        while (mGraphic != null)
        {
            yield return Fade(targetColor);
            yield return Wait.Seconds(staticDuration);
            yield return Fade(origin);
        }
    }

    private IEnumerator Fade(Color to)
    {
        var done = false;
        eTween = mGraphic!.TweenColor(to, fadeDuration).SetEase(Ease.Linear).SetUnscaled().OnComplete(() => done = true);
        while (!done)
        {
            yield return null;
        }
    }
}
