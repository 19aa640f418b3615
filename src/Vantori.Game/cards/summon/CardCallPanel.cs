using System.Numerics;
using Vantori.Game.Shop;
using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>
/// The banner carousel of the summon window: one page per banner, one dot per page with a marker that glides to
/// the dot of the page shown, and left and right buttons shown only where there is a page to go to.
/// </summary>
public class CardCallPanel : Behaviour, IUpdate
{
    /// <summary>How fast the page marker glides (per second).</summary>
    public const float MarkerSpeed = 20f;

    public ItemsGrid? imageItems;
    public UICarousel? imageCarousel;
    public RectTransform? dot;
    public ItemsGrid? dotBgItems;
    public SingleUIResponse? btnLeft;
    public SingleUIResponse? btnRight;
    [NotSerialized] public bool doUpdate;
    [NotSerialized] public List<SceneObject> dotBgList = new();
    [NotSerialized] public List<CardCallImageItem> CallInfoList = new();

    private static CardManager Cards => CardManager.getInstance();

    /// <summary>On show: the pages are built once per banner list; later shows only redraw the owned amounts.</summary>
    public void Fill()
    {
        if (!Cards.hasList)
        {
            Rebuild();
            return;
        }
        foreach (var cell in CallInfoList)
        {
            cell.ShowRes();
        }
    }

    /// <summary>Builds one page and one dot per banner of the card store's list.</summary>
    public void Rebuild()
    {
        var cm = Cards;
        cm.hasList = true;
        if (imageItems != null)
        {
            CallInfoList = imageItems!.CreateSynchronizatione<CardCallImageItem, ShopItem>(cm.CardShopItemList, null, []);
        }
        if (dotBgItems != null)
        {
            dotBgItems!.NoInfoCreate(cm.CardShopItemList.Count);
            dotBgList = dotBgItems.GetNoInfoItemsList() ?? new List<SceneObject>();
        }
        btnLeft?.ResetEvent(() => imageCarousel?.SetIndex(true), EventTriggerType.PointerClick);
        btnRight?.ResetEvent(() => imageCarousel?.SetIndex(false), EventTriggerType.PointerClick);
        imageCarousel?.Rest();
    }

    /// <summary>Stops every page's countdown.</summary>
    public void StopTimers()
    {
        foreach (var cell in CallInfoList)
        {
            cell.run = false;
        }
        doUpdate = false;
    }

    public void Update()
    {
        var shown = dotBgList.Count(d => d.ActiveSelf);
        if (!doUpdate || shown == 0 || imageCarousel == null)
        {
            return;
        }
        var i = Math.Abs(imageCarousel!.GetCurrentIndex());
        ExtensionFunction.Visible(btnLeft, i != 0);
        ExtensionFunction.Visible(btnRight, i + 1 != shown);
        if (dot != null)
        {
            var target = i < dotBgList.Count && dotBgList[i].RectTransform is { } d ? d.Position : dot!.Parent?.Position ?? Vector3.Zero;
            dot!.Position = Vector3.Lerp(dot.Position, target, Math.Clamp(MarkerSpeed * Time.DeltaTime, 0f, 1f));
        }
    }
}
