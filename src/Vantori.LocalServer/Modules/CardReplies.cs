using Vantori.Game.Net;

namespace Vantori.LocalServer.Modules;

/// <summary>The card world's records as the replies carry them, and the refusal every card and equipment command shares.</summary>
public static class CardReplies
{
    /// <summary>Alert codes of refusals: the request cannot be done (not owned, cannot be paid), not enough card or equipment pieces.</summary>
    public const string CodeRefused = "10033", CodeCardPieces = "10030", CodeEquipPieces = "10043";

    /// <summary>The alert of a smithy operation on a card or piece its panel does not offer (wrong star, levelled, in a team, worn).</summary>
    public const string CodeSmithyRefuses = "10055";

    /// <summary>The stars of the cards each smithy panel offers: split one to three, refine four and five.</summary>
    public const int SplitMinStar = 1, SplitMaxStar = 3, RefineMinStar = 4, RefineMaxStar = 5;

    /// <summary>The equipment the split offers: base star one to six, never levelled, not of type 5.</summary>
    public const int EquipSplitMinStar = 1, EquipSplitMaxStar = 6, EquipSplitBarredType = 5;

    /// <summary>Card record: string record id, int32 card id, level, step, evolve level, string skills text.</summary>
    public static void WriteCard(ByteMessage w, OwnedCard c)
    {
        w.writeString(c.RecordId);
        w.writeInt(c.CardId);
        w.writeInt(c.Level);
        w.writeInt(c.Step);
        w.writeInt(c.EvoLevel);
        w.writeString(c.SkillsText);
    }

    /// <summary>Full equipment record: string record id, int32 equipment id, level, step, star, training, pieces, string wearer, int32 skill id.</summary>
    public static void WriteEquip(ByteMessage w, OwnedEquip e)
    {
        w.writeString(e.RecordId);
        w.writeInt(e.EquipId);
        w.writeInt(e.Level);
        w.writeInt(e.Step);
        w.writeInt(e.Star);
        w.writeInt(e.Train);
        w.writeInt(e.Pieces);
        w.writeString(e.Wearer);
        w.writeInt(e.SkillId);
    }

    /// <summary>
    /// Team record: string id, int32 number, int32 current flag, int16 n, then per card its record id and the four
    /// slots A to D: the record id of the piece it wears of suit 1 to 4, or empty.
    /// </summary>
    public static void WriteTeam(ByteMessage w, OwnedTeam team, Role role, SampleTables tables)
    {
        w.writeString(team.Id);
        w.writeInt(team.GroupId);
        w.writeInt(team.IsCurrent ? 1 : 0);
        w.writeArrLength(team.Cards.Count);
        foreach (var card in team.Cards)
        {
            w.writeString(card);
            for (var suit = 1; suit <= 4; suit++)
            {
                var worn = role.Equipment.Find(e => e.Wearer == card && CardTables.Int(CardTables.Equip(tables, e.EquipId) ?? Empty, "suit") == suit);
                w.writeString(worn?.RecordId ?? "");
            }
        }
    }

    /// <summary>The team push (1041): status 1, int16 n teams.</summary>
    public static byte[] TeamPush(Role role, SampleTables tables)
    {
        var w = new ByteMessage(CmdConstant.CARD_GROUP);
        w.writeByte(1);
        w.writeArrLength(role.Teams.Count);
        foreach (var team in role.Teams)
        {
            WriteTeam(w, team, role, tables);
        }
        return w.getData();
    }

    /// <summary>Refuses a request: status 0 for the command, then the alert that tells the player why. Nothing changed.</summary>
    public static void Refuse(ServerRequest request, string code = CodeRefused)
    {
        request.ReplyStatus(request.Command, 0);
        request.Alert(code);
    }

    /// <summary>
    /// Pays every cost, or refuses the request with the alert of the first cost the role holds too little of ("Not
    /// enough gold.") and pays nothing.
    /// </summary>
    public static bool TryPay(ServerRequest request, Role role, IEnumerable<(int Code, int Count)> costs)
    {
        ArgumentNullException.ThrowIfNull(request);
        var list = costs.ToList();
        if (TryPay(role, list))
        {
            return true;
        }
        Refuse(request, ShortageAlert(request.World.Tables, Shortage(role, list)));
        return false;
    }

    /// <summary>The code of the first cost the role cannot pay (costs of one code added up), or 0 when it can pay them all.</summary>
    public static int Shortage(Role role, IEnumerable<(int Code, int Count)> costs)
    {
        ArgumentNullException.ThrowIfNull(role);
        var total = new Dictionary<int, int>();
        var order = new List<int>();
        foreach (var (code, count) in costs)
        {
            if (!total.ContainsKey(code))
            {
                order.Add(code);
            }
            total[code] = total.GetValueOrDefault(code) + count;
        }
        return order.FirstOrDefault(c => role.Holding(c) < total[c]);
    }

    /// <summary>
    /// The alert of a shortage of the code: its own word ("GAME_10101", not enough gold) when the word table has one,
    /// else the plain refusal.
    /// </summary>
    public static string ShortageAlert(SampleTables tables, int code)
    {
        ArgumentNullException.ThrowIfNull(tables);
        if (code == 0)
        {
            return CodeRefused;
        }
        var alert = StoreModule.ShortageCode(code);
        var word = "GAME_" + alert;
        return tables.Rows("tb_data_language_chs").Any(r => r.GetValueOrDefault("word_id") == word) ? alert : CodeRefused;
    }

    /// <summary>Whether the role can pay every cost; pays them when it can.</summary>
    public static bool TryPay(Role role, IEnumerable<(int Code, int Count)> costs)
    {
        var total = new Dictionary<int, int>();
        foreach (var (code, count) in costs)
        {
            total[code] = total.GetValueOrDefault(code) + count;
        }
        if (total.Any(c => role.Holding(c.Key) < c.Value))
        {
            return false;
        }
        foreach (var (code, count) in total)
        {
            role.Give(code, -count);
        }
        return true;
    }

    /// <summary>
    /// Raises a level by the asked count, up to <paramref name="cap"/> (the highest level, or the step's level
    /// limit when lower), paying the cost of each level passed. False, nothing paid and the request refused, when no
    /// level can be gained (the plain refusal) or the role cannot pay (the alert of what it lacks).
    /// </summary>
    public static bool TryRaise(ServerRequest request, Role role, int level, int asked, int cap, Func<int, string?> levelCost, out int target)
    {
        ArgumentNullException.ThrowIfNull(levelCost);
        target = Math.Min(level + asked, cap);
        if (asked < 1 || target <= level)
        {
            Refuse(request);
            return false;
        }
        var costs = new List<(int, int)>();
        for (var l = level; l < target; l++)
        {
            costs.AddRange(CardTables.Costs(levelCost(l)));
        }
        return TryPay(request, role, costs);
    }

    /// <summary>The level cap of a row: its highest level, or the step row's limit when that is lower.</summary>
    public static int Cap(IReadOnlyDictionary<string, string> row, IReadOnlyDictionary<string, string>? stepRow, string limitColumn)
    {
        var cap = CardTables.Int(row, "max_level");
        return stepRow is null ? cap : Math.Min(cap, CardTables.Int(stepRow, limitColumn));
    }

    private static readonly IReadOnlyDictionary<string, string> Empty = new Dictionary<string, string>();
}
