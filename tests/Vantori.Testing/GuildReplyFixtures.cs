using static Vantori.Testing.CardReplyBytes;

namespace Vantori.Testing;

/// <summary>The guild replies' records as hexadecimal text, written out field by field from the wire formats.</summary>
public static class GuildReplyFixtures
{
    /// <summary>A guild: id, name, level, logo, members, cap, rank, description, master, funds, experience.</summary>
    public static string Guild(string id, string name, int level = 1, string pic = "1", int members = 1, int cap = 22, string desc = "",
        string host = "Ada", int funds = 0, int exp = 0) =>
        S(id) + S(name) + I(level) + S(pic) + I(members) + I(cap) + I(1) + S(desc) + S(host) + I(funds) + I(exp);

    /// <summary>A member: role id, icon card, name, last login (ms), level, contribution, prestige, post.</summary>
    public static string Member(string roleId, string name, int post = 3, long lastTime = 0, int lv = 10, int contribute = 0, int prestige = 0, int icon = 1001) =>
        S(roleId) + I(icon) + S(name) + L(lastTime) + I(lv) + I(contribute) + I(prestige) + I(post);

    /// <summary>A list reply: status 1, the count, the records.</summary>
    public static string List(params string[] records) => "01" + H((short)records.Length) + string.Concat(records);

    /// <summary>Guilds g1..gN named "Guild 1".. for a page.</summary>
    public static string Page(int count, int from = 1) =>
        List(Enumerable.Range(from, count).Select(i => Guild("g" + i, "Guild " + i)).ToArray());
}
