using System.Globalization;
using Vantori.Game.Net;

namespace Vantori.Game.Shop;

public static partial class Message_Store
{
    /// <summary>The store's VIP request (VIP_INTO) with "roleId"; the completion, when set, waits as the parameter.</summary>
    public static void RequiestVipInfo(Action? doneAct) =>
        HttpClient.getInstance().post(new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["actId"] = CmdConstant.VIP_INTO.ToString(CultureInfo.InvariantCulture),
            ["roleId"] = GameManager._Player.RoleId,
        }, CmdConstant.VIP_INTO, doneAct);
}
