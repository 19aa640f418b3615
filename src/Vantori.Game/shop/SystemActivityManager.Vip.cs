namespace Vantori.Game.Shop;

public static partial class SystemActivityManager
{
    /// <summary>A VIP card's state: not bought, bought and claimable, claimed today.</summary>
    public enum VipCardState
    {
        Cannot,
        Gain,
        Already,
    }

    /// <summary>The state of the VIP cards 1 to 3 (week, month, lifetime).</summary>
    public static readonly Dictionary<int, VipCardState> vipCardStates = [];

    /// <summary>The VIP tabs marked bought.</summary>
    public static readonly HashSet<int> vipTabsBought = [];

    public static bool isVip;

    /// <summary>Marks a VIP card bought: a card not bought becomes claimable, the player counts as VIP, the tab is marked.</summary>
    public static void SetVipBuy(int id)
    {
        if (vipCardStates.GetValueOrDefault(id) == VipCardState.Cannot)
        {
            vipCardStates[id] = VipCardState.Gain;
        }
        isVip = true;
        vipTabsBought.Add(id);
    }

    internal static void ResetVipForTests()
    {
        vipCardStates.Clear();
        vipTabsBought.Clear();
        isVip = false;
    }
}
