using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.UI;
using static Vantori.Game.Core.ExtensionFunction;

namespace Vantori.Game.Shop;

/// <summary>A panel of one shop type's rows drawn as goods cells, built at once, with the player's counts beside them.</summary>
public abstract class StoreGoodsPanel : StoreBasePanel
{
    /// <summary>The shop type whose rows the panel sells.</summary>
    protected abstract ShopType Shop { get; }

    /// <summary>The grid of goods cells.</summary>
    protected abstract ItemsGrid? Grid { get; }

    /// <summary>Each count text with the item code it shows.</summary>
    protected abstract IEnumerable<(Text? Text, int Code)> Counts { get; }

    public override void Open()
    {
        Init();
        base.Open();
    }

    public override void Refresh() => Init();

    public void Init()
    {
        if (Grid is { } grid && grid != null)
        {
            grid.CreateSynchronizatione<StoreSpecialItem, DataShopItem>(cm.GetShopList(Shop), null, []);
        }
        var bag = GameManager._Player.GetItemPacket();
        foreach (var (text, code) in Counts)
        {
            SetText(text, bag.HaveItem(code).ToString(CultureInfo.InvariantCulture));
        }
    }
}
