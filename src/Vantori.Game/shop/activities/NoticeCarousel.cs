using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>The paging scroll area of the home banners: pages 336 wide, snapped when a drag ends and stepped by the panel's timer.</summary>
public class NoticeCarousel : UICarousel
{
    /// <summary>The width of one banner page.</summary>
    public const float BannerWidth = 336f;

    public NoticeCarousel() => pageWidth = BannerWidth;

    /// <summary>The width of one page (the carousel's page width).</summary>
    public float prefabWidth
    {
        get => pageWidth;
        set => pageWidth = value;
    }
}
