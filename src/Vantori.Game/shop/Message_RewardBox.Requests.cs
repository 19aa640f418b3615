using System.Globalization;
using Vantori.Game.Net;

namespace Vantori.Game.Shop;

public static partial class Message_RewardBox
{
    /// <summary>The role's reward boxes (BOX_LIST 1501); the action runs once they have arrived.</summary>
    public static void RequestRewardBoxList(Action? doneAct) =>
        HttpClient.getInstance().post(new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["actId"] = CmdConstant.BOX_LIST.ToString(CultureInfo.InvariantCulture),
            ["roleId"] = GameManager._Player.RoleId,
        }, CmdConstant.BOX_LIST, doneAct);
}
