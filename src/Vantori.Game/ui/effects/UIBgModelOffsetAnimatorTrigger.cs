using Vantori.Engine.Animation;

namespace Vantori.Game.UI;

/// <summary>Switches a set of animators on or off together.</summary>
public sealed class UIBgModelOffsetAnimatorTrigger : Behaviour
{
    public Animator[] animators = [];

    public void TriggerAnimator(bool isEnable)
    {
        foreach (var a in animators)
        {
            if (a != null && a.Enabled != isEnable)
            {
                a.Enabled = isEnable;
            }
        }
    }
}
