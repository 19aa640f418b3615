using static Vantori.Testing.CardReplyBytes;

namespace Vantori.Testing;

/// <summary>The arena's, friends' and invitations' replies as bodies (status byte first), written out field by field from the wire formats.</summary>
public static class ArenaReplyFixtures
{
    /// <summary>A rank row: int32 place, role id, name, int32 head card, int32 level.</summary>
    public static string Rank(int rank, string roleId, string name, int pic, int level) => I(rank) + S(roleId) + S(name) + I(pic) + I(level);

    /// <summary>1080: own place 2, rows listed out of order (3, 1, 2; the player is "r2").</summary>
    public static readonly string RankList = "01" + I(2) + H(3)
        + Rank(3, "r3", "Tobin", 1003, 4) + Rank(1, "r1", "Brannoc", 1001, 30) + Rank(2, "r2", "Me", 1002, 12);

    public static readonly string EmptyRankList = "01" + I(7) + H(0);

    /// <summary>20050: score, fights, wins, claimed ids, power, season, start, end, reward end (decimal texts), warning.</summary>
    public static string Division(int score, int count, int wins, string gained, long start, long end, long rewardEnd, int warning = 0) =>
        "01" + I(score) + I(count) + I(wins) + S(gained) + I(900) + I(3) + S(start.ToString(System.Globalization.CultureInfo.InvariantCulture))
        + S(end.ToString(System.Globalization.CultureInfo.InvariantCulture)) + S(rewardEnd.ToString(System.Globalization.CultureInfo.InvariantCulture)) + I(warning);

    /// <summary>20056: own power, server, rival id, name, head card, power, level, cards, result text, float attack factor 1.5.</summary>
    public static readonly string Rival = "01" + I(950) + S("2") + S("r9") + S("Ysolde") + I(1004) + I(870) + I(22) + S("[1004,1005]") + S("1") + "0000C03F";

    /// <summary>20060: score change, score, fights, wins.</summary>
    public static string Result(int add, int score, int count, int wins) => "01" + I(add) + I(score) + I(count) + I(wins);

    /// <summary>A friend: login id, user id, name, picture, int32 VIP, avatar, avatar level, four flag bytes, int32 offline.</summary>
    public static string Friend(string id, bool askHe, bool askMe, bool givenByAsk, bool firstGive, int offline = 0) =>
        S("L" + id) + S(id) + S("N" + id) + S("0|3") + I(1) + I(1001) + I(5)
        + (askHe ? "01" : "00") + (askMe ? "01" : "00") + (givenByAsk ? "01" : "00") + (firstGive ? "01" : "00") + I(offline);

    /// <summary>A suggested player: user id, short id, name, picture, avatar, avatar level.</summary>
    public static string Suggested(string id, string shortId) => S(id) + S(shortId) + S("N" + id) + S("0|4") + I(1002) + I(7);

    /// <summary>An invited friend: id, picture, VIP, name, then the reached boxes with their claimed flags.</summary>
    public static string Invited(string id, params (int Box, bool Claimed)[] boxes) =>
        S(id) + S("1|") + I(2) + S("N" + id) + H((short)boxes.Length) + string.Concat(boxes.Select(b => I(b.Box) + (b.Claimed ? "01" : "00")));
}
