using System.Collections;
using Vantori.Engine.Animation;

namespace Vantori.Game.Homeland;

/// <summary>
/// Plays its object's clips in a random order for ever: a clip drawn from <see cref="animationName"/>, cross-faded
/// and waited for its length, then the idle clip (when named) likewise.
/// </summary>
public sealed class RandomAnimation : Behaviour
{
    /// <summary>The shortest wait between picks, so that clips of no length cannot spin the routine within one frame.</summary>
    private const float ShortestWait = 0.02f;

    public string idleName = "";
    public string[] animationName = [];
    [NotSerialized] public ClipPlayer? animation;

    protected override void Awake() => animation = GetComponent<ClipPlayer>();

    protected override void Start() => StartRoutine(PlayLoop());

    private IEnumerator PlayLoop()
    {
        while (animation != null && animationName.Length > 0)
        {
            var name = animationName[Rand.Range(0, animationName.Length)];
            animation!.CrossFade(name);
            yield return Wait.Seconds(MathF.Max(ShortestWait, animation.GetClipLength(name)));
            if (idleName.Length > 0)
            {
                animation.CrossFade(idleName);
                yield return Wait.Seconds(MathF.Max(ShortestWait, animation.GetClipLength(idleName)));
            }
        }
    }
}
