using System.Globalization;
using Vantori.Game.Net;

namespace Vantori.LocalServer.Modules;

/// <summary>
/// Reward texts ("3_102_20": type, code, count; several joined by ",") and their grant to a role: items and card
/// pieces go into the role's bag, and the reply carries the new bag (2000) and the reward push (2002) that shows them.
/// </summary>
public static class RewardGrant
{
    public const int Item = 3, CardPiece = 13;

    /// <summary>One reward text; a bad request when it is not one.</summary>
    public static (int Type, int Code, int Count) Parse(string? text)
    {
        var p = (text ?? "").Split('_');
        return p.Length >= 3 && int.TryParse(p[0], CultureInfo.InvariantCulture, out var type) && int.TryParse(p[1], CultureInfo.InvariantCulture, out var code) && int.TryParse(p[2], CultureInfo.InvariantCulture, out var count)
            ? (type, code, count)
            : throw new Wire.BadRequestException($"\"{text}\" is not a reward text");
    }

    /// <summary>A list of reward texts joined by ","; empty for none.</summary>
    public static List<(int Type, int Code, int Count)> ParseList(string? list) =>
        string.IsNullOrEmpty(list) ? [] : list.Split(',').Select(Parse).ToList();

    /// <summary>Gives the goods and writes the bag and the reward push into the reply.</summary>
    public static void Grant(ServerRequest request, Role role, IReadOnlyList<(int Type, int Code, int Count)> goods)
    {
        foreach (var (type, code, count) in goods)
        {
            if (type == Item)
            {
                role.Give(code, count);
            }
            else if (type == CardPiece)
            {
                role.CardPieces[code] = role.CardPieces.GetValueOrDefault(code) + count;
            }
        }
        LoginReplies.WriteBag(request.Reply(CmdConstant.PlayerAsset), role);
        var w = request.Reply(CmdConstant.ItemReward);
        var shown = goods.Where(g => g.Type is Item or CardPiece).ToList();
        w.writeArrLength(shown.Count);
        foreach (var (type, code, count) in shown)
        {
            w.writeInt(type);
            w.writeInt(code);
            w.writeInt(count);
        }
    }
}
