namespace Vantori.Game.Cards;

/// <summary>The receiver of the reveal animation's event: each time the effect reaches it, the result window reveals its next card.</summary>
public class SummonEffectFunction : Behaviour
{
    public void showCard()
    {
        var view = SceneObject.GetComponentInParent<CardResultView>();
        if (view != null)
        {
            view!.showCard();
        }
    }
}
