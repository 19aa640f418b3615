using System.Globalization;

namespace Vantori.Game.Net;

/// <summary>
/// A role's request: the form "actId" and "roleId" first, then the request's own fields in the order given. The role
/// is the network shell's (<see cref="INetShell.RoleId"/>), the one place every feature takes it from.
/// </summary>
public static class RoleRequest
{
    /// <summary>The role the requests speak for.</summary>
    public static string RoleId => NetShell.Current.RoleId;

    /// <summary>A new role form; a field given twice keeps its last value.</summary>
    public static Dictionary<string, object?> Form(short cmd, params ReadOnlySpan<(string Key, object? Value)> fields)
    {
        var form = new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["actId"] = cmd.ToString(CultureInfo.InvariantCulture),
            ["roleId"] = RoleId,
        };
        foreach (var (key, value) in fields)
        {
            form[key] = value;
        }
        return form;
    }

    /// <summary>Posts a role form with a wait: <paramref name="waiting"/> waits for the reply handler (<see cref="Waiting"/>).</summary>
    public static void Post(short cmd, object? waiting, params ReadOnlySpan<(string Key, object? Value)> fields) =>
        HttpClient.getInstance().post(Form(cmd, fields), cmd, waiting);

    /// <summary>Posts a role form without a wait or a parameter.</summary>
    public static void Send(short cmd, params ReadOnlySpan<(string Key, object? Value)> fields) =>
        HttpClient.getInstance().post(Form(cmd, fields));

    /// <summary>Posts a form built with <see cref="Form"/> and filled further, with a wait.</summary>
    public static void Post(Dictionary<string, object?> form, short cmd, object? waiting) => HttpClient.getInstance().post(form, cmd, waiting);

    /// <summary>Posts a form built with <see cref="Form"/> and filled further, without a wait.</summary>
    public static void Send(Dictionary<string, object?> form) => HttpClient.getInstance().post(form);
}

/// <summary>
/// The waiting continuation of a request: the parameter its sender left with the pending command, read by the
/// command's reply handler while the reply is handled.
/// </summary>
public static class Waiting
{
    /// <summary>The parameter waiting for <paramref name="cmd"/>'s reply; null when nothing waits.</summary>
    public static object? Of(short cmd) => ServerLoadingManager.getInstance().GetParas(cmd);

    /// <summary>
    /// Runs the action waiting for <paramref name="cmd"/>'s reply when one waits, and answers whether anything at all
    /// waited (a parameter of another kind waits but is not run).
    /// </summary>
    public static bool Run(short cmd)
    {
        var para = Of(cmd);
        if (para is Action act)
        {
            act();
        }
        return para is not null;
    }
}
