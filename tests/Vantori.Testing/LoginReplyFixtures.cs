using static Vantori.Testing.CardReplyBytes;

namespace Vantori.Testing;

/// <summary>
/// The replies of the login road in one small world, as bodies (a status byte first where the reply has one),
/// spelled out field by field from the formats. The world: the server clock pinned at <see cref="Now"/>, cipher
/// strings "KEY0123456789abc" then "IV0123456789abcd"; the account "hero-account" registered first (user 10001),
/// then its role "Aurelia" with starting card 1001 (role 10002, card record 10003, team 10004).
/// The local server's tests expect exactly these bytes; the client's tests read the same bytes.
/// </summary>
public static class LoginReplyFixtures
{
    public const long Now = 1_766_700_000_000;
    public const string User = "10001", RoleId = "10002", Key = "KEY0123456789abc", Iv = "IV0123456789abcd";

    /// <summary>9995 / 9996 / 9997: the login user id.</summary>
    public static readonly string Account = "01" + S(User);

    /// <summary>1001: a visitor's id (the first id of an empty world).</summary>
    public static readonly string Visitor = "01" + S("v10001");

    /// <summary>1000 without a role: user id, no role ids, key, IV.</summary>
    public static readonly string LoginNoRole = "01" + S(User) + H(0) + S(Key) + S(Iv);

    /// <summary>1000 with the role.</summary>
    public static readonly string LoginWithRole = "01" + S(User) + H(1) + S(RoleId) + S(Key) + S(Iv);

    /// <summary>1002: the new role's id.</summary>
    public static readonly string Created = "01" + S(RoleId);

    /// <summary>
    /// 1004 on the role's first start: its id, short id, name, level 1, icon 1001 (its starting card), guide point 0, no purchases, first
    /// login today, never charged, created at <see cref="Now"/>.
    /// </summary>
    public static readonly string GameStart = "01" + S(RoleId) + S(RoleId) + S("Aurelia") + I(1) + I(1001) + I(0) + I(0) + I(0) + "01" + "00" + L(Now);

    /// <summary>1003: no guild.</summary>
    public static readonly string Extra = "01" + S("");

    /// <summary>1070: 60 stamina points, the next one in a whole interval (300 s) from the first ask below the cap.</summary>
    public static readonly string ActionPoints = "01" + I(60) + I(300);

    /// <summary>2000: the starting bag: gold 1000, diamonds 100, stamina 60 (its record: the points), 5 training stones.</summary>
    public static readonly string Bag = H(4) + I(101) + I(1000) + I(102) + I(100) + I(110) + I(60) + I(103) + I(5);

    /// <summary>
    /// 2000: the bag of a role the create-role request made, by the sample's system constants 2 to 5: gold 10000,
    /// diamonds 100, stamina 60, energy 30, and 5 training stones.
    /// </summary>
    public static readonly string NewRoleBag = H(5) + I(101) + I(10000) + I(102) + I(100) + I(110) + I(60) + I(111) + I(30) + I(103) + I(5);

    /// <summary>4000: no quests, refresh count 0, nothing new.</summary>
    public static readonly string Quests = H(0) + "00" + "00" + "00";

    /// <summary>6201: the systems a level-1 role has open, no values.</summary>
    public static readonly string Unlocks = H(8) + I(1) + I(9) + I(10) + I(16) + I(17) + I(30) + I(31) + I(38) + H(0);

    /// <summary>1021: eleven switches on, card kind 0, adverts off, four switches on.</summary>
    public static readonly string Switches = "0101010101010101010101" + "00" + "00" + "01010101";

    /// <summary>9998: the server time.</summary>
    public static readonly string ServerTime = L(Now);

    /// <summary>9000: the alert of a taken role name.</summary>
    public static readonly string NameTakenAlert = S("10047");

    /// <summary>A refusal: status 0 only; the alert packet follows it.</summary>
    public const string Refused = "00";

    /// <summary>An account refusal: status 0 and an empty id; the alert packet follows it.</summary>
    public const string AccountRefused = "00" + "0000";
}
