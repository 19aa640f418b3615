
/*
 * Hands pop-up requests to the host in infoPopModule, which picks the window: arguments by their
 * kind, previews to the long window, text previews to the second one.
 */
namespace Vantori.Game.UI;

public sealed partial class UIDynamicMsgExcute
{
    public void ShowPopInfoModule(MessageInfoArgBase arg) => InfoPop(host => host.Implent(arg));

    public void ShowPopInfoModule(MessageInfoPreviewModule preview) => InfoPop(host => host.Implent(preview));

    /// <summary>The long info window for an item reward at the target; other reward types show nothing.</summary>
    public void ShowPopInfoModule(RewardLocalBase reward, Transform? target)
    {
        if (reward.type == (int)KelRewardType.Item)
        {
            ShowPopInfoModule(new NomalItemInfoPreview(reward, target));
        }
    }

    public void ShowPopInfoTextModule(MessageInfoPreviewModule preview) => InfoPop(host => host.TextShow(preview));

    /// <summary>
    /// The one null check for the host: while infoPopModule is null, a request is dropped silently.
    /// </summary>
    private void InfoPop(Action<UIDynamicMsg_InfoPop> act)
    {
        if (infoPopModule != null)
        {
            act(infoPopModule!);
        }
    }
}
