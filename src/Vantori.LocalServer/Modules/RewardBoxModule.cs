using System.Globalization;
using Vantori.Game.Net;

namespace Vantori.LocalServer.Modules;

/// <summary>
/// The role's reward boxes: the list (1501), starting an unlock (1503), opening at once for diamonds (1505) and
/// opening a ready box (1507). A role is given one locked box per row of the box table at its first list. One box
/// unlocks at a time, for its row's cd_time minutes; a ready box opens for nothing, any other box at once for
/// ceil(seconds left ÷ 600 × system constant 54) diamonds. A box opens once: opening removes it. Its contents come
/// from its row: gold drawn in show_gold ("low~high"), the guaranteed cards of show_limit ("star_count" entries) and
/// further cards up to show_card, drawn by the world's seeded card draws.
/// </summary>
public sealed class RewardBoxModule : IServerModule
{
    /// <summary>The system constant of the open-at-once price per ten minutes left.</summary>
    public const int CostConstant = 54;

    public IReadOnlyCollection<short> Commands { get; } =
    [
        CmdConstant.BOX_LIST, CmdConstant.BOX_OPEN_TIME, CmdConstant.BOX_OPEN_COST, CmdConstant.BOX_OPEN,
    ];

    public void Handle(ServerRequest request)
    {
        var role = request.Role();
        var now = request.World.Clock().ToUnixTimeMilliseconds();
        GiveStartingBoxes(request.World, role);
        switch (request.Command)
        {
            case CmdConstant.BOX_LIST:
                List(request, role, now);
                break;
            case CmdConstant.BOX_OPEN_TIME:
                Unlock(request, role, now);
                break;
            case CmdConstant.BOX_OPEN_COST:
                OpenNow(request, role, now);
                break;
            case CmdConstant.BOX_OPEN:
                Open(request, role, now);
                break;
        }
    }

    private static void GiveStartingBoxes(ServerWorld world, Role role)
    {
        if (role.BoxesGiven)
        {
            return;
        }
        role.BoxesGiven = true;
        var rows = world.Tables.Rows("tb_data_reward_box");
        for (var slot = 0; slot < rows.Count; slot++)
        {
            role.BoxesMade++;
            role.RewardBoxes.Add(new ServerBox
            {
                Id = role.RoleId + "-box-" + role.BoxesMade.ToString(CultureInfo.InvariantCulture),
                RowId = CardTables.Int(rows[slot], "reward_box_id"),
                Slot = slot,
            });
        }
    }

    /// <summary>
    /// 1501: status, int16 n boxes (string box id, int32 row id, int32 status, int64 unlock end, int32 slot). A box
    /// whose unlock has started is sent as unlocking with its end, also once the end has passed (the client then
    /// shows it ready, and no box unlocks).
    /// </summary>
    private static void List(ServerRequest request, Role role, long now)
    {
        var w = request.Reply(CmdConstant.BOX_LIST);
        w.writeByte(1);
        w.writeArrLength(role.RewardBoxes.Count);
        foreach (var box in role.RewardBoxes.OrderBy(b => b.Slot))
        {
            w.writeString(box.Id);
            w.writeInt(box.RowId);
            w.writeInt(box.Unlocking ? 1 : 0);
            w.writeLong(box.EndMs);
            w.writeInt(box.Slot);
        }
    }

    /// <summary>1503 "roleBoxId": a locked box starts its countdown unless another box is still counting down; status, string box id, int64 end.</summary>
    private static void Unlock(ServerRequest request, Role role, long now)
    {
        var box = Find(role, request);
        var row = box is null ? null : BoxRow(request.World.Tables, box.RowId);
        if (box is null || row is null || box.Unlocking || role.RewardBoxes.Exists(b => b.Unlocking && !b.IsReady(now)))
        {
            Refuse(request, CmdConstant.BOX_OPEN_TIME);
            return;
        }
        box.Unlocking = true;
        box.EndMs = now + (long)Math.Max(0, CardTables.Int(row, "cd_time")) * 60_000;
        var w = request.Reply(CmdConstant.BOX_OPEN_TIME);
        w.writeByte(1);
        w.writeString(box.Id);
        w.writeLong(box.EndMs);
    }

    /// <summary>1505 "roleBoxId": the box opens at once for its price in diamonds (refused, with the diamond alert, when the role holds too little); status, then the goods.</summary>
    private static void OpenNow(ServerRequest request, Role role, long now)
    {
        var box = Find(role, request);
        var row = box is null ? null : BoxRow(request.World.Tables, box.RowId);
        if (box is null || row is null)
        {
            Refuse(request, CmdConstant.BOX_OPEN_COST);
            return;
        }
        var price = Price(request.World.Tables, box, row, now);
        if (role.Holding(Diamond) < price)
        {
            request.ReplyStatus(CmdConstant.BOX_OPEN_COST, 0);
            request.Alert(StoreModule.ShortageCode(Diamond));
            return;
        }
        role.Give(Diamond, -price);
        request.ReplyStatus(CmdConstant.BOX_OPEN_COST);
        Grant(request, role, box, row);
    }

