using System.Globalization;
using Vantori.Game.Net;

namespace Vantori.LocalServer.Modules;

public sealed partial class StoreModule
{
    /// <summary>Slots the special shop shows at once.</summary>
    public const int SpecialSlotCount = 6;

    /// <summary>The goods the special shop rolls its slots from: goods, then price, as reward texts.</summary>
    public static readonly IReadOnlyList<(string Goods, string Cost)> SpecialPool =
    [
        ("3_1007_5", "3_102_50"),
        ("3_1008_2", "3_102_120"),
        ("3_107_20", "3_101_8000"),
        ("3_108_5", "3_102_80"),
        ("3_105_10", "3_102_50"),
        ("3_106_10", "3_101_6000"),
        ("3_1001_1", "3_102_100"),
        ("3_103_20", "3_101_5000"),
        ("3_1003_1", "3_102_150"),
    ];

    /// <summary>1038: status, int16 n slots (int32 slot, group, goods id, string price, string goods, int32 bought), int32 free refreshes left today.</summary>
    private static void SpecialList(ServerRequest request, Role role)
    {
        if (role.SpecialSlots.Count == 0)
        {
            Roll(role);
        }
        var w = request.Reply(CmdConstant.SHOP_SPECIAL_LIST);
        w.writeByte(1);
        w.writeArrLength(role.SpecialSlots.Count);
        foreach (var s in role.SpecialSlots)
        {
            w.writeInt(s.SeqId);
            w.writeInt(s.GroupId);
            w.writeInt(s.ItemId);
            w.writeString(s.Cost);
            w.writeString(s.Goods);
            w.writeInt(s.Bought);
        }
        w.writeInt(FreeRefreshesLeft(request, role));
    }

    /// <summary>1039: one slot's goods for its price; a slot sells once.</summary>
    private static void SpecialBuy(ServerRequest request, Role role, int groupId, int itemId)
    {
        var slot = role.SpecialSlots.FirstOrDefault(s => s.GroupId == groupId && s.ItemId == itemId);
        if (slot is null || slot.Bought > 0)
        {
            request.ReplyStatus(CmdConstant.SHOP_SPECIAL_BUY, 0);
            return;
        }
        var cost = RewardGrant.Parse(slot.Cost);
        if (!TryPay(request, CmdConstant.SHOP_SPECIAL_BUY, role, cost.Code, cost.Count))
        {
            return;
        }
        slot.Bought++;
        request.ReplyStatus(CmdConstant.SHOP_SPECIAL_BUY);
        var goods = RewardGrant.Parse(slot.Goods);
        RewardGrant.Grant(request, role, [goods]);
    }

    /// <summary>1037: new slots, free while the day's free refreshes last (system constant 50), then at the price of constant 51.</summary>
    private static void SpecialRefresh(ServerRequest request, Role role)
    {
        if (FreeRefreshesLeft(request, role) > 0)
        {
            role.SpecialFreeUsed++;
        }
        else
        {
            var price = RewardGrant.Parse(Constant(request.World.Tables, 51));
            if (!TryPay(request, CmdConstant.SHOP_SPECIAL_REFLASH, role, price.Code, price.Count))
            {
                return;
            }
            LoginReplies.WriteBag(request.Reply(CmdConstant.PlayerAsset), role);
        }
        Roll(role);
        request.ReplyStatus(CmdConstant.SHOP_SPECIAL_REFLASH);
    }

    private static int FreeRefreshesLeft(ServerRequest request, Role role)
    {
        var today = Today(request);
        if (role.SpecialRefreshDay != today)
        {
            role.SpecialRefreshDay = today;
            role.SpecialFreeUsed = 0;
        }
        var free = int.TryParse(Constant(request.World.Tables, 50), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        return Math.Max(0, free - role.SpecialFreeUsed);
    }

    // Each roll starts three places further into the pool, so consecutive rolls overlap by half.
    private static void Roll(Role role)
    {
        role.SpecialSlots.Clear();
        var start = role.SpecialRolls * 3;
        for (var i = 0; i < SpecialSlotCount; i++)
        {
            var index = (start + i) % SpecialPool.Count;
            var (goods, cost) = SpecialPool[index];
            role.SpecialSlots.Add(new SpecialSlot(i + 1, i + 1, index + 1, cost, goods));
        }
        role.SpecialRolls++;
    }
}
