using Vantori.Engine.Animation;

namespace Vantori.Game.Cards;

/// <summary>Switches the skill effect animator to its unlock or its upgrade effect (templates and animations call these).</summary>
public class SkillEffectDesire : Behaviour
{
    [NotSerialized] public Animator? ani;

    protected override void Awake()
    {
        ani = GetComponent<Animator>();
        base.Awake();
    }

    public void ShowUnlockEffect() => ani?.SetTrigger("showUnlock");

    public void ShowUpgradeEffect() => ani?.SetTrigger("showUpgrade");
}
