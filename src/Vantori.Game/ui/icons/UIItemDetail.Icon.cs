
namespace Vantori.Game.UI;

public partial class UIItemDetail
{
    /// <summary>The icon the panel draws its reward on.</summary>
    public uGUICommonIcon? icon;

    partial void ShowRewardIcon(RewardLocalBase reward)
    {
        if (icon != null)
        {
            icon!.ShowIcon(reward);
        }
    }
}
