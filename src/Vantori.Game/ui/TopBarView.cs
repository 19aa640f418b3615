using Vantori.Game.Cards;
using Vantori.Game.Shop;

namespace Vantori.Game.UI;

/// <summary>The top bar as the card side meets it: the team icons it draws from the current team.</summary>
public sealed partial class TopBarView : Behaviour
{
    /// <summary>The icons of the current team's cards, in slot order, as last drawn.</summary>
    public List<RewardLocalBase> groupIcons = new();

    /// <summary>The top bar of the home host, when it is there.</summary>
    public static TopBarView? Find()
    {
        var bar = SceneObject.FindByName("Cav_TopBar");
        return bar == null ? null : bar!.GetComponent<TopBarView>();
    }

    /// <summary>Redraws the team icons from the current team.</summary>
    public void ShowGroupIcon() => groupIcons = CardManager.getInstance().getCardLocalBaseList();
}
