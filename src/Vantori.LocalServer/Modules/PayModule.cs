using Vantori.Game.Net;
using Vantori.LocalServer.Wire;

namespace Vantori.LocalServer.Modules;

/// <summary>
/// Real-money purchases: the card purchase check (1546), the order (10000), the channel result posts PayResult
/// (10001) and PayEMResult (10008), byte posts of user id, role id, order id and its cipher), the hall pay check
/// (10005), the store receipt post PayApple (10002), the subscription check (1548) and the QQ login check (1013). A card check is answered only for the session's own user, by the next
/// scripted answer (allowed when none is scripted). An order is placed only for a product of the pay table, and
/// with a package only for the package that pay row buys. A result post counts only from the session of the role
/// that placed the order and with the order id enciphered by the keys that user's login was handed; it is then
/// answered by the next scripted verdict (paid when none is scripted), and a paid order grants its diamonds once and
/// pushes the whole bag. A store receipt pays its order the same way, once, and only when the store stand-in made it
/// for that very order (a channel token over the order id, spent when taken).
/// </summary>
public sealed class PayModule : IServerModule
{
    /// <summary>The pay URL that the order reply names for the editions that read one.</summary>
    public const string PayUrl = "https://127.0.0.1/pay";

    private const int Diamond = 102;

    /// <summary>The alert of an order for a product or package the pay table does not sell together.</summary>
    public const string CodeNotForSale = "10033";

    // Editions whose order reply carries a pay URL and amount (23, 24), or a pay URL only (26).
    private const int Istra = 23, Jorum = 24, Kestle = 26;

    /// <summary>The editions that pay with a store receipt (Galloway 13, APPSTORE_TAMO 25).</summary>
    public static readonly int[] ReceiptEditions = [13, 25];

    /// <summary>The subscription the store sells, and its price when the pay table does not list it.</summary>
    public const string SubscriptionProduct = "com.kelvaro.vantori3d.month1";

    public const float SubscriptionPrice = 30f;

    public IReadOnlyCollection<short> Commands { get; } =
        [CmdConstant.CheckMonthCard, CmdConstant.PayOrder, CmdConstant.PayResult, CmdConstant.PayEMResult, CmdConstant.PayQQ, CmdConstant.QQ_IS_LOGIN,
            CmdConstant.PayApple, CmdConstant.CheckSubScription];

    /// <summary>The card check and the hall pay check are the session user's; the QQ login check carries the channel's own tokens.</summary>
    public CommandAccess Access(short command) => command switch
    {
        CmdConstant.CheckMonthCard or CmdConstant.PayQQ or CmdConstant.CheckSubScription => CommandAccess.User,
        CmdConstant.QQ_IS_LOGIN => CommandAccess.Open,
        _ => CommandAccess.Role,
    };

    public void Handle(ServerRequest request)
    {
        switch (request.Command)
        {
            case CmdConstant.CheckMonthCard:
                CheckCard(request);
                break;
            case CmdConstant.PayOrder:
                Order(request);
                break;
            case CmdConstant.PayResult:
            case CmdConstant.PayEMResult:
                Result(request);
                break;
            case CmdConstant.PayApple:
                Receipt(request);
                break;
            case CmdConstant.CheckSubScription:
                Subscription(request);
                break;
            case CmdConstant.PayQQ:
                _ = request.Field("token");
                request.ReplyStatus(CmdConstant.PayQQ, request.World.HallPayChecks.TryDequeue(out var s) ? s : (byte)1);
                break;
            case CmdConstant.QQ_IS_LOGIN:
                _ = request.Field("openId");
                var w = request.Reply(CmdConstant.QQ_IS_LOGIN);
                w.writeByte(1);
                w.writeString("{\"ret\":0,\"msg\":\"\"}");
                break;
        }
    }

    // 1546: status, may-buy, and an int32 the client does not use (0).
    private static void CheckCard(ServerRequest request)
    {
        var userId = request.Field("userId");
        _ = request.Field("productCode");
        if (userId.Length == 0 || request.SessionUser() != userId)
        {
            request.ReplyStatus(CmdConstant.CheckMonthCard, 0);
            return;
        }
        var w = request.Reply(CmdConstant.CheckMonthCard);
        w.writeByte(1);
        w.writeBool(!request.World.CardChecks.TryDequeue(out var allowed) || allowed);
        w.writeInt(0);
    }

    private static void Order(ServerRequest request)
    {
        var role = request.Role();
        if (role.UserId != request.Field("userId"))
        {
            request.ReplyStatus(CmdConstant.PayOrder, 0);
            return;
        }
        var product = request.Field("productCode");
        var packageId = request.IntField("packageId");
        if (!request.World.Sells(product, packageId))
        {
            request.ReplyStatus(CmdConstant.PayOrder, 0);
            request.Alert(CodeNotForSale);
            return;
        }
        var order = request.World.AddOrder(role, product, packageId);
        var w = request.Reply(CmdConstant.PayOrder);
        w.writeByte(1);
        w.writeString(order.OrderId);
        var edition = request.Form.TryGetValue("loginType", out var t) && int.TryParse(t, out var e) ? e : 0;
        if (edition is Istra or Jorum)
        {
            w.writeString(PayUrl);
            w.writeInt(order.Diamonds / 10);
        }
        else if (edition == Kestle)
        {
            w.writeString(PayUrl);
        }
    }