    /// <summary>1507 "roleBoxId": a ready box opens; status, then the goods. A box not yet ready is refused.</summary>
    private static void Open(ServerRequest request, Role role, long now)
    {
        var box = Find(role, request);
        var row = box is null ? null : BoxRow(request.World.Tables, box.RowId);
        if (box is null || row is null || !box.IsReady(now))
        {
            Refuse(request, CmdConstant.BOX_OPEN);
            return;
        }
        request.ReplyStatus(CmdConstant.BOX_OPEN);
        Grant(request, role, box, row);
    }

    private const int Diamond = 102, Gold = 101;

    /// <summary>
    /// The open-at-once price: ceil(seconds left ÷ 600 × the constant), the seconds left being the countdown's for a
    /// box that unlocks (none once ready) and the whole unlock time for a locked box.
    /// </summary>
    public static int Price(SampleTables tables, ServerBox box, IReadOnlyDictionary<string, string> row, long nowMs)
    {
        var seconds = box.Unlocking ? Math.Max(0, (box.EndMs - nowMs) / 1000) : Math.Max(0, CardTables.Int(row, "cd_time")) * 60L;
        return (int)Math.Ceiling(seconds / 600.0 * NetworkModule.SystemConstant(tables, CostConstant));
    }

    /// <summary>Removes the box, then gives its gold and cards: the bag (2000), the card list change and the reward push (2002) with each new card's record.</summary>
    private static void Grant(ServerRequest request, Role role, ServerBox box, IReadOnlyDictionary<string, string> row)
    {
        role.RewardBoxes.Remove(box);
        var world = request.World;
        var gold = DrawGold(world, row.GetValueOrDefault("show_gold"));
        role.Give(Gold, gold);
        var cards = new List<OwnedCard>();
        foreach (var star in CardStars(row))
        {
            var pool = world.Tables.Rows("tb_data_card")
                .Where(r => CardTables.Int(r, "card_order") != 0 && (star == 0 || CardTables.Int(r, "star") == star))
                .Select(r => CardTables.Int(r, "card_id")).ToList();
            if (pool.Count > 0)
            {
                cards.Add(world.GiveCard(role, pool[world.CardRandom.Range(0, pool.Count)]));
            }
        }
        LoginReplies.WriteBag(request.Reply(CmdConstant.PlayerAsset), role);
        var w = request.Reply(CmdConstant.ItemReward);
        w.writeArrLength(1 + cards.Count);
        w.writeInt(RewardGrant.Item);
        w.writeInt(Gold);
        w.writeInt(gold);
        foreach (var card in cards)
        {
            w.writeInt(4);
            w.writeInt(card.CardId);
            w.writeInt(1);
            CardReplies.WriteCard(w, card);
        }
    }

    /// <summary>The stars of the cards a box gives: each guaranteed card of show_limit, then 0 (any card) up to show_card.</summary>
    public static List<int> CardStars(IReadOnlyDictionary<string, string> row)
    {
        var stars = new List<int>();
        foreach (var entry in (row.GetValueOrDefault("show_limit") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var p = entry.Split('_');
            if (p.Length == 2 && int.TryParse(p[0], CultureInfo.InvariantCulture, out var star) && int.TryParse(p[1], CultureInfo.InvariantCulture, out var n))
            {
                stars.AddRange(Enumerable.Repeat(star, Math.Clamp(n, 0, 20)));
            }
        }
        var total = Math.Clamp(CardTables.Int(row, "show_card"), 0, 20);
        while (stars.Count < total)
        {
            stars.Add(0);
        }
        return stars;
    }

    private static int DrawGold(ServerWorld world, string? range)
    {
        var p = (range ?? "").Split('~');
        if (!int.TryParse(p[0], CultureInfo.InvariantCulture, out var low))
        {
            return 0;
        }
        var high = p.Length > 1 && int.TryParse(p[1], CultureInfo.InvariantCulture, out var h) && h >= low ? h : low;
        return world.CardRandom.Range(low, high + 1);
    }

    private static ServerBox? Find(Role role, ServerRequest request)
    {
        var id = request.Field("roleBoxId");
        return role.RewardBoxes.Find(b => b.Id == id);
    }

    private static IReadOnlyDictionary<string, string>? BoxRow(SampleTables tables, int rowId) =>
        tables.Rows("tb_data_reward_box").FirstOrDefault(r => CardTables.Int(r, "reward_box_id") == rowId);

    private static void Refuse(ServerRequest request, short cmd)
    {
        request.ReplyStatus(cmd, 0);
        request.Alert(CardReplies.CodeRefused);
    }
}
