using System.Globalization;
using Vantori.Game.Net;

namespace Vantori.LocalServer.Modules;

public sealed partial class CardModule
{
    /// <summary>1140: int16 n books: string record id ("book" + id), int32 id, string name, string description, int32 count.</summary>
    private static void WriteBooks(ServerRequest request, Role role)
    {
        var w = request.Reply(CmdConstant.CARD_SKILL_BOOK_LIST);
        w.writeByte(1);
        w.writeArrLength(role.SkillBooks.Count);
        foreach (var (id, count) in role.SkillBooks)
        {
            var row = CardTables.SkillBook(request.World.Tables, id);
            w.writeString("book" + id.ToString(CultureInfo.InvariantCulture));
            w.writeInt(id);
            w.writeString(row?.GetValueOrDefault("book_name") ?? "");
            w.writeString(row?.GetValueOrDefault("book_desc") ?? "");
            w.writeInt(count);
        }
    }

    /// <summary>1143: one book is used up and its skill goes into the card's slot of that unlock level.</summary>
    private static void LearnSkill(ServerRequest request, Role role)
    {
        var bookId = request.IntField("skillBookId");
        var card = role.FindCard(request.Field("roleCardId"));
        var openLev = request.IntField("openLev");
        var book = CardTables.SkillBook(request.World.Tables, bookId);
        if (card is null || book is null || role.SkillBooks.GetValueOrDefault(bookId) < 1)
        {
            CardReplies.Refuse(request);
            return;
        }
        role.SkillBooks[bookId]--;
        card.MergeSkills(FormattableString.Invariant($"{openLev}_{CardTables.Int(book, "skill_id")}"));
        WriteSkillReply(request, card, bookId, role.SkillBooks[bookId]);
    }

    /// <summary>
    /// 1145: the card's skill at that unlock level becomes the next one of the skill table (its id + 1), at the next
    /// row's price: its <c>need_cnt</c> books of the skill's book and its <c>learn_cost</c> in gold, once the card's
    /// step has reached the row's <c>skill_phase</c>. A raise the role cannot pay is refused and takes nothing.
    /// </summary>
    private static void UpgradeSkill(ServerRequest request, Role role)
    {
        var tables = request.World.Tables;
        var card = role.FindCard(request.Field("roleCardId"));
        var openLev = request.IntField("openLev");
        var skill = card?.SkillAt(openLev) ?? 0;
        var row = CardTables.Skill(tables, skill);
        var next = CardTables.Skill(tables, skill + 1);
        if (card is null || row is null || next is null)
        {
            CardReplies.Refuse(request);
            return;
        }
        var bookId = CardTables.Int(row, "book_id");
        var books = Math.Max(0, CardTables.Int(next, "need_cnt"));
        var gold = Math.Max(0, CardTables.Int(next, "learn_cost"));
        if (card.Step < CardTables.Int(next, "skill_phase") || role.SkillBooks.GetValueOrDefault(bookId) < books
            || role.Holding((int)Vantori.Game.Core.ResCode.Gold) < gold)
        {
            CardReplies.Refuse(request);
            return;
        }
        if (books > 0)
        {
            role.SkillBooks[bookId] -= books;
        }
        role.Give((int)Vantori.Game.Core.ResCode.Gold, -gold);
        card.MergeSkills(FormattableString.Invariant($"{openLev}_{skill + 1}"));
        WriteSkillReply(request, card, bookId, role.SkillBooks.GetValueOrDefault(bookId));
    }

    /// <summary>1149: luck 0 (every raise succeeds here) and the skill a raise of this one leads to (its id + 1), 0 at the last.</summary>
    private static void SkillLuck(ServerRequest request)
    {
        var skill = request.IntField("skillId");
        var w = request.Reply(CmdConstant.CARD_SKILL_LUCK);
        w.writeByte(1);
        w.writeInt(0);
        w.writeInt(CardTables.HasSkill(request.World.Tables, skill + 1) ? skill + 1 : 0);
    }

    /// <summary>Status, byte result 1, string record id, int32 book id, int32 0, int32 luck 0, string skills text, int32 books left.</summary>
    private static void WriteSkillReply(ServerRequest request, OwnedCard card, int bookId, int left)
    {
        var w = request.Reply(request.Command);
        w.writeByte(1);
        w.writeByte(1);
        w.writeString(card.RecordId);
        w.writeInt(bookId);
        w.writeInt(0);
        w.writeInt(0);
        w.writeString(card.SkillsText);
        w.writeInt(left);
    }
}
