using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>The dungeon goods (shop type 9), paid in dungeon stones, whose count it shows.</summary>
public class StoreDungenPanel : StoreGoodsPanel
{
    public ItemsGrid? specialGrid;
    public Text? gold;

    protected override ShopType Shop => ShopType.Dungen;

    protected override ItemsGrid? Grid => specialGrid;

    protected override IEnumerable<(Text? Text, int Code)> Counts => [(gold, 109)];
}
