using static Vantori.Testing.CardReplyBytes;

namespace Vantori.Testing;

/// <summary>
/// The store's replies as bodies (status byte first), written out field by field from the wire formats. The local
/// server's tests expect exactly these bytes from a fresh role and the sample tables; the client's tests read them.
/// </summary>
public static class StoreReplyFixtures
{
    /// <summary>The sample packages' end of sale, 2030-12-31 23:59:59 UTC, in ms.</summary>
    public const long SampleEnd = 1924991999000;

    /// <summary>A package: id, type, name, description, picture, pay id, rewards, end (ms), order, times bought.</summary>
    public static string Package(int id, int type, string name, int payId, string rewards, long end, int order, int bought = 0) =>
        I(id) + I(type) + S(name) + S("") + S("") + I(payId) + S(rewards) + L(end) + I(order) + I(bought);

    /// <summary>A special slot: slot, group, goods id, price text, goods text, times bought.</summary>
    public static string Slot(int seq, int group, int item, string cost, string goods, int bought = 0) =>
        I(seq) + I(group) + I(item) + S(cost) + S(goods) + I(bought);

    /// <summary>1031 of the six sample packages.</summary>
    public static readonly string PackageList = "01" + H(6)
        + Package(1, 1, "shop_package_1", 5, "3_102_100", SampleEnd, 1)
        + Package(2, 1, "shop_package_2", 6, "3_102_100", SampleEnd, 2)
        + Package(3, 1, "shop_package_3", 4, "3_102_100", SampleEnd, 3)
        + Package(10001, 2, "shop_package_10001", 1, "3_102_100", SampleEnd, 4)
        + Package(10002, 2, "shop_package_10002", 2, "3_102_100", SampleEnd, 5)
        + Package(20001, 3, "shop_package_20001", 3, "3_102_100", SampleEnd, 6);

    /// <summary>1031 with no package.</summary>
    public static readonly string NoPackages = "01" + H(0);

    /// <summary>3020 (no status): 650 experience, welfare taken, items 8 and 9 bought.</summary>
    public static readonly string VipInfo = I(650) + "01" + S("8,9");

    /// <summary>3020 of a fresh role: nothing.</summary>
    public static readonly string VipInfoFresh = I(0) + "00" + S("");

    /// <summary>1038 of a fresh role: the first six goods of the pool, three free refreshes.</summary>
    public static readonly string SpecialList = "01" + H(6)
        + Slot(1, 1, 1, "3_102_50", "3_1007_5")
        + Slot(2, 2, 2, "3_102_120", "3_1008_2")
        + Slot(3, 3, 3, "3_101_8000", "3_107_20")
        + Slot(4, 4, 4, "3_102_80", "3_108_5")
        + Slot(5, 5, 5, "3_102_50", "3_105_10")
        + Slot(6, 6, 6, "3_101_6000", "3_106_10")
        + I(3);

    /// <summary>1038: two slots, the second sold out, no free refresh left.</summary>
    public static readonly string SpecialListSpent = "01" + H(2)
        + Slot(1, 1, 1, "3_102_50", "3_1007_5")
        + Slot(2, 2, 2, "3_102_120", "3_1008_2", bought: 1)
        + I(0);

    /// <summary>An activity row: group, group name, type, id, name, x, y, end, order, status byte, progress, reward, description, picture.</summary>
    public static string Activity(int group, int type, int id, long end, int order, byte status, string rwd = "") =>
        I(group) + S("activity_group_" + group) + I(type) + I(id) + S("activity_double_1") + I(0) + I(1) + L(end)
        + I(order) + status.ToString("X2", System.Globalization.CultureInfo.InvariantCulture) + I(0) + S(rwd) + S("") + S("");

    /// <summary>1094: the three VIP cards, none bought.</summary>
    public static readonly string VipCards = "01" + H(3) + I(1) + L(0) + I(2) + L(0) + I(3) + L(0);

    public const string Ok = "01", Refused = "00";
}
