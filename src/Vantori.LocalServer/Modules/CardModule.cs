using System.Globalization;
using Vantori.Game.Net;

namespace Vantori.LocalServer.Modules;

/// <summary>
/// The card world: the card list, teams, summons, training, composing, the smithy's refine and resolve, and skills,
/// answered from the role's cards, pieces, items and books by rules read from the tables. A request the role cannot
/// pay for, or that names what it does not own, is refused (status 0 and an alert) and changes nothing.
/// </summary>
public sealed partial class CardModule : IServerModule
{
    /// <summary>Teams are numbered 1 to <see cref="TeamCount"/>; a team holds at most the role level's <c>card_in_group</c> cards.</summary>
    public const int TeamCount = 3;

    /// <summary>Cards drawn by the first and the second button of a banner.</summary>
    public const int OneDraw = 1, TenDraw = 10;

    public IReadOnlyCollection<short> Commands { get; } =
    [
        CmdConstant.CARD_LIST, CmdConstant.CARD_GROUP_SAVE, CmdConstant.SHOP_CARD_LIST, CmdConstant.SHOP_CARD_Do,
        CmdConstant.CARD_LEVELUP, CmdConstant.CARD_STAR, CmdConstant.CARD_STEP, CmdConstant.CARD_COMPOUND,
        CmdConstant.CARD_REFINE, CmdConstant.CARD_RESOLVE, CmdConstant.CARD_SKILL_BOOK_LIST,
        CmdConstant.CARD_LEARN_SKILL, CmdConstant.CARD_UPGRADE_SKILL, CmdConstant.CARD_SKILL_LUCK,
    ];

    public void Handle(ServerRequest request)
    {
        var role = request.Role();
        switch (request.Command)
        {
            case CmdConstant.CARD_LIST:
                WriteCardList(request.Reply(CmdConstant.CARD_LIST), role);
                break;
            case CmdConstant.CARD_GROUP_SAVE:
                SaveTeam(request, role);
                break;
            case CmdConstant.SHOP_CARD_LIST:
                WriteBanners(request, request.World.Tables);
                break;
            case CmdConstant.SHOP_CARD_Do:
                Summon(request, role);
                break;
            case CmdConstant.CARD_LEVELUP:
                LevelUp(request, role);
                break;
            case CmdConstant.CARD_STAR:
                StarUp(request, role);
                break;
            case CmdConstant.CARD_STEP:
                StepUp(request, role);
                break;
            case CmdConstant.CARD_COMPOUND:
                Compose(request, role);
                break;
            case CmdConstant.CARD_REFINE:
                Refine(request, role);
                break;
            case CmdConstant.CARD_RESOLVE:
                Resolve(request, role);
                break;
            case CmdConstant.CARD_SKILL_BOOK_LIST:
                WriteBooks(request.Reply(CmdConstant.CARD_SKILL_BOOK_LIST), request.World.Tables, role);
                break;
            case CmdConstant.CARD_LEARN_SKILL:
                LearnSkill(request, role);
                break;
            case CmdConstant.CARD_UPGRADE_SKILL:
                UpgradeSkill(request, role);
                break;
            case CmdConstant.CARD_SKILL_LUCK:
                SkillLuck(request, role);
                break;
        }
    }

    /// <summary>The packets that fill a client's card and equipment stores at game start: the card list, the teams, the equipment list, the skill books.</summary>
    public static List<byte[]> GameStartPackets(ServerWorld world, Role role)
    {
        var cards = new ByteMessage(CmdConstant.CARD_LIST);
        WriteCardList(cards, role);
        var equips = new ByteMessage(CmdConstant.EQUIP_LIST);
        EquipModule.WriteEquipList(equips, role);
        var books = new ByteMessage(CmdConstant.CARD_SKILL_BOOK_LIST);
        WriteBooks(books, world.Tables, role);
        return [cards.getData(), CardReplies.TeamPush(role, world.Tables), equips.getData(), books.getData()];
    }

    /// <summary>1040: status, int16 n cards, int16 m (card id, pieces).</summary>
    public static void WriteCardList(ByteMessage w, Role role)
    {
        w.writeByte(1);
        w.writeArrLength(role.Cards.Count);
        role.Cards.ForEach(c => CardReplies.WriteCard(w, c));
        w.writeArrLength(role.CardPieces.Count);
        foreach (var (id, count) in role.CardPieces)
        {
            w.writeInt(id);
            w.writeInt(count);
        }
    }

