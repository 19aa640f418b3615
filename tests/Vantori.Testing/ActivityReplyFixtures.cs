using System.Globalization;
using static Vantori.Testing.CardReplyBytes;

namespace Vantori.Testing;

/// <summary>
/// The activity replies as bodies (status byte first), written out field by field from the wire formats. The local
/// server's tests expect exactly these bytes from a fresh role; the client's tests read them.
/// </summary>
public static class ActivityReplyFixtures
{
    public const string Ok = "01", Refused = "00";

    /// <summary>
    /// An activity row: group, group name, type, id, name, x, y, end (ms), order, status byte, progress, rewards,
    /// description, picture.
    /// </summary>
    public static string Row(int group, int type, int id, int y, long end, int order, byte status, int process = 0,
        string rwd = "", string name = "", string groupName = "", string des = "", string pic = "", int x = 0) =>
        I(group) + S(groupName) + I(type) + I(id) + S(name) + I(x) + I(y) + L(end) + I(order)
        + status.ToString("X2", CultureInfo.InvariantCulture) + I(process) + S(rwd) + S(des) + S(pic);

    /// <summary>A list reply: status, int16 count, the rows.</summary>
    public static string List(params string[] rows) => Ok + H((short)rows.Length) + string.Concat(rows);

    /// <summary>A claim reply: status and the claimed ids joined by ",".</summary>
    public static string Claimed(string ids) => Ok + S(ids);

    /// <summary>A red-point reply: active, mail, the card record ids, strategy, trophy, package.</summary>
    public static string RedPoints(bool active, bool mail, string[] cards, bool tech, bool trophy, bool package) =>
        Ok + B(active) + B(mail) + H((short)cards.Length) + string.Concat(cards.Select(S)) + B(tech) + B(trophy) + B(package);

    /// <summary>A target tab after its id: label, description, start, end, order, claim mark.</summary>
    public static string TargetTab(int id, int order, byte prompt) =>
        I(id) + S("target_tab_" + id) + S("") + S("12-01") + S("12-31") + I(order) + prompt.ToString("X2", CultureInfo.InvariantCulture);

    /// <summary>A welfare tab: id, panel type, label, package, order, bought, always shown, pop type.</summary>
    public static string WelfareTab(int id, int panel, string label, int package, int order, bool bought, bool always) =>
        I(id) + I(panel) + S(label) + I(package) + I(order) + B(bought) + B(always) + "00";

    /// <summary>A target goal: id, order, season, name, description, target, status, progress, one reward 3_101_50.</summary>
    public static string Goal(int id, int order, byte status) =>
        I(id) + I(order) + I(1) + S("goal_" + id) + S("") + I(10) + status.ToString("X2", CultureInfo.InvariantCulture) + I(0)
        + H(1) + "03" + I(101) + I(50);

    /// <summary>A global quest: id, value, increase, state, order.</summary>
    public static string GlobalQuest(int id, long value, long increase, byte state, int order) =>
        I(id) + L(value) + L(increase) + state.ToString("X2", CultureInfo.InvariantCulture) + I(order);

    /// <summary>A goal row as the local server writes it: type 1, its group's word, its name's description.</summary>
    public static string Goal(int group, int id, string name, int target, long end, int order, byte status, int process, string rwd, string pic = "") =>
        Row(group, 1, id, target, end, order, status, process, rwd, name, "goal_group_" + group.ToString(CultureInfo.InvariantCulture), name + "_desc", pic);

    /// <summary>A trophy row: a goal with its group's tab picture.</summary>
    public static string Trophy(int group, int id, string name, int target, int order, byte status, int process, string rwd) =>
        Goal(group, id, name, target, 0, order, status, process, rwd, "act_tab_" + group.ToString(CultureInfo.InvariantCulture));

