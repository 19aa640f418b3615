
namespace Vantori.Game.UI;

public static partial class MessageArgsFactory
{
    /// <summary>Shows the preview of any reward at the target in the long info window at once.</summary>
    public static void CreateRewardArgs(RewardLocalBase reward, Transform? target)
    {
        var layer = GameManager.DynamicWin;
        if (layer != null)
        {
            layer!.ShowPopInfoModule(new NomalItemInfoPreview(reward, target));
        }
    }
}
