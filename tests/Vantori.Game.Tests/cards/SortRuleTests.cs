/*
 * Runs the comparison overloads of CompareCmd over short lists written as text. The theory takes a
 * rule name from Cases, splits the input into records, builds the matching objects and passes them
 * to Check with the comparison and a key function that turns an object back into its record. Check
 * tests the comparison pair by pair, then sorts and compares the joined keys. The skill books have
 * a test of their own because their order changes with the card that is open. Game state is
 * static, so the shared collection keeps these tests from running in parallel with others that use
 * it.
 */
using Vantori.Game.Cards;
using Vantori.Game.Data;
using Vantori.Game.Core;
using Vantori.Game.Shop;
using Vantori.Testing;

namespace Vantori.Game.Tests.Cards;

/// <summary>
/// The sort rules as one table: each rule sorts a list holding duplicates into the order its keys name, and every
/// rule is a consistent order over the list (a tie is 0 both ways, reversing the arguments reverses the sign).
/// </summary>
[Collection(GameCollection.Name)]
public sealed class SortRuleTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each row gets its own game,
    /// and Dispose tears it down afterwards.
    /// </summary>
    private readonly CardGame _g = new();

    public void Dispose() => _g.Dispose();

    /// <summary>
    /// The key has to name what the rule orders by. List.Sort is not stable, so tied items may come
    /// out in either order, and the joined text is only predictable when tied items have the same
    /// key.
    /// </summary>
    private static void Check<T>(List<T> items, Comparison<T> rule, Func<T, string> key, string expected)
    {
        foreach (var a in items)
        {
            foreach (var b in items)
            {
                // Only the signs are compared, since a comparison may return any magnitude. The
                // loops also pair each item with itself, and there a sign can equal its own
                // negative only when it is 0.
                Assert.Equal(Math.Sign(rule(a, b)), -Math.Sign(rule(b, a)));
                if (key(a) == key(b))
                {
                    // Two separate objects with the same key must tie, so a rule that falls back
                    // on something outside the key, such as an instance id, fails here.
                    Assert.Equal(0, rule(a, b));
                }
            }
        }
        // Sort works in place, so a copy is sorted and the caller's list keeps its order. The
        // skill book test passes the same list twice.
        var sorted = new List<T>(items);
        sorted.Sort(rule);
        Assert.Equal(expected, string.Join(" ", sorted.Select(key)));
    }

    /// <summary>
    /// The first string must match a case label in the theory exactly. Records are separated by one
    /// space, and the fields inside a record are read by position, differently for each rule.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        // rule, input records, order after the sort (records shown by their keys)
        { "card level", "1:1003 5:1001 1:1003 5:1002 0:1001 5:1001", "5:1001 5:1001 5:1002 1:1003 1:1003 0:1001" },
        { "card order descending", "1:1003 5:1001 1:1003 0:1010", "0:1010 1:1003 1:1003 5:1001" },
        { "card order ascending", "1:1010 5:1001 1:1010 0:1003", "5:1001 0:1003 1:1010 1:1010" },
        { "composable first", "n:1008 y:1010 n:1007 y:1007 y:1010", "y:1007 y:1010 y:1010 n:1007 n:1008" },
        { "equipment", "-:1:1:3001 w:1:1:3002 -:5:1:3001 -:5:2:3003 -:5:2:3003 w:1:1:3002", "w:1:1:3002 w:1:1:3002 -:5:2:3003 -:5:2:3003 -:5:1:3001 -:1:1:3001" },
        { "banners", "3 1 2 1 3", "1 1 2 3 3" },
        { "values ascending", "4 -2 4 0 9", "-2 0 4 4 9" },
        { "values descending", "4 -2 4 0 9", "9 4 4 0 -2" },
        { "forge material", "3:- 5:w 3:w 5:w 3:-", "5:w 5:w 3:w 3:- 3:-" },
        { "reward type descending", "3 16 4 16 13", "16 16 13 4 3" },
        { "chapters at level 10", "20:3 5:2 10:1 5:2 30:4", "10:1 5:2 5:2 20:3 30:4" },
        // activity rows as status:order: claimable first, then status ascending, equal statuses by order
        { "activities", "3:1 1:4 2:9 0:2 2:1 1:4 3:0", "2:1 2:9 0:2 1:4 1:4 3:0 3:1" },
        { "activities by order", "3:5 1:2 2:9 0:2", "2 2 5 9" },
        // target goals as status:order: claimable first, claimed last, the unclaimed states between by order
        { "activity targets", "2:5 1:1 3:1 2:2 0:3 1:1", "2:2 2:5 1:1 1:1 0:3 3:1" },
        { "tabs", "t:5 w:3 t:1 w:3 w:0", "w:0 t:1 w:3 w:3 t:5" },
        { "target tabs", "5 1 3 1", "1 1 3 5" },
        { "notices", "7 -1 7 2", "-1 2 7 7" },
        { "quests by status", "3 1 2 1", "1 1 2 3" },
        // mail statuses: unread (0) first, then claimed (2), then read but unclaimed (1)
        { "mail", "1 2 0 1 0 2", "0 0 2 2 1 1" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_rule_sorts_a_list_with_duplicates_by_its_keys(string rule, string input, string expected)
    {
        var parts = input.Split(' ');
        switch (rule)
        {
            case "card level":
                // Higher levels come first and ids rise within a level: 5:1001 stands before
                // 5:1002, and 0:1001 comes last in spite of its low id.
                Check(parts.Select(CardOf).ToList(), CompareCmd.DoCompare, c => $"{c.cardLevel}:{c.cardId}", expected);
                break;
            case "card order descending":
                // The ids fall from 1010 to 1001 while the levels rise from 0 to 5, so this row
                // fails if the level leads.
                Check(parts.Select(CardOf).ToList(), CompareCmd.DoCompare2, c => $"{c.cardLevel}:{c.cardId}", expected);
                break;
            case "card order ascending":
                Check(parts.Select(CardOf).ToList(), CompareCmd.DoCompare3, c => $"{c.cardLevel}:{c.cardId}", expected);
                break;
            case "composable first":
                // The first character is the flag and the text from the third on is the id: y:1010
                // becomes card 1010 with CanCompose set. The y entries lead although n:1007 has a
                // lower id than y:1010.
                var entries = parts.Select(p => new CardInfo(int.Parse(p[2..]), 0) { CanCompose = p[0] == 'y' }).ToList();
                Check(entries, CompareCmd.DoCompare4, c => $"{(c.CanCompose ? 'y' : 'n')}:{c.cardId}", expected);
                break;
            case "equipment":
                // A record reads worn, level, star, id, while OwnEquip takes the id before the
                // level and star. The index gives each piece its own key, so duplicates can be
                // owned side by side, and a wearer of "c" is what makes IsWorn true. A worn piece
                // of level 1 precedes an unworn one of level 5, and star 2 precedes star 1 at
                // equal level.
                var pieces = parts.Select(p => p.Split(':')).Select((f, i) => _g.OwnEquip("e" + i, int.Parse(f[3]), int.Parse(f[1]), int.Parse(f[2]), f[0] == "w" ? "c" : "")).ToList();
                Check(pieces, CompareCmd.DoCompare, e => $"{(e.IsWorn ? "w" : "-")}:{e.equipLevel}:{e.equipStar}:{e.equipId}", expected);
                break;
            case "banners":
                Check(parts.Select(p => new ShopItem { orderId = int.Parse(p) }).ToList(), CompareCmd.DoCompare, s => s.orderId.ToString(), expected);
                break;
            case "values ascending":
                Check(parts.Select(int.Parse).ToList(), CompareCmd.DoCompare, v => v.ToString(), expected);
                break;
            case "values descending":
                Check(parts.Select(int.Parse).ToList(), CompareCmd.DoCompare1, v => v.ToString(), expected);
                break;
            case "forge material":
                // The level is cut out as a single character, so a record of this rule can only
                // hold levels 0 to 9.
                var mats = parts.Select(p => new MatEquipForgeInfo("x", int.Parse(p[..1]), p[2] == 'w')).ToList();
                Check(mats, CompareCmd.DoCompare, m => $"{m.lv}:{(m.isEquiped ? 'w' : '-')}", expected);
                break;
            case "reward type descending":
                Check(parts.Select(p => new RewardMessage(int.Parse(p), 1, 1)).ToList(), CompareCmd.DoCompare, r => r.type.ToString(), expected);
                break;
            case "chapters at level 10":
                // This rule depends on the player's level, which must be set before the first
                // comparison. At level 10, chapter 10:1 still precedes 5:2, so the chapters
                // already reached do not go by levelup_id.
                Vantori.Game.Core.GameManager._Player.lv = 10;
                var chapters = parts.Select(p => p.Split(':')).Select(f => new DataLevelChapter { levelup_id = int.Parse(f[0]), chapter_id = int.Parse(f[1]) }).ToList();
                Check(chapters, CompareCmd.DoCompare, c => $"{c.levelup_id}:{c.chapter_id}", expected);
                break;
            case "activities":
            case "activities by order":
                var rows = parts.Select(p => p.Split(':')).Select(f => new ActivityInfo { status = (ActivityStatus)int.Parse(f[0]), orderId = int.Parse(f[1]) }).ToList();
                // DoCompare is overloaded by element type, and the declared delegate type is what
                // selects the overload for ActivityInfo in both arms.
                Comparison<ActivityInfo> rowRule = rule == "activities" ? CompareCmd.DoCompare : CompareCmd.DoCompare1;
                // The by-order rule ignores the status: 1:2 and 0:2 must tie. Its key therefore
                // leaves the status out, otherwise the expected text would depend on how the sort
                // happens to place tied rows.
                Check(rows, rowRule, r => rule == "activities" ? $"{(int)r.status}:{r.orderId}" : r.orderId.ToString(), expected);
                break;
            case "activity targets":
                var goals = parts.Select(p => p.Split(':')).Select(f => new ActivityTargetInfo { status = (ActivityStatus)int.Parse(f[0]), orderId = int.Parse(f[1]) }).ToList();
                Check(goals, CompareCmd.DoCompare, g => $"{(int)g.status}:{g.orderId}", expected);
                break;
            case "tabs":
                // The cast gives both arms the base type, so one list can mix the two kinds of
                // tab. The expected order w:0 t:1 w:3 shows that the kind has no say.
                var tabs = parts.Select(p => p.Split(':')).Select(f => f[0] == "t"
                    ? (ActivityTabBase)new ActivityTargetTabInfo(1) { order = int.Parse(f[1]) }
                    : new ActivityWelfareTabInfo { order = int.Parse(f[1]) }).ToList();
                Check(tabs, CompareCmd.DoCompare, t => $"{(t is ActivityTargetTabInfo ? "t" : "w")}:{t.GetOrder()}", expected);
                break;
            case "target tabs":
                Check(parts.Select(p => new ActivityTargetTabInfo(1) { order = int.Parse(p) }).ToList(), CompareCmd.DoCompare, t => t.order.ToString(), expected);
                break;
            case "notices":
                Check(parts.Select(p => new NoticeInfo { orderId = int.Parse(p) }).ToList(), CompareCmd.DoCompare, n => n.orderId.ToString(), expected);
                break;
            case "quests by status":
                // The index becomes the quest id, so the two quests of status 1 have ids 1 and 3.
                // They must still compare as 0, which rules out the id as a tie-breaker.
                var quests = parts.Select((p, i) => new QuestInfo(new Vantori.Game.Net.QuestServerInfo { id = i, status = int.Parse(p) })).ToList();
                Check(quests, CompareCmd.DoCompare, q => q.GetStatus().ToString(), expected);
                break;
            case "mail":
                Check(parts.Select(p => new Vantori.Game.Social.MailInfo { status = (Vantori.Game.Social.MailStatus)int.Parse(p) }).ToList(), CompareCmd.DoCompare,
                    m => ((int)m.status).ToString(), expected);
                break;
            default:
                // A rule name without a case fails its row here instead of passing with nothing
                // checked.
                throw new ArgumentException(rule);
        }
    }

    /// <summary>
    /// Reads a "level:id" record. The index supplied by Select makes the instance id unique, so two
    /// records of 1:1003 become two owned cards.
    /// </summary>
    private CardInfo CardOf(string text, int index)
    {
        var f = text.Split(':');
        return _g.Own("c" + index, int.Parse(f[1]), level: int.Parse(f[0]));
    }

    [Fact]
    public void Skill_books_without_an_open_card_go_by_skill_order_whatever_their_suits()
    {
        // Usable books of the open card's suit: descending among themselves; with no card: ascending.
        var books = new[] { 8, 1, 5, 1 }.Select(id => new SkillBookInfo(id, 1)).ToList();
        // No card has been opened in this test yet, and the ids fall.
        Check(books, CompareCmd.DoCompare, b => b.skillBookId.ToString(), "8 5 1 1");
        // With card 1001 owned and named in cardRoleId, the same list sorts the other way, 1 1 5
        // 8. The rule looks at the open card when it compares, so the order of these steps decides
        // the result.
        _g.Own("open", 1001);
        _g.Cards.cardRoleId = "open";
        Check(books, CompareCmd.DoCompare, b => b.skillBookId.ToString(), "1 1 5 8");
    }
}
