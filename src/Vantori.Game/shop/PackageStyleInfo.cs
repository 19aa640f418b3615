using Vantori.Game.Net;

namespace Vantori.Game.Shop;

/// <summary>How the pop-up package of one place of the game shows: which packages, how often, in which order, with which buttons.</summary>
public sealed class PackageStyleInfo
{
    public enum CloseBtnType
    {
        Normal = 0,
        Gray = 1,
    }

    public enum BuyBtnStyle
    {
        None = -1,
        Buy = 0,
        Reward = 2,
    }

    public enum BuyBtnSize
    {
        BtnSize = 0,
        WholePanel = 1,
        HalfBottomPanel = 2,
    }

    public enum PopFrequency
    {
        Always = 0,
        OnceInLogin = 1,
        OnceInDay = 2,
    }

    public enum PopOrderType
    {
        Orderly = 0,
        Random = 1,
    }

    public PackageLocation location;
    public bool isOpen;
    public readonly List<int> packageIDs = [];
    public int lastPackageID;
    public bool isLimitPackage;
    public CloseBtnType closeBtnType;
    public BuyBtnStyle buyBtnStyle = BuyBtnStyle.None;
    public BuyBtnSize buyBtnSize;
    public PopFrequency popFrequency;
    public PopOrderType popOrderType;
    public bool isPopThisLogin;
    public bool isPopToday;

    public PackageStyleInfo()
    {
    }

    /// <summary>
    /// Reads one style: int32 place, bool open, int32 last package, bool popped today, int16 n package ids, then the
    /// bytes order, close button, buy button, buy area and frequency.
    /// </summary>
    public PackageStyleInfo(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        location = (PackageLocation)bm.readInt();
        isOpen = bm.readBool();
        lastPackageID = bm.readInt();
        isPopToday = bm.readBool();
        packageIDs.Clear();
        int n = bm.readShort();
        for (var i = 0; i < n; i++)
        {
            packageIDs.Add(bm.readInt());
        }
        popOrderType = (PopOrderType)bm.readByte();
        closeBtnType = (CloseBtnType)bm.readByte();
        buyBtnStyle = (BuyBtnStyle)bm.readByte();
        buyBtnSize = (BuyBtnSize)bm.readByte();
        popFrequency = (PopFrequency)bm.readByte();
    }

    public void InitLimitPackage() => isLimitPackage = true;

    /// <summary>Whether the place pops its package now, by its frequency.</summary>
    public bool NeedPop() => popFrequency switch
    {
        PopFrequency.Always => true,
        PopFrequency.OnceInLogin => !isPopThisLogin,
        PopFrequency.OnceInDay => !isPopToday,
        _ => false,
    };

    /// <summary>
    /// The package to pop next (0 for none): a random one other than the last (when there is another), or the one after
    /// the last in the list, wrapping. The choice becomes the last one, popped in this login and today.
    /// </summary>
    public int GetPackage()
    {
        if (packageIDs.Count == 0)
        {
            return 0;
        }
        int chosen;
        switch (popOrderType)
        {
            case PopOrderType.Random:
                chosen = packageIDs[Rand.Range(0, packageIDs.Count)];
                while (packageIDs.Count > 1 && chosen == lastPackageID)
                {
                    chosen = packageIDs[Rand.Range(0, packageIDs.Count)];
                }
                break;
            case PopOrderType.Orderly:
                var last = packageIDs.LastIndexOf(lastPackageID);
                chosen = packageIDs[(last + 1) % packageIDs.Count];
                break;
            default:
                return 0;
        }
        lastPackageID = chosen;
        isPopThisLogin = true;
        isPopToday = true;
        return chosen;
    }

    public bool IsCloseBtnGray() => closeBtnType == CloseBtnType.Gray;
}
