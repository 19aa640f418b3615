using System.Globalization;
using Vantori.Game.Net;

namespace Vantori.Game.Cards;

/// <summary>The forms of the card and equipment requests: "actId" and "roleId" first, then the request's own fields.</summary>
internal static class CardForms
{
    public static Dictionary<string, object?> New(short cmd) => new(StringComparer.Ordinal)
    {
        ["actId"] = cmd.ToString(CultureInfo.InvariantCulture),
        ["roleId"] = GameManager._Player.RoleId,
    };

    /// <summary>Posts with a wait: the parameter waits for the reply handler.</summary>
    public static void Post(Dictionary<string, object?> form, short cmd, object? para) => HttpClient.getInstance().post(form, cmd, para);

    /// <summary>Posts without a wait or a parameter.</summary>
    public static void Post(Dictionary<string, object?> form) => HttpClient.getInstance().post(form);

    /// <summary>The parameter the sender left with the pending command, while its reply is handled.</summary>
    public static object? Para(short cmd) => ServerLoadingManager.getInstance().GetParas(cmd);

    /// <summary>Reads int16 n and n (int32, int32) pairs.</summary>
    public static List<(int Id, int Count)> ReadPairs(ByteMessage bm)
    {
        var n = bm.readArrLength();
        var pairs = new List<(int, int)>(Math.Max(0, (int)n));
        for (var i = 0; i < n; i++)
        {
            var id = bm.readInt();
            pairs.Add((id, bm.readInt()));
        }
        return pairs;
    }
}
