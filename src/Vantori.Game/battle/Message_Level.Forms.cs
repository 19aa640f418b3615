using System.Globalization;
using Vantori.Game.Net;

namespace Vantori.Game.Battle;

public static partial class Message_Level
{
    /// <summary>A live request's form: "actId" and the player's "roleId".</summary>
    private static Dictionary<string, object?> Form(short cmd) => new(StringComparer.Ordinal)
    {
        ["actId"] = cmd.ToString(CultureInfo.InvariantCulture),
        ["roleId"] = NetShell.Current.RoleId,
    };

    /// <summary>A racing-era request's form: "actId" and the account's "userId".</summary>
    private static Dictionary<string, object?> UserForm(short cmd) => new(StringComparer.Ordinal)
    {
        ["actId"] = cmd.ToString(CultureInfo.InvariantCulture),
        ["userId"] = NetShell.Current.PlayerId,
    };

    private static void Post(Dictionary<string, object?> form, short cmd, object? para) => HttpClient.getInstance().post(form, cmd, para);

    private static void Post(Dictionary<string, object?> form) => HttpClient.getInstance().post(form);

    /// <summary>
    /// Runs the action left with the pending command of <paramref name="cmd"/> when it is one, and reports whether
    /// anything at all was pending (a parameter of another kind is pending but not run).
    /// </summary>
    private static bool RunPending(short cmd)
    {
        var para = ServerLoadingManager.getInstance().GetParas(cmd);
        if (para is Action act)
        {
            KelUtil.DoAction(act);
        }
        return para is not null;
    }
}
