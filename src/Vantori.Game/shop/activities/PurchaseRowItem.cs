using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>
/// A goal row that can also sell: the daily and seven-day rows. Type 20 rows are paid with real money (their shop
/// package), type 21 rows bought with an item (their shop item); the others are claimed.
/// </summary>
public abstract class PurchaseRowItem : TrophyItem
{
    public SingleUIResponse? btnBuy;
    public SingleUIResponse? btnRmb;
    public SceneObject? rmbAlready;
    public Text? diamondCost;
    public Text? rmbCost;
    public Image? costIcon;

    [NotSerialized] public DataShopItem? shopItem;
    [NotSerialized] public DataShopPackage? package;

    protected ActivityRowDraw.PurchaseParts Parts => new(btnGain, gainAlready, btnBuy, btnRmb, rmbAlready, rmbCost, diamondCost, costIcon);

    /// <summary>The row shown by the cell, once <see cref="UIItemsBase.Init"/> has run.</summary>
    protected abstract ActivityInfo? Row { get; }

    /// <summary>Buttons, markers and prices of the row, and its three button actions.</summary>
    protected void DrawPurchase(ActivityInfo row)
    {
        ActivityRowDraw.ShowButtons(row, Parts);
        btnGain?.ResetEvent(OnGain, EventTriggerType.PointerClick);
        btnBuy?.ResetEvent(OnBuy, EventTriggerType.PointerClick);
        btnRmb?.ResetEvent(OnRmb, EventTriggerType.PointerClick);
        (shopItem, package) = ActivityRowDraw.ShowPrices(row, Parts);
    }

    public void OnBuy()
    {
        if (Row is { } row)
        {
            ActivityRowDraw.Buy(row, shopItem);
        }
    }

    public void OnRmb()
    {
        if (Row is { } row)
        {
            ActivityRowDraw.Pay(row, package, nameAbovePay10: true);
        }
    }
}
