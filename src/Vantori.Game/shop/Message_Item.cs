using System.Globalization;
using Vantori.Game.Net;
using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>
/// The item bag push, the package pop-up styles, the limited-time package and the dormant package requests. Most
/// replies start with the status byte; the bag list and the limited-package push carry none.
/// </summary>
public static partial class Message_Item
{
    /// <summary>The count the last not-enough package request asked for.</summary>
    public static int tempItemNeedNum;

    /// <summary>This class's reply bindings: command id and handler, in the order the bus takes them.</summary>
    public static readonly IReadOnlyList<ReplyBinding> Bindings =
    [
        new(CmdConstant.ItemList, OnItemListRcv),
        new(CmdConstant.PayReturnPackage, OnPayReturnPackageRcv),
        new(CmdConstant.LuckyDrawList, OnLuckyDrawListRcv),
        new(CmdConstant.LuckyDraw, OnLuckyDrawItemRcv),
        new(CmdConstant.RewardList, OnRewardListRcv),
        new(CmdConstant.ResPacketGet, RcvNotEnoughResGetPacket),
        new(CmdConstant.BuyResPacket, RcvBuyResPacket),
        new(CmdConstant.LimitedPackage, RcvLimitedPackage),
        new(CmdConstant.LoginPackagePop, RcvLoginPackagePop),
        new(CmdConstant.AllPkgStyleFromServer, RcvAllPkgStyleFromServer),
        new(CmdConstant.POP_PACKAGE_SAVE, RcvPackagePopSave),
    ];

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The pop-up styles (1400, with the client build); the action runs once they have arrived.</summary>
    public static void SendAllPkgStyleFromServer(Action? act) =>
        MessageUtil.Post(CmdConstant.AllPkgStyleFromServer, new(StringComparer.Ordinal) { ["buildVer"] = Text(Core.GlobalConstant.CLIENT_BUILD) }, act);

    public static void SendPackagePopSave(int location, int packageId) =>
        MessageUtil.Post(CmdConstant.POP_PACKAGE_SAVE, new(StringComparer.Ordinal) { ["popId"] = Text(location), ["packageId"] = Text(packageId) }, null);

    /// <summary>Claims a phone-fare return (1410), then closes the top window.</summary>
    public static void SendReturnPhoneFare(string phoneNo, string payReturnId)
    {
        MessageUtil.Post(CmdConstant.PayReturnPackage, new(StringComparer.Ordinal) { ["phoneNo"] = phoneNo, ["payReturnId"] = payReturnId }, null);
        LuaCavManager.PopCavNode(1);
    }

    public static void SendLuckyDrawlist() => MessageUtil.Post(CmdConstant.LuckyDrawList, null, null);

    public static void SendLuckyDraw() => MessageUtil.Post(CmdConstant.LuckyDraw, null, null);

    public static void SendLoginPackagePop() => MessageUtil.Post(CmdConstant.LoginPackagePop, null, null);

    /// <summary>Asks for the package of an item the player lacks (2004); nothing for a count below 1.</summary>
    public static void SendNotEnoughResGetPacket(int itemId, int itemNum)
    {
        if (itemNum < 1)
        {
            return;
        }
        tempItemNeedNum = itemNum;
        MessageUtil.Post(CmdConstant.ResPacketGet, new(StringComparer.Ordinal) { ["itemId"] = Text(itemId), ["itemNum"] = Text(itemNum) }, null);
    }

    /// <summary>The limited-package request: its form names the build, and this server has no such command, so nothing is sent.</summary>
    public static void SendLimitPackage()
    {
        _ = new Dictionary<string, object?>(StringComparer.Ordinal) { ["buildVer"] = GlobalConstant.CLIENT_BUILD };
    }

