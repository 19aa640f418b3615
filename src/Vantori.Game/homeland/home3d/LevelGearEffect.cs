using Vantori.Game.UI;

namespace Vantori.Game.Homeland;

/// <summary>Sets the animator trigger "FullOutsideGear" when created.</summary>
public sealed class LevelGearEffect : AnimatorDesire
{
    protected override void Awake()
    {
        base.Awake();
        animtor?.SetTrigger("FullOutsideGear");
    }
}
