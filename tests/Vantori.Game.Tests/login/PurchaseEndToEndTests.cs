/*
 * Drives a purchase over HTTP between the client and the local server, while the test itself plays
 * the payment channel by sending the native callback. The first test places an order, answers the
 * channel's pay call and steps the game until the result settles and the diamonds arrive; the
 * second posts a result for an order that another role placed. Both fill the static player, cipher
 * keys and server address before sending anything, because the client keeps these in shared static
 * state.
 */
using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.Login;
using Vantori.Game.Net;
using Vantori.Game.Shop;
using Vantori.Testing;

namespace Vantori.Game.Tests.Login;

/// <summary>A purchase through the real HTTP stack and the local server: order, channel pay, pending answers, diamonds.</summary>
[Collection(GameCollection.Name)]
public sealed class PurchaseEndToEndTests
{
    [Fact]
    public void A_purchase_goes_order_channel_pay_pending_reposts_and_diamonds()
    {
        using var g = new BridgeGame(Publisher.AndroidCN);
        var role = g.Game.World.AddRole("u-pay", "Payer");
        var player = GameManager._Player;
        (player.UserId, player.PlayerId, player.RoleId) = (role.UserId, role.UserId, role.RoleId);
        ServerSignIn.As(g.Game.Server, role.UserId);
        (GameManager.encKey, GameManager.encIV) = ("0123456789abcdef", "fedcba9876543210");
        // The server's world must hold the same key and IV as the client for this user, or the two
        // sides could not read each other's encrypted data.
        g.Game.World.KeepCipherKeys(role.UserId, GameManager.encKey, GameManager.encIV);
        GameManager.packageInfo = new DataPackage { pay_id = 1, pay_product_code = "com.vantori.diamond60", pay_product_name = "pay_name_60", pay_rmb = 6f, pay_diamond = 60 };
        Vantori.Game.Net.HttpClient.getInstance().SetServerUrl("", g.Game.ServerUrl);
        // Two pending verdicts make the client post its result again twice, so the order ends with
        // 2 + 1 = 3 result posts.
        g.Game.World.PayVerdicts.Enqueue(2);
        g.Game.World.PayVerdicts.Enqueue(2);

        Message_Pay.DoRMBPay(null, "com.vantori.diamond60", 6f, 0, 0, 0);
        // The order id comes from a server reply, so the callback below may only be sent once the
        // channel's pay call has been recorded.
        g.Game.StepWhileWaiting(() => g.Native.CallsTo("PayWechat").Count == 1, 10, "the channel's pay call");
        var orderId = Preferences.GetString("orderId");
        Assert.Equal(orderId, g.Bridge._orderId);
        Assert.Equal(role.RoleId, Preferences.GetString("RoleId"));

        g.Native.SendCallback("""{"act":2,"result":1}""");
        g.Game.StepWhileWaiting(() => GameManager.hasCharge, 20, "the purchase's end");
        // The purchase's end asks the activity and VIP state again; their answers come before the checks.
        g.Game.StepWhileWaiting(() => ServerLoadingManager.getInstance().PendingIds.Count == 0, 10, "the follow-up requests");

        var order = g.Game.World.FindOrder(orderId)!;
        Assert.Equal((true, 3), (order.Paid, order.ResultPosts));
        // The role's first charge, of the pack the double-charge offer names: its 60 diamonds twice.
        Assert.Equal(120, role.Assets[102]);
        Assert.Equal("", Preferences.GetString("orderId"));
        Assert.Equal(("", 0), (g.Bridge._orderId, g.Bridge.count));
        LuaRewardInfo? shown = null;
        // Firing the event hands the waiting reward to this callback. It holds a single entry of
        // 120, not two entries of 60.
        VantoriEventController.FireRewardEvent(args => shown = (LuaRewardInfo)args[0]);
        Assert.Equal(120, Assert.Single(shown!.Value.collection!.rewards).count);
        // The offer ended: the activity list asked again at the purchase's end shows it done.
        Assert.DoesNotContain(SystemActivityManager.getActivityDoubleList(), a => a.status == ActivityStatus.Uncompleted);
    }

    [Fact]
    public void The_server_answers_an_order_only_for_the_role_that_placed_it()
    {
        using var g = new BridgeGame(Publisher.AndroidCN);
        var owner = g.Game.World.AddRole("u-a", "Owner");
        var other = g.Game.World.AddRole("u-b", "Other");
        var order = g.Game.World.AddOrder(owner, "com.vantori.diamond60", 0);
        var player = GameManager._Player;
        (player.UserId, player.RoleId) = (other.UserId, other.RoleId);
        (GameManager.encKey, GameManager.encIV) = ("0123456789abcdef", "fedcba9876543210");
        Vantori.Game.Net.HttpClient.getInstance().SetServerUrl("", g.Game.ServerUrl);
        // The bridge is given the foreign order's id so that its clearing can be seen at the end.
        g.Bridge._orderId = order.OrderId;

        Message_Pay.SendPayEMResultMessage(order.OrderId);
        // This flag only tells that the post was answered; the order stays unpaid all the same.
        g.Game.StepWhileWaiting(() => GameManager.isPostSuccessed, 10, "the verdict");

        Assert.False(order.Paid);
        Assert.False(other.Assets.ContainsKey(102));
        Assert.Equal("", g.Bridge._orderId);
    }
}
