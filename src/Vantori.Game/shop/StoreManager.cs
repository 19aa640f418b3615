using Vantori.Game.Data;

namespace Vantori.Game.Shop;

/// <summary>The store's current list of shop items, the one the buy pop-ups open from.</summary>
public sealed class StoreManager : SingletonBase<StoreManager>
{
    public int buyStaminaCount;
    public int buyEneryCount;

    /// <summary>The shop items the store shows now.</summary>
    public List<DataShopItem> CurrentShopList { get; private set; } = new();

    /// <summary>The shop item rows of a shop type, in the table's order.</summary>
    public List<DataShopItem> GetShopList(ShopType type) => ConfigDataModel.getInstance().getShopItemList((int)type);

    /// <summary>Makes the shop items of a type the store's current list.</summary>
    public void PackCommondShopItemList(ShopType type) => CurrentShopList = GetShopList(type);
}
