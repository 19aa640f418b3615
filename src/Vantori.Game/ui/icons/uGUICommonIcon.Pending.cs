using Vantori.Game.Shop;

namespace Vantori.Game.UI;

// Stand-in for the common reward icon until the list-and-icon issue lands on this branch; delete this file when
// merging it.
public partial class uGUICommonIcon : Behaviour
{
    public Text? _rewardTxt;

    public void ShowIcon(RewardLocalBase reward)
    {
        if (_rewardTxt != null)
        {
            _rewardTxt!.Content = reward.count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