    /// <summary>1096 of a fresh role: the four trophies, none reached.</summary>
    public static readonly string FreshTrophies = List(
        Trophy(1, 101, "goal_trophy_win_1", 1, 1, 1, 0, "3_101_500"),
        Trophy(1, 102, "goal_trophy_win_10", 10, 2, 1, 0, "3_102_20"),
        Trophy(2, 201, "goal_trophy_level_5", 5, 1, 1, 0, "3_101_1000"),
        Trophy(2, 202, "goal_trophy_level_30", 30, 2, 1, 0, "3_102_50"));

    /// <summary>A purchase row as the local server writes it: type 20 (real money, x the shop package) or 21 (x the shop item).</summary>
    public static string Offer(int group, int type, int id, string name, int x, int limit, long end, int order, byte status, int bought, string rwd,
        string? groupName = null) =>
        Row(group, type, id, limit, end, order, status, bought, rwd, name, groupName ?? "goal_group_" + group.ToString(CultureInfo.InvariantCulture), name + "_desc", x: x);

    /// <summary>1525 of a fresh role on a day ending at <paramref name="midnight"/>: signed in, nothing else done or bought.</summary>
    public static string FreshDaily(long midnight) => List(
        Goal(1, 501, "goal_daily_sign_in", 1, midnight, 1, 2, 1, "3_102_5"),
        Goal(1, 502, "goal_daily_win_3", 3, midnight, 2, 1, 0, "3_101_800"),
        Goal(1, 503, "goal_daily_level_2", 2, midnight, 3, 1, 0, "3_101_600"),
        Goal(2, 511, "goal_daily_stamina_gift", 1, midnight, 1, 2, 1, "3_110_30"),
        Offer(2, 21, 512, "goal_daily_dust_offer", 15, 3, midnight, 2, 1, 0, "3_107_10"),
        Offer(3, 20, 521, "goal_daily_starter_pack", 10001, 1, midnight, 1, 1, 0, "3_102_100"),
        Offer(3, 20, 522, "goal_daily_hero_pack", 10002, 1, midnight, 2, 1, 0, "3_102_100"));

    /// <summary>A seven-day row: its panel's caption as its group name.</summary>
    public static string Seven(int group, int id, string name, int target, long end, byte status, int process, string rwd) =>
        Row(group, 1, id, target, end, 1, status, process, rwd, name, SevenCaption(group), name + "_desc");

    private static string SevenCaption(int group) => group == 1 ? "goal_group_1" : new[] { "", "Sign in", "Challenges", "Training", "Offers" }[group % 100];

    /// <summary>1520 of a role on its first day, the list closing at <paramref name="listEnd"/>: day 1's rows, then the three score boxes.</summary>
    public static string FirstDaySeven(long listEnd) => List(
        Seven(101, 1001, "goal_seven_sign_in", 1, listEnd, 2, 1, "3_101_1000"),
        Seven(102, 1102, "goal_seven_win_2", 2, listEnd, 1, 0, "3_102_10"),
        Seven(103, 1103, "goal_seven_level_2", 2, listEnd, 1, 0, "3_101_2000"),
        Offer(104, 21, 1104, "goal_seven_rune_offer", 16, 3, listEnd, 1, 1, 0, "3_108_10", "Offers"),
        Row(1, 1, 1901, 30, listEnd, 1, 1, 0, "3_102_30", "goal_seven_box_1", "goal_group_1", "goal_seven_box_1_desc"),
        Row(1, 1, 1902, 60, listEnd, 2, 1, 0, "3_102_60,3_101_5000", "goal_seven_box_2", "goal_group_1", "goal_seven_box_2_desc"),
        Row(1, 1, 1903, 100, listEnd, 3, 1, 0, "3_102_100,3_1007_1", "goal_seven_box_3", "goal_group_1", "goal_seven_box_3_desc"));

    /// <summary>1103: the activity flag alone (the day's sign-in goals are ready).</summary>
    public static readonly string FreshRedPoints = RedPoints(true, false, [], false, false, false);

    private static string B(bool on) => on ? "01" : "00";
}
