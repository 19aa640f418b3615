using System.Collections;
using Vantori.Game.Data;
using Vantori.Game.Net;
using Vantori.Game.Tutorial;

namespace Vantori.Game.Shop;

/// <summary>
/// The package side of the shop: the server's pop-up styles per place of the game, loaded the first time a place asks
/// for its pop-up; the limited packages with their showings, the first package and the lifetime VIP package; and the
/// packages that return phone fare.
/// </summary>
public sealed class PackageManager : SingletonBase<PackageManager>
{
    /// <summary>The package of the lifetime VIP card, held apart while the card is not bought.</summary>
    public const int AllLifeVipPackageId = 4003;

    /// <summary>The VIP kind of the lifetime card.</summary>
    public const int AllLifeVipKind = 3;

    public readonly Dictionary<PackageLocation, PackageStyleInfo> packageStyleInfos = [];
    public bool init;
    public int buyPackageId;
    public readonly Dictionary<byte, List<LimitPackage>> limitPackageDict = [];
    public int showTime;
    public readonly Dictionary<int, LimitPackage> limitPackageAddDict = [];
    private readonly List<LimitPackage> curLimitPackageList = [];
    private LimitPackage? allLifeVip;
    public int firstPackageId;
    private LimitPackage? firstPackage;
    public readonly List<int> returnPhoneFareList = [];
    public readonly List<int> returnPhoneFareGetList = [];
    private readonly List<DataPackage> curShowPhoneFareList = [];
    public readonly Dictionary<int, int> returnIdDict = [];
    public int phoneFarePackId;

    private Routine? _showRoutine;

    public LimitPackage? AllLifeVip => allLifeVip;

    public LimitPackage? FirstPackage => firstPackage;

    public List<LimitPackage> CurLimitPackageList => curLimitPackageList;

    public int ShowTime => showTime;

    public List<DataPackage> CurShowPhoneFareList => curShowPhoneFareList;

    /// <summary>
    /// The pop-up style of a place: looked up once the styles are here, else asked for (1400) and looked up when they
    /// arrive. Nothing during a rookie-guide stage or offline. No window pops a package yet, so the lookup ends there.
    /// </summary>
    public void CheckPackagePop(PackageLocation location)
    {
        if (RookieGuideManager.Instance.IsInGuideState || GameManager.IsOffline)
        {
            return;
        }
        if (init)
        {
            LookUp(location);
            return;
        }
        Message_Item.SendAllPkgStyleFromServer(() => LookUp(location));
    }

    private PackageStyleInfo? LookUp(PackageLocation location) => packageStyleInfos.GetValueOrDefault(location);

    /// <summary>The 1400 reply: the styles replace the kept ones, one per place.</summary>
    public void SetStyles(IEnumerable<PackageStyleInfo> styles)
    {
        packageStyleInfos.Clear();
        foreach (var style in styles)
        {
            packageStyleInfos[style.location] = style;
        }
        init = true;
    }

    public void RemoveAllLifePackage()
    {
        if (allLifeVip != null)
        {
            curLimitPackageList.Remove(allLifeVip);
        }
    }

    /// <summary>
    /// A phone-fare package bought (<paramref name="isGetFare"/> false: it waits for its fare return) or its fare
    /// claimed (true: it is done); a package neither list holds changes nothing.
    /// </summary>
    public void RemoveFare(int id, bool isGetFare)
    {
        if (!returnPhoneFareList.Contains(id) && !returnPhoneFareGetList.Contains(id))
        {
            return;
        }
        returnPhoneFareList.Remove(id);
        if (isGetFare)
        {
            returnPhoneFareGetList.Remove(id);
        }
        else if (!returnPhoneFareGetList.Contains(id))
        {
            returnPhoneFareGetList.Add(id);
        }
        RebuildPhoneFareShowList();
    }

    // The packages to show are chosen from the two lists by a rule that yields none for any input, so the list is empty.
    private void RebuildPhoneFareShowList() => curShowPhoneFareList.Clear();

    public int GetReturnId(int packageId) => returnIdDict.TryGetValue(packageId, out var id) ? id : -1;

    public bool checkIsBuy(int id) => returnPhoneFareGetList.Contains(id);

    public bool checkPhoneFare() => returnPhoneFareList.Count > 0 || returnPhoneFareGetList.Count > 0;

    public bool checkBuyPackageId() => false;

    public LimitPackage? GetCurrentPopPackage(PackageStyleInfo style) => null;

