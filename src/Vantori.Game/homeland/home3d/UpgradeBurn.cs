using Vantori.Engine.Tweens;

namespace Vantori.Game.Homeland;

/// <summary>The upgrade ("burn") effect model: the message "Play" pops it from nothing to full size.</summary>
public sealed class UpgradeBurn : Behaviour
{
    public const float PopSeconds = 0.4f;

    /// <summary>How many times the effect was played.</summary>
    [NotSerialized] public int played;

    public void Play()
    {
        played++;
        Transform.KillTweens();
        Transform.LocalScale = System.Numerics.Vector3.Zero;
        Transform.TweenScale(1f, PopSeconds).SetEase(Ease.OutBack);
    }
}
