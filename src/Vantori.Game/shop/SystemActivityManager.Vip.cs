namespace Vantori.Game.Shop;

public static partial class SystemActivityManager
{
    /// <summary>The claim state of the VIP cards: 1 week, 2 month, 3 permanent.</summary>
    public static readonly Dictionary<int, QuestState> vipDotDict = [];

    /// <summary>The player holds a VIP card.</summary>
    public static bool isVip;

    /// <summary>The VIP card of the last card reply.</summary>
    public static ActivityVipInfo? curVipInfo;

    /// <summary>A card's state; a card seen for the first time is stored as not bought.</summary>
    public static QuestState GetVipState(int id)
    {
        if (!vipDotDict.TryGetValue(id, out var state))
        {
            state = QuestState.Cannot;
            vipDotDict[id] = state;
        }
        return state;
    }

    public static void SetVipState(int id, QuestState state) => vipDotDict[id] = state;

    public static bool VipIsBuy(int id) => GetVipState(id) != QuestState.Cannot;

    /// <summary>Marks a VIP card bought: a card not bought becomes claimable, the player counts as VIP, the tab is marked.</summary>
    public static void SetVipBuy(int id)
    {
        if (GetVipState(id) == QuestState.Cannot)
        {
            SetVipState(id, QuestState.Gain);
        }
        isVip = true;
        SetVipTabInfoBuy(id);
    }

    /// <summary>Marks the tab of card 1, 2 or 3 bought, when it exists.</summary>
    public static void SetVipTabInfoBuy(int id)
    {
        if (VipPanel(id) is { } panel)
        {
            GetActPackageTabInfo(panel)?.SetBuy();
        }
    }

    public static bool GetVipIsBuy(ActPanelType panelType) => GetActPackageTabInfo(panelType)?.IsBuy() == true;

    /// <summary>The welfare panel of card 1, 2 or 3.</summary>
    public static ActPanelType? VipPanel(int id) => id switch
    {
        1 => ActPanelType.WeekVip,
        2 => ActPanelType.MonthVip,
        3 => ActPanelType.SuperVip,
        _ => null,
    };

    internal static void ResetVipForTests()
    {
        vipDotDict.Clear();
        isVip = false;
        curVipInfo = null;
    }
}
