using System.Globalization;
using System.Text;

namespace Vantori.Testing;

/// <summary>
/// Reply fixtures of the card and equipment commands, written out field by field from the wire formats (little
/// endian; a string is its int16 UTF-8 byte count, then the bytes). The helpers only spell numbers and texts in hex;
/// nothing here uses the game's packet writer. A body starts at the status byte; <see cref="Packet"/> puts the
/// command id in front, as the local server's reply packets carry it.
/// </summary>
public static class CardReplyBytes
{
    public static string I(int v) => Convert.ToHexString(BitConverter.GetBytes(v));

    public static string H(short v) => Convert.ToHexString(BitConverter.GetBytes(v));

    public static string L(long v) => Convert.ToHexString(BitConverter.GetBytes(v));

    public static string S(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        return H((short)bytes.Length) + Convert.ToHexString(bytes);
    }

    public static byte[] Bytes(string hex) => Convert.FromHexString(hex.Replace(" ", "", StringComparison.Ordinal));

    public static byte[] Packet(short cmd, string body) => Bytes(H(cmd) + body);

    /// <summary>A card record: record id, card id, level, step, evolve level, skills text.</summary>
    public static string Card(string id, int cardId, int level, int step, int evo, string skills) =>
        S(id) + I(cardId) + I(level) + I(step) + I(evo) + S(skills);

    /// <summary>A full equipment record: record id, equipment id, level, step, star, training, pieces, wearer, skill id.</summary>
    public static string Equip(string id, int equipId, int level, int step, int star, int train, int pieces, string wearer, int skill) =>
        S(id) + I(equipId) + I(level) + I(step) + I(star) + I(train) + I(pieces) + S(wearer) + I(skill);

    /// <summary>A team record: id, number, current flag, then per card its record id and slots A to D.</summary>
    public static string Team(string id, int groupId, bool current, params (string Card, string A, string B, string C, string D)[] cards) =>
        S(id) + I(groupId) + I(current ? 1 : 0) + H((short)cards.Length)
        + string.Concat(cards.Select(c => S(c.Card) + S(c.A) + S(c.B) + S(c.C) + S(c.D)));

    public static string Pairs(params (int A, int B)[] pairs) => H((short)pairs.Length) + string.Concat(pairs.Select(p => I(p.A) + I(p.B)));

    public static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);
}
