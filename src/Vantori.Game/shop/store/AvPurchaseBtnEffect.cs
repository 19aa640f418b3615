using Vantori.Engine.Animation;

namespace Vantori.Game.Shop;

/// <summary>A purchase button's animation: diamond, ticket or default look, by the animator's "buttonType" and "ToDefault".</summary>
public sealed class AvPurchaseBtnEffect : Behaviour
{
    public Animator? animator;

    public void ChangeToDiamond() => Animator()?.SetInteger("buttonType", 1);

    public void ChangeToTicket() => Animator()?.SetInteger("buttonType", 2);

    public void ChangeToDefault() => Animator()?.SetTrigger("ToDefault");

    private Animator? Animator()
    {
        if (animator == null)
        {
            animator = GetComponent<Animator>();
        }
        return animator == null ? null : animator;
    }
}
