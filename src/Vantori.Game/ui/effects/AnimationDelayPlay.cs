using System.Collections;
using Vantori.Engine.Animation;

namespace Vantori.Game.UI;

/// <summary>
/// Starts the clip players under its object one after the other, <see cref="queDelay"/> seconds apart, each time
/// it is enabled: the first at once and again after one interval, clip i after (i + 1) intervals.
/// </summary>
public sealed class AnimationDelayPlay : Behaviour
{
    [NotSerialized] public ClipPlayer[] animGather = [];
    public float queDelay;
    [NotSerialized] public int animLength;
    [NotSerialized] public int index;
    [NotSerialized] public object? mG;

    protected override void Awake()
    {
        animGather = GetComponentsInChildren<ClipPlayer>().ToArray();
        animLength = animGather.Length;
    }

    protected override void OnEnable()
    {
        if (animLength == 0)
        {
            return;
        }
        animGather[0].Play();
        StartRoutine(Stagger());
    }

    private IEnumerator Stagger()
    {
        for (var i = 0; i < animLength; i++)
        {
            yield return Wait.Seconds(queDelay);
            animGather[i].Play();
        }
    }
}
