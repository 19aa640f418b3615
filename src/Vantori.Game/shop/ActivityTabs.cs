using Vantori.Game.Net;
using Vantori.Game.Data;

namespace Vantori.Game.Shop;

/// <summary>A tab of the welfare or activity lists: what the model asks of every tab, with the plain answers.</summary>
public class ActivityTabBase : IComparable<ActivityTabBase>
{
    /// <summary>Word id of the tab label.</summary>
    public string tabName = "";

    public ActPanelType panelType;

    /// <summary>Ascending by <see cref="GetOrder"/>.</summary>
    public virtual int CompareTo(ActivityTabBase? other) => other is null ? 1 : GetOrder() - other.GetOrder();

    public virtual string GetTabName() => tabName.GetLanguage().ReplaceSymbol();

    public virtual int GetOrder() => 0;

    public virtual bool HasNew() => false;

    public virtual bool IsBuy() => false;

    public virtual bool IsAlwaysShow() => true;

    public virtual void SetBuy()
    {
    }

    public virtual bool IsShow() => true;

    /// <summary>The shop package the tab sells; none for these tabs.</summary>
    public virtual Data.DataShopPackage? GetPackage() => null;

    public bool isVipType() => panelType is ActPanelType.WeekVip or ActPanelType.MonthVip or ActPanelType.SuperVip;
}

/// <summary>A welfare tab: check-in, stamina, quests, a VIP card or a package.</summary>
public sealed class ActivityWelfareTabInfo : ActivityTabBase
{
    public int id;

    /// <summary>The package or VIP card the tab sells.</summary>
    public int packageId;

    public int order;
    public bool isBuy;
    public bool isAlwaysShow;
    public PakcagePopType popType;

    public ActivityWelfareTabInfo()
    {
    }

    /// <summary>Reads int32 id, int32 panel type, string label, int32 package, int32 order, bought, always shown, pop type.</summary>
    public ActivityWelfareTabInfo(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        id = bm.readInt();
        panelType = (ActPanelType)bm.readInt();
        tabName = bm.readString();
        packageId = bm.readInt();
        order = bm.readInt();
        isBuy = bm.readBool();
        isAlwaysShow = bm.readBool();
        popType = (PakcagePopType)bm.readByte();
    }

    public override int GetOrder() => order;

    public override bool IsBuy() => isBuy;

    public override void SetBuy() => isBuy = true;

    public override bool IsAlwaysShow() => isAlwaysShow;

    /// <summary>A bought tab disappears unless it is always shown.</summary>
    public override bool IsShow() => IsAlwaysShow() || !IsBuy();

    public override bool HasNew() => panelType switch
    {
        ActPanelType.WeekVip or ActPanelType.MonthVip or ActPanelType.SuperVip => SystemActivityManager.checkVipRedPoint(packageId, panelType),
        ActPanelType.Package => SystemActivityManager.checkRedPoint(packageId) && !isBuy,
        _ => SystemActivityManager.GetRedPointState(panelType),
    };

    public int CompareTo(ActivityWelfareTabInfo other) => order - (other ?? throw new ArgumentNullException(nameof(other))).order;
}

/// <summary>A target activity: a timed list of goals, whose red point follows its goals once they are read.</summary>
public sealed class ActivityTargetTabInfo : ActivityTabBase
{
    public int id;
    public string desc = "";
    public string timeStart = "";
    public string timeEnd = "";
    public int order;

    /// <summary>The server's mark that the tab has something to claim; the goals decide once they are read.</summary>
    public bool promptStatus;

    public readonly List<ActivityTargetInfo> activityList = [];

    public ActivityTargetTabInfo(int id)
    {
        panelType = ActPanelType.TargetQuest;
        this.id = id;
    }

    /// <summary>Reads strings label, description, start and end, int32 order and the claim mark (only 1 is on).</summary>
    public ActivityTargetTabInfo(int id, ByteMessage bm)
        : this(id)
    {
        ArgumentNullException.ThrowIfNull(bm);
        tabName = bm.readString();
        desc = bm.readString();
        timeStart = bm.readString();
        timeEnd = bm.readString();
        order = bm.readInt();
        promptStatus = ((byte)bm.readByte()).ToBool();
    }

    /// <summary>Whether some goal is claimable; the server's mark while no goal has been read.</summary>
    public bool hasActDone
    {
        get
        {
            if (activityList.Count == 0)
            {
                return promptStatus;
            }
            promptStatus = activityList.Exists(a => a.status == ActivityStatus.Completed);
            return promptStatus;
        }
    }

    public override int GetOrder() => order;

    public override bool HasNew() => hasActDone;

    public string GetTimeText() => timeStart + " ~ " + timeEnd;
}

/// <summary>One goal of a target activity.</summary>
public sealed class ActivityTargetInfo : IComparable<ActivityTargetInfo>
{
    public int id;
    public int seasonId;
    public string name = "";
    public string desc = "";
    public int doneValue;
    public ActivityStatus status;
    public int param;
    public int orderId;
    public List<RewardItem> rewards = [];

    public ActivityTargetInfo()
    {
    }

    /// <summary>Reads int32 id, order and season, strings name and description, int32 target, status byte, int32 progress, rewards.</summary>
    public ActivityTargetInfo(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        id = bm.readInt();
        orderId = bm.readInt();
        seasonId = bm.readInt();
        name = bm.readString();
        desc = bm.readString();
        doneValue = bm.readInt();
        status = (ActivityStatus)bm.readByte();
        param = bm.readInt();
        rewards = MessagePackFactory.UnpackReward(bm);
    }

    /// <summary>Claimable goals first, claimed goals last, equal states by order.</summary>
    public int CompareTo(ActivityTargetInfo? other) => other is null ? -1 : Data.CompareCmd.DoCompare(this, other);
}

/// <summary>A VIP card's state as the card reply tells it.</summary>
public sealed class ActivityVipInfo
{
    /// <summary>1 week, 2 month, 3 permanent.</summary>
    public int id;

    public string productCode = "";
    public string linkType = "";
    public int leftDays;
    public int diamond;
    public int packageId;

    public ActivityVipInfo()
    {
    }

    /// <summary>Reads int32 id, strings product and link, int32 days left, diamonds and package.</summary>
    public ActivityVipInfo(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        id = bm.readInt();
        productCode = bm.readString();
        linkType = bm.readString();
        leftDays = bm.readInt();
        diamond = bm.readInt();
        packageId = bm.readInt();
    }

    public bool HasVip() => leftDays > 0;

    public bool CanGain() => SystemActivityManager.GetVipState(id) == QuestState.Gain;
}
