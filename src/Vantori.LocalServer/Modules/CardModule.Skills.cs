using System.Globalization;
using Vantori.Game.Net;

namespace Vantori.LocalServer.Modules;

public sealed partial class CardModule
{
    /// <summary>A configured success rate of 10000 always succeeds.</summary>
    public const int SureRate = 10000;

    /// <summary>The system constant that lists the four skill unlock levels ("1,10,20,30"): first, second, third, super.</summary>
    public const int SkillLevelsConstant = 40;

    /// <summary>1140: int16 n books: string record id ("book" + id), int32 id, string name, string description, int32 count.</summary>
    public static void WriteBooks(ByteMessage w, SampleTables tables, Role role)
    {
        w.writeByte(1);
        w.writeArrLength(role.SkillBooks.Count);
        foreach (var (id, count) in role.SkillBooks)
        {
            var row = CardTables.SkillBook(tables, id);
            w.writeString("book" + id.ToString(CultureInfo.InvariantCulture));
            w.writeInt(id);
            w.writeString(row?.GetValueOrDefault("book_name") ?? "");
            w.writeString(row?.GetValueOrDefault("book_desc") ?? "");
            w.writeInt(count);
        }
    }

    /// <summary>The unlock level of the super skill (the fourth of system constant 40), 0 without it.</summary>
    public static int SuperSkillLevel(SampleTables tables)
    {
        var row = tables.Rows("tb_data_system_constant").FirstOrDefault(r => CardTables.Int(r, "constant_id") == SkillLevelsConstant);
        var parts = (row?.GetValueOrDefault("constant_value") ?? "").Split(',');
        return parts.Length >= 4 && int.TryParse(parts[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) ? level : 0;
    }

    /// <summary>The row of the next level of a skill: the same book's row one level up, none at the top.</summary>
    public static IReadOnlyDictionary<string, string>? NextSkill(SampleTables tables, IReadOnlyDictionary<string, string> skill)
    {
        var book = CardTables.Int(skill, "book_id");
        var level = CardTables.Int(skill, "skill_level") + 1;
        return tables.Rows("tb_data_skill").FirstOrDefault(r => CardTables.Int(r, "book_id") == book && CardTables.Int(r, "skill_level") == level);
    }

    /// <summary>Whether an attempt at a rate (in ten-thousandths) succeeds, by the world's seeded card draws.</summary>
    private static bool Succeeds(ServerRequest request, int rate) => rate >= SureRate || request.World.CardRandom.Range(0, SureRate) < rate;

    /// <summary>
    /// 1143, the skill change: a god-changed card learns the skill of a book into its super skill place. The card must
    /// not hold a skill of that book already; the attempt costs the learnt skill's <c>need_cnt</c> books (at least one)
    /// and its <c>learn_cost</c> in gold, and succeeds by its <c>learn_percent</c>.
    /// </summary>
    private static void LearnSkill(ServerRequest request, Role role)
    {
        var tables = request.World.Tables;
        var bookId = request.IntField("skillBookId");
        var card = role.FindCard(request.Field("roleCardId"));
        var openLev = request.IntField("openLev");
        var book = CardTables.SkillBook(tables, bookId);
        var skill = book is null ? null : CardTables.Skill(tables, CardTables.Int(book, "skill_id"));
        if (card is null || book is null || skill is null || card.EvoLevel < 1 || openLev != SuperSkillLevel(tables)
            || card.Skills.Any(s => CardTables.Skill(tables, s.Skill) is { } owned && CardTables.Int(owned, "book_id") == bookId))
        {
            CardReplies.Refuse(request);
            return;
        }
        var books = Math.Max(1, CardTables.Int(skill, "need_cnt"));
        var gold = Math.Max(0, CardTables.Int(skill, "learn_cost"));
        if (role.SkillBooks.GetValueOrDefault(bookId) < books)
        {
            CardReplies.Refuse(request);
            return;
        }
        if (!CardReplies.TryPay(request, role, [((int)Vantori.Game.Core.ResCode.Gold, gold)]))
        {
            return;
        }
        role.SkillBooks[bookId] -= books;
        var success = Succeeds(request, CardTables.Int(skill, "learn_percent"));
        if (success)
        {
            card.MergeSkills(FormattableString.Invariant($"{openLev}_{CardTables.Int(book, "skill_id")}"));
        }
        LoginReplies.WriteBag(request.Reply(CmdConstant.PlayerAsset), role);
        WriteSkillReply(request, card, bookId, role.SkillBooks[bookId], success, 0);
    }

    /// <summary>
    /// 1145: the card's skill at that unlock level rises to the next level of its book, at the next row's price: its
    /// <c>need_cnt</c> books of the skill's book and its <c>learn_cost</c> in gold, once the card's step has reached the
    /// row's <c>skill_phase</c>. An attempt succeeds by the row's <c>learn_percent</c>, or surely once the failures since
    /// the last success reach the row's <c>max_learn_cnt</c>; a failure still costs and adds one to the luck.
    /// </summary>
    private static void UpgradeSkill(ServerRequest request, Role role)
    {
        var tables = request.World.Tables;
        var card = role.FindCard(request.Field("roleCardId"));
        var openLev = request.IntField("openLev");
        var skill = card?.SkillAt(openLev) ?? 0;
        var row = CardTables.Skill(tables, skill);
        var next = row is null ? null : NextSkill(tables, row);
        if (card is null || row is null || next is null || card.Level < openLev)
        {
            CardReplies.Refuse(request);
            return;
        }
        var bookId = CardTables.Int(row, "book_id");
        var books = Math.Max(0, CardTables.Int(next, "need_cnt"));
        var gold = Math.Max(0, CardTables.Int(next, "learn_cost"));
        if (card.Step < CardTables.Int(next, "skill_phase") || role.SkillBooks.GetValueOrDefault(bookId) < books)
        {
            CardReplies.Refuse(request);
            return;
        }
        if (!CardReplies.TryPay(request, role, [((int)Vantori.Game.Core.ResCode.Gold, gold)]))
        {
            return;
        }
        if (books > 0)
        {
            role.SkillBooks[bookId] -= books;
        }
        var luck = role.SkillLuck.GetValueOrDefault(skill);
        var sure = CardTables.Int(next, "max_learn_cnt");
        var success = (sure > 0 && luck >= sure) || Succeeds(request, CardTables.Int(next, "learn_percent"));
        int luckNow;
        if (success)
        {
            role.SkillLuck.Remove(skill);
            var raised = CardTables.Int(next, "skill_id");
            card.MergeSkills(FormattableString.Invariant($"{openLev}_{raised}"));
            luckNow = role.SkillLuck.GetValueOrDefault(raised);
        }
        else
        {
            luckNow = role.SkillLuck[skill] = luck + 1;
        }
        LoginReplies.WriteBag(request.Reply(CmdConstant.PlayerAsset), role);
        WriteSkillReply(request, card, bookId, role.SkillBooks.GetValueOrDefault(bookId), success, luckNow);
    }

    /// <summary>1149: the role's luck on this skill and the skill its next raise leads to (0 at the top level or for an unknown skill).</summary>
    private static void SkillLuck(ServerRequest request, Role role)
    {
        var tables = request.World.Tables;
        var skill = request.IntField("skillId");
        var row = CardTables.Skill(tables, skill);
        var next = row is null ? null : NextSkill(tables, row);
        var w = request.Reply(CmdConstant.CARD_SKILL_LUCK);
        w.writeByte(1);
        w.writeInt(role.SkillLuck.GetValueOrDefault(skill));
        w.writeInt(next is null ? 0 : CardTables.Int(next, "skill_id"));
    }

    /// <summary>Status, byte result (1 = the attempt succeeded), string record id, int32 book id, int32 0, int32 luck, string skills text, int32 books left.</summary>
    private static void WriteSkillReply(ServerRequest request, OwnedCard card, int bookId, int left, bool success, int luck)
    {
        var w = request.Reply(request.Command);
        w.writeByte(1);
        w.writeByte(success ? (byte)1 : (byte)0);
        w.writeString(card.RecordId);
        w.writeInt(bookId);
        w.writeInt(0);
        w.writeInt(luck);
        w.writeString(card.SkillsText);
        w.writeInt(left);
    }
}
