using System.Globalization;
using Vantori.Game.Net;

namespace Vantori.LocalServer.Modules;

/// <summary>The game start reply and the packets of the game-start data, each written as the client reads it.</summary>
public static class LoginReplies
{
    /// <summary>
    /// The assets a new role starts with, from the system constants: gold (2), diamonds (3), stamina (4) and energy (5).
    /// </summary>
    public static IReadOnlyDictionary<int, int> StartingAssets(SampleTables tables) => new Dictionary<int, int>
    {
        [(int)Vantori.Game.Core.ResCode.Gold] = Math.Max(0, NetworkModule.SystemConstant(tables, 2)),
        [(int)Vantori.Game.Core.ResCode.Diamond] = Math.Max(0, NetworkModule.SystemConstant(tables, 3)),
        [NetworkModule.StaminaCode] = Math.Max(0, NetworkModule.SystemConstant(tables, 4)),
        [(int)Vantori.Game.Core.ResCode.Energy] = Math.Max(0, NetworkModule.SystemConstant(tables, 5)),
    };

    /// <summary>The items a new role starts with: training stones, so that the tutorial's first card level-up can be paid.</summary>
    public static readonly IReadOnlyDictionary<int, int> StartingItems = new Dictionary<int, int>
    {
        [103] = 5,
    };

    /// <summary>
    /// 1004: status; text (the role id again, not kept); short role id; name; int32 level, icon, guide point, stamina
    /// and energy purchases today; byte first login today; byte has charged; int64 creation date in ms. The first
    /// start of a day clears the day's purchases.
    /// </summary>
    public static void WriteGameStart(ByteMessage w, Role role, DateTimeOffset now)
    {
        var today = now.ToUnixTimeMilliseconds() / 86_400_000;
        var firstToday = role.LastLoginDay != today;
        if (firstToday)
        {
            role.LastLoginDay = today;
            role.StaminaBuys = 0;
            role.EnergyBuys = 0;
        }
        w.writeByte(1);
        w.writeString(role.RoleId);
        w.writeString(ShortId(role));
        w.writeString(role.Name);
        w.writeInt(role.Level);
        w.writeInt(role.Icon);
        w.writeInt(role.GuidePoint);
        w.writeInt(role.StaminaBuys);
        w.writeInt(role.EnergyBuys);
        w.writeByte(firstToday ? 1 : 0);
        w.writeByte(role.HasCharged ? 1 : 0);
        w.writeLong(role.CreatedAt);
    }

    /// <summary>The short id players see: the role id's last six digits.</summary>
    public static string ShortId(Role role) => ServerWorld.ShortIdOf(role);

    /// <summary>1005: no packet of its own; the whole bag, cards, teams, equipment, quests, unlocks, switches and the clock.</summary>
    public static void GameStartData(ServerRequest request, Role role)
    {
        var world = request.World;
        WriteBag(request.Reply(CmdConstant.PlayerAsset), role);
        foreach (var packet in CardModule.GameStartPackets(world, role))
        {
            world.Push(role.RoleId, packet);
        }
        WriteQuests(request.Reply(CmdConstant.QuestList));
        WriteUnlocks(request.Reply(CmdConstant.SystemUnlock), role, world.Tables);
        WriteSwitches(request.Reply(CmdConstant.SpecialMenuItem));
        request.Reply(CmdConstant.ServerTime).writeLong(world.Clock().ToUnixTimeMilliseconds());
    }

    /// <summary>2000: int16 n; n (int32 code, int32 amount); stamina (110) is its record, the current points.</summary>
    public static void WriteBag(ByteMessage w, Role role)
    {
        var entries = role.Assets.Concat(role.Items).Where(e => e.Value != 0).ToList();
        w.writeArrLength(entries.Count);
        foreach (var (code, amount) in entries)
        {
            w.writeInt(code);
            w.writeInt(amount);
        }
    }

    /// <summary>4000: no quests yet; refresh count 0, nothing new.</summary>
    public static void WriteQuests(ByteMessage w)
    {
        w.writeArrLength(0);
        w.writeByte(0);
        w.writeByte(0);
        w.writeByte(0);
    }

    /// <summary>6201: int16 n open system ids (the functions the role's level opens); int16 m = 0 values.</summary>
    public static void WriteUnlocks(ByteMessage w, Role role, SampleTables tables)
    {
        var open = tables.Rows("tb_data_function")
            .Where(r => int.TryParse(r.GetValueOrDefault("open_level"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var lv) && lv <= role.Level)
            .Select(r => int.Parse(r["function_id"], NumberStyles.Integer, CultureInfo.InvariantCulture))
            .ToList();
        w.writeArrLength(open.Count);
        open.ForEach(id => w.writeInt(id));
        w.writeArrLength(0);
    }

    /// <summary>1021: eleven switches on, the hub's card kind 0, adverts off and the four others on.</summary>
    public static void WriteSwitches(ByteMessage w)
    {
        for (var i = 0; i < 11; i++)
        {
            w.writeBool(true);
        }
        w.writeByte(0);
        w.writeBool(false);
        for (var i = 0; i < 4; i++)
        {
            w.writeBool(true);
        }
    }
}