    /// <summary>
    /// The limited packages: status; on 1 the package store reads its limited and phone-fare packages, then the
    /// background screen and the top bar redraw. No command delivers it.
    /// </summary>
    public static void OnLimitPackageRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var packages = PackageManager.getInstance();
        packages.initLimitPackage(bm);
        packages.initFarePackage(bm);
        LuaCavManager.OnBGRefresh();
    }

    /// <summary>Buys a resource package (2005); a count below 1 is sent as 0.</summary>
    public static void SendBuyResPacket(int packId, int num)
    {
        PackageManager.getInstance().buyPackageId = packId;
        MessageUtil.Post(CmdConstant.BuyResPacket, new(StringComparer.Ordinal) { ["packageId"] = Text(packId), ["itemNum"] = Text(num < 1 ? 0 : num) }, null);
    }

    /// <summary>ItemList 2020, no status: int16 n (int32 item id, int32 count); the bag is replaced, an id listed twice gets the sum.</summary>
    public static void OnItemListRcv(Notification note)
    {
        var bm = MessageUtil.PacketOf(note);
        var player = GameManager._Player;
        player.RestItemPacket();
        var bag = player.GetItemPacket();
        int n = bm.readShort();
        for (var i = 0; i < n; i++)
        {
            var id = bm.readInt();
            bag.AddItemToPacket(id, bm.readInt());
        }
    }

    /// <summary>PayReturnPackage 1410: status; the phone-fare return being claimed is done.</summary>
    public static void OnPayReturnPackageRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out _))
        {
            return;
        }
        var packages = PackageManager.getInstance();
        packages.RemoveFare(packages.phoneFarePackId, true);
        GameManager.ShowUITip("huafei_title_7");
    }

    /// <summary>LuckyDrawList 1420: status only.</summary>
    public static void OnLuckyDrawListRcv(Notification note) => MessageUtil.PackNormalMessage(note, out _);

    /// <summary>LuckyDraw 1422: status only.</summary>
    public static void OnLuckyDrawItemRcv(Notification note) => MessageUtil.PackNormalMessage(note, out _);

    /// <summary>RewardList 5000: empty by design.</summary>
    public static void OnRewardListRcv(Notification note)
    {
    }

    /// <summary>ResPacketGet 2004: empty by design.</summary>
    public static void RcvNotEnoughResGetPacket(Notification note)
    {
    }

    /// <summary>BuyResPacket 2005: status; the rewards that follow are shown under the package title.</summary>
    public static void RcvBuyResPacket(Notification note)
    {
        if (MessageUtil.PackNormalMessage(note, out _))
        {
            GameManager.RegisterRwdPanel("package_open".GetLanguage());
        }
    }

    /// <summary>LimitedPackage 2006, no status: int32 package id, then int64 end (ms) only when the id is not 0.</summary>
    public static void RcvLimitedPackage(Notification note)
    {
        var bm = MessageUtil.PacketOf(note);
        var held = GameManager._Player.LimitedPackage;
        held.packageId = bm.readInt();
        if (held.packageId != 0)
        {
            held.endTimeStamp = bm.readLong();
        }
    }

    /// <summary>LoginPackagePop 1517: status; on 1 an int32 that nothing keeps.</summary>
    [ReadsFirst(Field.Status, Field.Int)]
    public static void RcvLoginPackagePop(Notification note)
    {
        if (MessageUtil.PackNormalMessage(note, out var bm))
        {
            bm.readInt();
        }
    }

    /// <summary>AllPkgStyleFromServer 1400: status; int16 n styles; they replace the kept ones, then the waiting action runs.</summary>
    public static void RcvAllPkgStyleFromServer(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var act = Waiting.Of(CmdConstant.AllPkgStyleFromServer);
        int n = bm.readShort();
        var styles = new List<PackageStyleInfo>(Math.Max(0, n));
        for (var i = 0; i < n; i++)
        {
            styles.Add(new PackageStyleInfo(bm));
        }
        PackageManager.getInstance().SetStyles(styles);
        KelUtil.DoAction(act as Action);
    }

    /// <summary>POP_PACKAGE_SAVE 1402: status only.</summary>
    public static void RcvPackagePopSave(Notification note) => MessageUtil.PackNormalMessage(note, out _);
}
