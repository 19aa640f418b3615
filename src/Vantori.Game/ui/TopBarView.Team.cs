using Vantori.Game.Cards;
using Vantori.Game.Shop;

namespace Vantori.Game.UI;

public partial class TopBarView
{
    /// <summary>The icons of the current team's cards, in slot order, as last drawn.</summary>
    public List<RewardLocalBase> groupIcons = new();

    /// <summary>Redraws the team icons from the current team.</summary>
    public void ShowGroupIcon() => groupIcons = CardManager.getInstance().getCardLocalBaseList();
}
