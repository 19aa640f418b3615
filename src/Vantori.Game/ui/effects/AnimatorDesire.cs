using System.Collections;
using Vantori.Engine.Animation;

namespace Vantori.Game.UI;

/// <summary>
/// Drives the animator of its own object by parameters rather than tweening the widget: <see cref="Play"/> sets the
/// trigger "Play". The animator graph comes with the template. Waits are in game time and end with the object.
/// </summary>
public class AnimatorDesire : Behaviour
{
    public const string PlayTrigger = "Play";

    [NotSerialized] public Animator? animtor;

    protected override void Awake()
    {
        animtor = GetComponent<Animator>();
    }

    public virtual void Play()
    {
        if (animtor != null)
        {
            animtor.SetTrigger(PlayTrigger);
        }
    }

    /// <summary>0: <see cref="Play"/> now; otherwise the trigger itself after <paramref name="delay"/> seconds (an overridden Play is not called).</summary>
    public virtual void DelayPlay(float delay)
    {
        if (delay == 0f)
        {
            Play();
            return;
        }
        StartRoutine(AfterWait(delay, () =>
        {
            if (animtor != null)
            {
                animtor.SetTrigger(PlayTrigger);
            }
        }));
    }

    protected static IEnumerator AfterWait(float delay, Action action)
    {
        yield return Wait.Seconds(delay);
        action();
    }
}
