using System.Globalization;
using Vantori.Game.Net;

namespace Vantori.Game.Battle;

public static partial class Message_Level
{
    /// <summary>A live request's form: "actId" and the player's "roleId".</summary>
    private static Dictionary<string, object?> Form(short cmd) => RoleRequest.Form(cmd);

    /// <summary>A racing-era request's form: "actId" and the account's "userId".</summary>
    private static Dictionary<string, object?> UserForm(short cmd) => new(StringComparer.Ordinal)
    {
        ["actId"] = cmd.ToString(CultureInfo.InvariantCulture),
        ["userId"] = NetShell.Current.PlayerId,
    };

    private static void Post(Dictionary<string, object?> form, short cmd, object? para) => RoleRequest.Post(form, cmd, para);

    private static void Post(Dictionary<string, object?> form) => RoleRequest.Send(form);
}
