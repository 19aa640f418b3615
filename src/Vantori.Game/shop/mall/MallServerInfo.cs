using Vantori.Game.Cards;

namespace Vantori.Game.Shop;

/// <summary>One mall good: id, limit and mark, discount and its end, price, and the limit's two counts; every field starts at zero.</summary>
public sealed class MallServerInfo
{
    public int mallId;
    public MallGoodLimitType limitType;
    public MallGoodTipType tipType;
    public DateTime discountEndTime;
    public bool longDuration;
    public float discount;
    public SpawnBase price = new(0, 0);
    public int leftLmtNum;
    public int rightLmtNum;
}