    public void PushPackagePanel(PackageStyleInfo style)
    {
    }

    /// <summary>
    /// The limited packages: int32 first package id, int16 n packages. They are grouped by kind, apart from the first
    /// package and the lifetime VIP package; shown are the first package, the first of each kind and, while the
    /// lifetime card is not bought, its package. A routine then turns the showings every second.
    /// </summary>
    public void initLimitPackage(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        limitPackageDict.Clear();
        limitPackageAddDict.Clear();
        curLimitPackageList.Clear();
        allLifeVip = null;
        firstPackage = null;
        firstPackageId = bm.readInt();
        int n = bm.readShort();
        for (var i = 0; i < n; i++)
        {
            var package = new LimitPackage(bm);
            limitPackageAddDict[package.id] = package;
            if (package.id == firstPackageId)
            {
                firstPackage = package;
            }
            else if (package.id == AllLifeVipPackageId)
            {
                if (!SystemActivityManager.VipIsBuy(AllLifeVipKind))
                {
                    allLifeVip = package;
                }
            }
            else
            {
                if (!limitPackageDict.TryGetValue(package.type, out var ofKind))
                {
                    limitPackageDict[package.type] = ofKind = [];
                }
                ofKind.Add(package);
            }
        }
        if (firstPackage != null)
        {
            curLimitPackageList.Add(firstPackage);
        }
        foreach (var ofKind in limitPackageDict.Values)
        {
            ofKind[0].times++;
            curLimitPackageList.Add(ofKind[0]);
        }
        if (allLifeVip != null)
        {
            curLimitPackageList.Add(allLifeVip);
        }
        showTime = limitPackageDict.Values.Select(k => k[0].time).DefaultIfEmpty(0).Max();
        if (_showRoutine != null)
        {
            StopRoutine(_showRoutine);
        }
        _showRoutine = StartRoutine(TurnShowings());
    }

    private IEnumerator TurnShowings()
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
            yield return Wait.EndOfFrame;
            TickShowTime();
        }
    }

    /// <summary>One second of the showings: at 0 each kind shows its package with the fewest showings (the earlier on a tie).</summary>
    public void TickShowTime()
    {
        if (--showTime > 0)
        {
            return;
        }
        foreach (var ofKind in limitPackageDict.Values)
        {
            var next = ofKind.OrderBy(p => p.times).First();
            var shown = curLimitPackageList.FindIndex(p => p.type == next.type && p != firstPackage && p != allLifeVip);
            if (shown >= 0)
            {
                curLimitPackageList[shown] = next;
            }
            else
            {
                curLimitPackageList.Add(next);
            }
            next.times++;
            next.curBuyCnt = 0;
            showTime = next.time;
        }
    }

    /// <summary>A purchase of a limited package: counted, dropped when it sells once, taken off every pop-up style; the ids it replaces.</summary>
    public List<int> RemoveLimitPackage(int id)
    {
        var replaced = new List<int>();
        if (!limitPackageAddDict.TryGetValue(id, out var package))
        {
            return replaced;
        }
        package.curBuyCnt++;
        if (package.buyLimit == 1)
        {
            curLimitPackageList.Remove(package);
            limitPackageAddDict.Remove(id);
            foreach (var ofKind in limitPackageDict.Values)
            {
                ofKind.Remove(package);
            }
        }
        foreach (var part in package.oldPackageId.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (int.TryParse(part, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var old))
            {
                replaced.Add(old);
            }
        }
        foreach (var style in packageStyleInfos.Values)
        {
            style.packageIDs.Remove(id);
        }
        return replaced;
    }

    public List<int> RemoveAlreadyBuyPackage(int id) => RemoveLimitPackage(id);

    /// <summary>The phone-fare packages: two int16-counted lists of (int32 return id, int32 package id), not bought and bought.</summary>
    public void initFarePackage(ByteMessage bm)
    {
        ArgumentNullException.ThrowIfNull(bm);
        returnPhoneFareList.Clear();
        returnPhoneFareGetList.Clear();
        returnIdDict.Clear();
        foreach (var list in new[] { returnPhoneFareList, returnPhoneFareGetList })
        {
            int n = bm.readShort();
            for (var i = 0; i < n; i++)
            {
                var returnId = bm.readInt();
                var packageId = bm.readInt();
                returnIdDict[packageId] = returnId;
                list.Add(packageId);
            }
        }
        RebuildPhoneFareShowList();
    }
}
