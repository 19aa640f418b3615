using System.Collections;
using System.Numerics;
using Vantori.Engine.Animation;

namespace Vantori.Game.UI;

/// <summary>
/// Plays the animators under it one at a time, each its state "Base Layer.excute" for as many seconds as its float
/// "exeDuration" says, round and round while enabled. Disabling moves the animated objects out of sight; the turn
/// is kept, so the next enable goes on with the animator after the last one played.
/// </summary>
public sealed class EffectAnimatorPlay : Behaviour
{
    public const string ExecuteState = "Base Layer.excute";
    public const string DurationParameter = "exeDuration";
    public static readonly Vector3 OutOfSight = new(-1000f, 0f, 0f);

    [NotSerialized] public Animator[] animGather = [];
    [NotSerialized] public int animLength;
    [NotSerialized] public int index;

    protected override void Awake()
    {
        animGather = GetComponentsInChildren<Animator>().ToArray();
        animLength = animGather.Length;
    }

    protected override void OnEnable()
    {
        if (animLength > 0)
        {
            StartRoutine(Cycle());
        }
    }

    protected override void OnDisable()
    {
        foreach (var a in animGather)
        {
            if (a != null)
            {
                a.Transform.Position = OutOfSight;
            }
        }
    }

    private IEnumerator Cycle()
    {
        while (true)
        {
            if (index > animLength - 1)
            {
                index = 0;
            }
            var a = animGather[index];
            a.Play(ExecuteState);
            // A zero or missing duration still gives way to the next animator a frame later, never a busy loop.
            var seconds = a.GetFloat(DurationParameter);
            yield return seconds > 0f ? Wait.Seconds(seconds) : null;
            index++;
        }
    }
}
