using Vantori.Game.Net;
using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>
/// The store's reply handlers and their bindings, which the reply registry joins. Each reads its packet into the
/// store model and then refreshes or opens the windows concerned; a reply whose status byte is not 1 changes nothing.
/// </summary>
public static partial class Message_Store
{
    /// <summary>This class's reply bindings: command id and handler, in the order the bus takes them.</summary>
    public static readonly IReadOnlyList<ReplyBinding> Bindings =
    [
        new(CmdConstant.SHOP_SPECIAL_REFLASH, OnShopSpectialReflashRcv),
        new(CmdConstant.SHOP_SPECIAL_LIST, OnShopSpectialListRcv),
        new(CmdConstant.SHOP_SPECIAL_BUY, OnShopSpectialBuyRcv),
        new(CmdConstant.SHOP_PACKAGE_LIST, OnShopPackageListRcv),
        new(CmdConstant.SHOP_ITEM_BUY, OnShopItemBuyRcv),
        new(CmdConstant.VIP_INTO, OnRequiestVipInfoRcv),
        new(CmdConstant.VIP_PACKAGE_GAIN, OnVipWefareGainRcv),
    ];

    /// <summary>The purchase kinds whose reply has a follow-up.</summary>
    public const int BuyStamina = 1, BuyEnergy = 2, BuyVip = 4, BuyStore = 8;

    // The follow-up actions are made once and handed out again each time.
    private static readonly Action RefreshVip = () => LuaCavManager.RefreshCanvas(UIRootType.Vip, 0);
    private static readonly Action RefreshVipAfterInfo = () => RequiestVipInfo(RefreshVip);
    private static readonly Action RefreshTop = () => LuaCavManager.RefreshCurrCanvas(0);

    /// <summary>SHOP_SPECIAL_REFLASH 1037: status; the slots are asked for again and the top window redrawn.</summary>
    public static void OnShopSpectialReflashRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out _))
        {
            return;
        }
        RequestShopSpectialList(RefreshTop);
    }

    /// <summary>SHOP_SPECIAL_LIST 1038: status, int16 n, n slots, int32 free refreshes; then the waiting action.</summary>
    [ReadsFirst(Field.Status, Field.Short)]
    public static void OnShopSpectialListRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        int n = bm.readArrLength();
        var slots = new List<StoreSpecialInfo>(Math.Max(0, n));
        for (var i = 0; i < n; i++)
        {
            slots.Add(new StoreSpecialInfo(bm));
        }
        var refreshes = bm.readInt();
        var store = StoreManager.getInstance();
        store.storeSpecialList.Clear();
        foreach (var slot in slots)
        {
            store.SynchronizeSpecialStoreInfoList(slot);
        }
        store.reflashCnt = refreshes;
        Waiting.Run(CmdConstant.SHOP_SPECIAL_LIST);
    }

    /// <summary>SHOP_SPECIAL_BUY 1039: status; the waiting action, then the slots again and the top window redrawn.</summary>
    public static void OnShopSpectialBuyRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out _))
        {
            return;
        }
        Waiting.Run(CmdConstant.SHOP_SPECIAL_BUY);
        RequestShopSpectialList(RefreshTop);
    }

    /// <summary>SHOP_PACKAGE_LIST 1031: status, int16 n, n packages; the list replaces the old one and the shop window opens.</summary>
    [ReadsFirst(Field.Status, Field.Short)]
    public static void OnShopPackageListRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        int n = bm.readArrLength();
        var packages = new List<StoreInfo>(Math.Max(0, n));
        for (var i = 0; i < n; i++)
        {
            packages.Add(new StoreInfo(bm));
        }
        var store = StoreManager.getInstance();
        store.PackageInfoDic.Clear();
        foreach (var package in packages)
        {
            store.SynchronizeStoreInfoList(package);
        }
        LuaCavManager.PushCavNode(UIRootType.Shop);
    }

    /// <summary>
    /// SHOP_ITEM_BUY 1035: status. The second wait layer goes; then by the waiting purchase kind the day's counter
    /// rises and the buy pop-up shows the new price (1 stamina, 2 energy), the VIP window is refreshed after a new
    /// VIP info (4), or the store window is redrawn (8). The goods come by the item-reward push.
    /// </summary>
    public static void OnShopItemBuyRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out _))
        {
            return;
        }
        GameManager.DynamicWin?.DisplaySecondLayer(false);
        if (Waiting.Of(CmdConstant.SHOP_ITEM_BUY) is not int kind)
        {
            return;
        }
        var store = StoreManager.getInstance();
        switch (kind)
        {
            case BuyStamina:
                store.buyStaminaCount++;
                LuaCavManager.RefreshCanvas(UIRootType.ItemConfirmPop, 1);
                break;
            case BuyEnergy:
                store.buyEneryCount++;
                LuaCavManager.RefreshCanvas(UIRootType.ItemConfirmPop, 1);
                break;
            case BuyVip:
                RefreshVipAfterInfo();
                break;
            case BuyStore:
                LuaCavManager.RefreshCanvas(UIRootType.Store, 0);
                break;
        }
    }

    /// <summary>VIP_INTO 3020, no status byte: int32 experience, byte welfare taken, string bought ids; then the waiting action.</summary>
    [ReadsFirst(Field.Int, Field.Byte, Field.String)]
    public static void OnRequiestVipInfoRcv(Notification note)
    {
        var bm = MessageUtil.PacketOf(note);
        var vipExp = bm.readInt();
        var gained = bm.readByte() == 1;
        var bought = bm.readString();
        var store = StoreManager.getInstance();
        store.isGain = gained;
        store.hasBuyShopItemId = bought;
        store.PackVipLevel(vipExp);
        store.packBuyShopItemIdList();
        Waiting.Run(CmdConstant.VIP_INTO);
    }

    /// <summary>VIP_PACKAGE_GAIN 3022: status and one unused byte; the VIP info is asked for again and the VIP window refreshed.</summary>
    public static void OnVipWefareGainRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        bm.readByte();
        RefreshVipAfterInfo();
    }
}
