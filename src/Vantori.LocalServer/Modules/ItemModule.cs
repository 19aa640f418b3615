using Vantori.Game.Net;
using Vantori.LocalServer.Wire;

namespace Vantori.LocalServer.Modules;

/// <summary>
/// The item and package requests of the client: the pop-up styles per place of the game (1400) and the package a place
/// popped last (1402), the resource packages bought with diamonds (2005), and the dormant requests this server has
/// nothing behind: phone-fare returns (1410, refused: none is sold here), the lucky draw (1420, 1422, none running),
/// the login package (1517, none) and the not-enough package (2004, no reply body).
/// </summary>
public sealed class ItemModule : IServerModule
{
    /// <summary>A pop-up style of this server: the place, its packages, order, close look, buy button, buy area and frequency.</summary>
    public sealed record PopStyle(int Location, int[] Packages, byte Order, byte Close, byte Buy, byte Size, byte Frequency);

    /// <summary>The places that pop a package here: the hub once a day in turn, the mall at every visit.</summary>
    public static readonly IReadOnlyList<PopStyle> Styles =
    [
        new(1, [10001, 10002], Order: 0, Close: 0, Buy: 0, Size: 0, Frequency: 2),
        new(12, [10001, 10002, 20001], Order: 1, Close: 1, Buy: 0, Size: 1, Frequency: 0),
    ];

    public IReadOnlyCollection<short> Commands { get; } =
    [
        CmdConstant.AllPkgStyleFromServer, CmdConstant.POP_PACKAGE_SAVE, CmdConstant.PayReturnPackage, CmdConstant.LuckyDrawList,
        CmdConstant.LuckyDraw, CmdConstant.LoginPackagePop, CmdConstant.ResPacketGet, CmdConstant.BuyResPacket,
    ];

    // These requests carry the user, not the role: the session's user, and its role on this server.
    public CommandAccess Access(short command) => CommandAccess.User;

    public void Handle(ServerRequest request)
    {
        // The form's user, which the server has checked to be the session's.
        var role = request.World.RolesOf(request.Field("userId")).FirstOrDefault()
            ?? throw new BadRequestException($"command {request.Command}: the user has no role");
        switch (request.Command)
        {
            case CmdConstant.AllPkgStyleFromServer:
                WriteStyles(request, role);
                break;
            case CmdConstant.POP_PACKAGE_SAVE:
                SavePop(request, role);
                break;
            case CmdConstant.BuyResPacket:
                BuyPackage(request, role);
                break;
            case CmdConstant.LoginPackagePop:
                var pop = request.Reply(CmdConstant.LoginPackagePop);
                pop.writeByte(1);
                pop.writeInt(0);
                break;
            case CmdConstant.ResPacketGet:
                request.ReplyStatus(CmdConstant.ResPacketGet);
                break;
            case CmdConstant.PayReturnPackage:
            case CmdConstant.LuckyDraw:
                request.ReplyStatus(request.Command, 0);
                break;
            default:
                request.ReplyStatus(request.Command);
                break;
        }
    }

    /// <summary>
    /// 1400: status, int16 n styles (int32 place, bool open, int32 last package, bool popped today, int16 n package ids,
    /// bytes order, close, buy, area, frequency); the last package is the one the role saved for the place.
    /// </summary>
    private static void WriteStyles(ServerRequest request, Role role)
    {
        var w = request.Reply(CmdConstant.AllPkgStyleFromServer);
        w.writeByte(1);
        w.writeArrLength(Styles.Count);
        foreach (var style in Styles)
        {
            w.writeInt(style.Location);
            w.writeBool(true);
            w.writeInt(role.PackagePopLast.GetValueOrDefault(style.Location));
            w.writeBool(false);
            w.writeArrLength(style.Packages.Length);
            foreach (var id in style.Packages)
            {
                w.writeInt(id);
            }
            w.writeByte(style.Order);
            w.writeByte(style.Close);
            w.writeByte(style.Buy);
            w.writeByte(style.Size);
            w.writeByte(style.Frequency);
        }
    }

    /// <summary>1402: a place of this server and one of its packages is kept as the place's last pop; anything else is refused.</summary>
    private static void SavePop(ServerRequest request, Role role)
    {
        var location = request.IntField("popId");
        var package = request.IntField("packageId");
        if (Styles.FirstOrDefault(s => s.Location == location) is not { } style || !style.Packages.Contains(package))
        {
            request.ReplyStatus(CmdConstant.POP_PACKAGE_SAVE, 0);
            return;
        }
        role.PackagePopLast[location] = package;
        request.ReplyStatus(CmdConstant.POP_PACKAGE_SAVE);
    }

    /// <summary>
    /// 2005: a shop package with a diamond price, bought <c>itemNum</c> times (1 to 99): its goods for its price, both
    /// times the count, paid and granted in one step. A real-money package (price 0), an unknown one or a count out of
    /// range is refused; so is a role short of diamonds (with the shortage alert).
    /// </summary>
    private static void BuyPackage(ServerRequest request, Role role)
    {
        var id = request.IntField("packageId");
        var num = request.IntField("itemNum");
        var row = request.World.Tables.Rows("tb_data_shop_package").FirstOrDefault(r => CardTables.Int(r, "package_id") == id);
        var price = row is null ? 0 : CardTables.Int(row, "cost");
        if (row is null || price <= 0 || num is < 1 or > 99)
        {
            request.ReplyStatus(CmdConstant.BuyResPacket, 0);
            return;
        }
        const int Diamonds = (int)Vantori.Game.Core.ResCode.Diamond;
        if (role.Holding(Diamonds) < price * num)
        {
            request.ReplyStatus(CmdConstant.BuyResPacket, 0);
            request.Alert(StoreModule.ShortageCode(Diamonds));
            return;
        }
        role.Give(Diamonds, -price * num);
        request.ReplyStatus(CmdConstant.BuyResPacket);
        RewardGrant.Grant(request, role, RewardGrant.ParseList(row.GetValueOrDefault("display_reward")).Select(g => (g.Type, g.Code, g.Count * num)).ToList());
    }
}
