namespace Vantori.Engine.Animation;

/// <summary>A state of a controller: the clip it plays and how fast. A state without a clip lasts one second and changes nothing.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip? clip, float speed = 1f)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
        ShortNameHash = Animator.StringToHash(name);
        FullPathHash = Animator.StringToHash(AnimatorStateInfo.LayerName + "." + name);
    }

    public string Name { get; }

    public AnimationClip? Clip { get; }

    public float Speed { get; }

    public int ShortNameHash { get; }

    public int FullPathHash { get; }

    /// <summary>Seconds of one pass; a state without a clip, or with an empty one, counts as one second.</summary>
    public float Length => Clip is { Length: > 0 } c ? c.Length : 1f;

    public bool Loop => Clip?.Loop ?? false;
}