    private static void SaveTeam(ServerRequest request, Role role)
    {
        var groupId = request.IntField("groupId");
        var ids = request.Field("cards").Split(',', StringSplitOptions.RemoveEmptyEntries);
        var isCur = request.IntField("isCur");
        if (groupId < 1 || groupId > TeamCount || ids.Length > OpenSlots(request.World.Tables, role.Level) || ids.Distinct().Count() != ids.Length || ids.Any(id => role.FindCard(id) is null))
        {
            CardReplies.Refuse(request);
            return;
        }
        var team = role.Teams.Find(t => t.GroupId == groupId);
        if (team is null)
        {
            team = new OwnedTeam(request.World.NewId(), groupId);
            role.Teams.Add(team);
            role.Teams.Sort((a, b) => a.GroupId.CompareTo(b.GroupId));
        }
        team.Cards.Clear();
        team.Cards.AddRange(ids);
        if (isCur == 1)
        {
            role.Teams.ForEach(t => t.IsCurrent = t == team);
        }
        var w = request.Reply(CmdConstant.CARD_GROUP_SAVE);
        w.writeByte(1);
        w.writeString(string.Join(",", ids));
    }

    /// <summary>The team places open at a role level (its level row's <c>card_in_group</c>; none without a row).</summary>
    public static int OpenSlots(SampleTables tables, int level) =>
        tables.Rows("tb_data_levelup_exp").FirstOrDefault(r => CardTables.Int(r, "levelup_id") == level) is { } row ? CardTables.Int(row, "card_in_group") : 0;

    /// <summary>1025: the running banners of the summon table with their end times (ms since 1970, read as UTC).</summary>
    private static void WriteBanners(ServerRequest request, SampleTables tables)
    {
        var now = request.World.Clock();
        var rows = tables.Rows("tb_data_shop_card").Where(r => Running(r, now)).ToList();
        var w = request.Reply(CmdConstant.SHOP_CARD_LIST);
        w.writeByte(1);
        w.writeArrLength(rows.Count);
        foreach (var r in rows)
        {
            w.writeInt(CardTables.Int(r, "shop_type"));
            w.writeInt(CardTables.Int(r, "shop_id"));
            w.writeString(r.GetValueOrDefault("shop_name") ?? "");
            w.writeString(r.GetValueOrDefault("shop_desc") ?? "");
            w.writeString(r.GetValueOrDefault("shop_cost_a") ?? "");
            w.writeString(r.GetValueOrDefault("shop_cost_b") ?? "");
            w.writeString(r.GetValueOrDefault("shop_img") ?? "");
            w.writeLong(EndMs(r.GetValueOrDefault("end_time")));
            w.writeInt(CardTables.Int(r, "order_id"));
            w.writeString("ui_button_summon_1");
            w.writeString("ui_button_summon_10");
        }
    }

    /// <summary>Whether a banner runs at <paramref name="now"/>: from its start (none = always) to before its end.</summary>
    private static bool Running(IReadOnlyDictionary<string, string> banner, DateTimeOffset now)
    {
        var start = EndMs(banner.GetValueOrDefault("start_time"));
        var ms = now.ToUnixTimeMilliseconds();
        return start <= ms && ms < EndMs(banner.GetValueOrDefault("end_time"));
    }

    private static long EndMs(string? text) =>
        DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var end) ? end.ToUnixTimeMilliseconds() : 0;

    /// <summary>1027: the banner's cost of that button, then 1 or 10 cards drawn from the atlas by the world's seeded draws.</summary>
    private static void Summon(ServerRequest request, Role role)
    {
        var banner = CardTables.SummonBanner(request.World.Tables, request.IntField("shopId"));
        var num = request.IntField("num");
        var pool = banner is null ? [] : CardTables.SummonPool(request.World.Tables, banner);
        if (banner is null || num is not (1 or 2) || pool.Count == 0 || !Running(banner, request.World.Clock()))
        {
            CardReplies.Refuse(request);
            return;
        }
        if (!CardReplies.TryPay(request, role, CardTables.Costs(banner.GetValueOrDefault(num == 1 ? "shop_cost_a" : "shop_cost_b"))))
        {
            return;
        }
        var draws = num == 1 ? OneDraw : TenDraw;
        // The bag the cost left comes first, so the summon screens show what is left.
        LoginReplies.WriteBag(request.Reply(CmdConstant.PlayerAsset), role);
        var w = request.Reply(CmdConstant.SHOP_CARD_Do);
        w.writeByte(1);
        w.writeArrLength(draws);
        for (var i = 0; i < draws; i++)
        {
            var card = request.World.GiveCard(role, pool[request.World.CardRandom.Range(0, pool.Count)]);
            w.writeInt(4);
            w.writeInt(card.CardId);
            w.writeInt(1);
            CardReplies.WriteCard(w, card);
        }
    }
}
