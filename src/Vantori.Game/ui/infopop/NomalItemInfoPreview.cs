
namespace Vantori.Game.UI;

/// <summary>The preview of an item held down: the shop-goods title, the item's name, icon and description.</summary>
public sealed class NomalItemInfoPreview : MessageInfoPreviewModule
{
    public const string TitleId = "title_mall_stuff";

    public NomalItemInfoPreview(RewardLocalBase reward, Transform? target) : base(target)
    {
        ArgumentNullException.ThrowIfNull(reward);
        PopType = InfoPopType.CheckIn;
        title = TitleId.GetLanguage();
        name = string.IsNullOrEmpty(reward.namePath) ? "" : reward.namePath!.GetLanguage();
        localBase = reward;
        OneContent = string.IsNullOrEmpty(reward.des) ? "" : reward.des!.GetLanguage();
    }
}
