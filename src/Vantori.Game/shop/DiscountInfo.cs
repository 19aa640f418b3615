namespace Vantori.Game.Shop;

/// <summary>A discount's state. Kept as a plain record: no reply fills it and no window reads it.</summary>
public sealed class DiscountInfo
{
    public bool isDiscount;
    public long discountTimeLeft;
    public DateTime discountEndTime;
    public float discount;
    public int discountBuyType;
    public int discountPrice;
    public bool longDuration;
}