    private static void Result(ServerRequest request)
    {
        var body = request.Body ?? throw new BadRequestException($"command {request.Command} is a byte post");
        var userId = body.readString();
        var roleId = body.readString();
        var orderId = body.readString();
        var proof = body.readString();
        var world = request.World;
        var role = request.OwnRole(roleId);
        var order = world.FindOrder(orderId);
        if (role.UserId != userId || order is null || order.RoleId != roleId || order.Paid || !world.IsEnciphered(userId, orderId, proof))
        {
            request.ReplyStatus(request.Command, 0);
            return;
        }
        order.ResultPosts++;
        var verdict = world.PayVerdicts.TryDequeue(out var v) ? v : (byte)1;
        if (verdict != 1)
        {
            request.ReplyStatus(request.Command, verdict);
            return;
        }
        var diamonds = Grant(world, role, order);
        var w = request.Reply(request.Command);
        w.writeByte(1);
        if (request.Command == CmdConstant.PayEMResult)
        {
            w.writeInt(diamonds);
            w.writeString(order.OrderId);
        }
        else
        {
            w.writeByte(0);
            w.writeInt(diamonds);
            w.writeInt(role.Assets[Diamond]);
            w.writeFloat(order.Diamonds / 10f);
            w.writeShort(0);
        }
        PushBag(request, role);
        ActivityGoals.CountPayment(request, role, order.PackageId);
    }

    /// <summary>Pays an order: its diamonds go to the role once, and the order is marked paid.</summary>
    private static int Grant(ServerWorld world, Role role, PayOrder order)
    {
        order.Paid = true;
        // The role's first charge, when it buys the pack the double-charge offer names, credits that pack's diamonds
        // twice, as the store's offer says; any paid order ends the offer.
        var diamonds = !role.HasCharged && IsDoubledPack(world, order.ProductCode) ? 2 * order.Diamonds : order.Diamonds;
        role.HasCharged = true;
        role.Assets[Diamond] = role.Assets.GetValueOrDefault(Diamond) + diamonds;
        return diamonds;
    }

    /// <summary>
    /// 10002, a store receipt: status 1 and the diamonds granted, or status 0 when the poster is not the order's
    /// user and role, the order is unknown or paid, or the receipt is not the store's own for this order (or was
    /// taken before). Its Base64 copy must be the receipt's own bytes.
    /// </summary>
    private static void Receipt(ServerRequest request)
    {
        var role = request.Role();
        var orderId = request.Field("orderId");
        var receipt = request.Field("receipt");
        var copy = request.Form.GetValueOrDefault("bas64Receipt") ?? "";
        var world = request.World;
        var order = world.FindOrder(orderId);
        if (role.UserId != request.Field("userId") || order is null || order.RoleId != role.RoleId || order.Paid
            || !SameBytes(receipt, copy)
            || !ReceiptEditions.Any(edition => world.SpendChannelToken(edition, receipt) == orderId))
        {
            request.ReplyStatus(CmdConstant.PayApple, 0);
            return;
        }
        order.ResultPosts++;
        var diamonds = Grant(world, role, order);
        var w = request.Reply(CmdConstant.PayApple);
        w.writeByte(1);
        w.writeInt(diamonds);
        PushBag(request, role);
        ActivityGoals.CountPayment(request, role, order.PackageId);
    }

    private static bool SameBytes(string receipt, string base64)
    {
        try
        {
            return System.Text.Encoding.UTF8.GetString(Convert.FromBase64String(base64)) == receipt;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    /// <summary>
    /// 1548: the store's subscription state of the session's user is kept; the answer names the subscription product
    /// and its price (the pay table's, when it lists the product): byte 1, the code, the price as a float, an int16 0.
    /// </summary>
    private static void Subscription(ServerRequest request)
    {
        var userId = request.Field("userId");
        _ = request.Field("productCode");
        var status = request.IntField("status");
        if (userId.Length == 0 || request.SessionUser() != userId)
        {
            request.ReplyStatus(CmdConstant.CheckSubScription, 0);
            return;
        }
        var world = request.World;
        foreach (var role in world.RolesOf(userId))
        {
            role.Subscribed = status == 1;
            world.Changed(role);
        }
        var row = world.Tables.Rows("tb_data_pay_android").FirstOrDefault(r => r.GetValueOrDefault("pay_product_code") == SubscriptionProduct);
        var price = row is not null && float.TryParse(row.GetValueOrDefault("pay_rmb"), System.Globalization.NumberStyles.Float,
            System.Globalization.CultureInfo.InvariantCulture, out var p) ? p : SubscriptionPrice;
        var w = request.Reply(CmdConstant.CheckSubScription);
        w.writeByte(1);
        w.writeString(SubscriptionProduct);
        w.writeFloat(price);
        w.writeShort(0);
    }

    private static bool IsDoubledPack(ServerWorld world, string productCode) =>
        world.Tables.Rows("tb_data_pay_android").Any(r => r.GetValueOrDefault("pay_product_code") == productCode
            && r.GetValueOrDefault("pay_id") == StoreModule.DoubledPayId.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The whole bag (2000): an int16 count, then per asset its int32 code and int32 amount.</summary>
    private static void PushBag(ServerRequest request, Role role)
    {
        var w = request.Reply(CmdConstant.PlayerAsset);
        w.writeShort((short)role.Assets.Count);
        foreach (var (code, amount) in role.Assets.OrderBy(a => a.Key))
        {
            w.writeInt(code);
            w.writeInt(amount);
        }
    }
}
