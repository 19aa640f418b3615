using System.Globalization;
using Vantori.Game.Net;

namespace Vantori.Game.Shop;

public static partial class Message_RewardBox
{
    /// <summary>The role's reward boxes (BOX_LIST 1501); the action runs once they have arrived.</summary>
    public static void RequestRewardBoxList(Action? doneAct) =>
        HttpClient.getInstance().post(Form(CmdConstant.BOX_LIST), CmdConstant.BOX_LIST, doneAct);

    /// <summary>Starts the unlock countdown of the box in slot <paramref name="pos"/> (BOX_OPEN_TIME 1503).</summary>
    public static void SetLevelBoxUnlock(string boxId, int pos)
    {
        var form = Form(CmdConstant.BOX_OPEN_TIME);
        form["roleBoxId"] = boxId;
        HttpClient.getInstance().post(form, CmdConstant.BOX_OPEN_TIME, pos);
    }

    /// <summary>Opens a box at once for diamonds (BOX_OPEN_COST 1505).</summary>
    public static void SendLevelBoxCostOpen(string boxId)
    {
        var form = Form(CmdConstant.BOX_OPEN_COST);
        form["roleBoxId"] = boxId;
        HttpClient.getInstance().post(form, CmdConstant.BOX_OPEN_COST, boxId);
    }

    /// <summary>Opens a ready box (BOX_OPEN 1507).</summary>
    public static void SendLevelBoxOpen(string boxId)
    {
        var form = Form(CmdConstant.BOX_OPEN);
        form["roleBoxId"] = boxId;
        HttpClient.getInstance().post(form, CmdConstant.BOX_OPEN, boxId);
    }

    private static Dictionary<string, object?> Form(short cmd) => RoleRequest.Form(cmd);
}
