using System.Globalization;
using Vantori.Game.Net;

namespace Vantori.LocalServer.Modules;

/// <summary>
/// Features that open as the role's level rises. The function table (tb_data_function) gives each feature's
/// <c>open_level</c> by its function id, the ids the client's gates ask for (<c>SystemStatusType</c>); the commands
/// of a feature are refused below its level, before their module runs, with the alert of a locked feature, and change
/// nothing. The client shows the same feature locked and sends none of these commands below its level.
/// </summary>
public static class FunctionGates
{
    /// <summary>The alert of a command whose feature has not opened at the role's level.</summary>
    public const string CodeLocked = "10054";

    /// <summary>Function ids, as the client's gates name them.</summary>
    public const int CardTrain = 1, EquipStep = 2, EquipTrain = 3, Pvp = 6, Activity = 7, Mail = 8, RedeemCode = 9,
        EquipList = 11, Summon = 12, StrategyLevelUp = 13, Smith = 14, SuperLevel = 15, Guild = 18, Trophy = 20, AutoFight = 22,
        PvpArena = 24, CardGod = 25, CardSkillChange = 26, CardEquip = 27, DailyTask = 28, SkillLearnUp = 29,
        SevenAct = 30, EquipSplit = 34, EquipReborn = 35, CardReborn = 36, SkillRefine = 37, Box = 38;

    /// <summary>
    /// The functions a command needs open, every one of them: the feature whose screen sends it, and for the smithy's
    /// locked panels the smithy itself as well. Lists and views the hub asks for on its own (red points, the guild
    /// list, the daily list) stay open; what gains, spends or joins is gated.
    /// </summary>
    public static readonly IReadOnlyDictionary<short, int[]> Gates = new Dictionary<short, int[]>
    {
        [CmdConstant.CARD_LEVELUP] = [CardTrain],
        [CmdConstant.CARD_STAR] = [CardTrain],
        [CmdConstant.CARD_STEP] = [CardTrain],
        [CmdConstant.CARD_TRAIN] = [CardTrain],
        [CmdConstant.EQUIP_STEP] = [EquipStep],
        [CmdConstant.EQUIP_TRAIN] = [EquipTrain],
        [CmdConstant.PVP_LIST] = [Pvp],
        [CmdConstant.PVP_START] = [Pvp],
        [CmdConstant.ROLE_PK_RANK] = [PvpArena],
        [CmdConstant.ROLE_PK_START] = [PvpArena],
        [CmdConstant.ROLE_PK_RANK_REWARD] = [PvpArena],
        [CmdConstant.ACTIVE_GAIN] = [Activity],
        [CmdConstant.MAIL_LIST] = [Mail],
        [CmdConstant.MAIL_GAIN] = [Mail],
        [CmdConstant.COUPON_GAIN] = [RedeemCode],
        [CmdConstant.SHOP_CARD_Do] = [Summon],
        [CmdConstant.TECH_LEVELUP] = [StrategyLevelUp],
        [CmdConstant.CARD_REFINE] = [Smith],
        [CmdConstant.CARD_RESOLVE] = [Smith],
        [CmdConstant.CARD_REBORN] = [Smith, CardReborn],
        [CmdConstant.EQUIP_RESOLVE] = [Smith, EquipSplit],
        [CmdConstant.EQUIP_REBORN] = [Smith, EquipReborn],
        [CmdConstant.CARD_MAKE_SKILLBOOK] = [Smith, SkillRefine],
        [CmdConstant.TOWER_LIST] = [SuperLevel],
        [CmdConstant.TOWER_ROLE_INFO] = [SuperLevel],
        [CmdConstant.TOWER_ATTACK] = [SuperLevel],
        [CmdConstant.TOWER_OCCUIPY] = [SuperLevel],
        [CmdConstant.GUILD_CREATE] = [Guild],
        [CmdConstant.GUILD_APPLY] = [Guild],
        [CmdConstant.TROPHY_GAIN] = [Trophy],
        [CmdConstant.WIPEOUT_START] = [AutoFight],
        [CmdConstant.CARD_EVOLUTION] = [CardGod],
        [CmdConstant.CARD_LEARN_SKILL] = [CardSkillChange],
        [CmdConstant.SAVE_CARD_EQUIP] = [CardEquip],
        [CmdConstant.ACTIVE_DAILY_GAIN] = [DailyTask],
        [CmdConstant.CARD_UPGRADE_SKILL] = [SkillLearnUp],
        [CmdConstant.ACTIVE_SEVEN_GAIN] = [SevenAct],
        [CmdConstant.BOX_OPEN_TIME] = [Box],
        [CmdConstant.BOX_OPEN_COST] = [Box],
        [CmdConstant.BOX_OPEN] = [Box],
    };

    /// <summary>
    /// Commands two screens send, each behind its own function: one of them open is enough. Equipment is raised from
    /// the hub's equipment list and from a card's equipment tab.
    /// </summary>
    public static readonly IReadOnlyDictionary<short, int[]> EitherGates = new Dictionary<short, int[]>
    {
        [CmdConstant.EQUIP_LEVELUP] = [EquipList, CardEquip],
        [CmdConstant.EQUIP_STAR] = [EquipList, CardEquip],
    };

    /// <summary>The level at which a function opens: its row's <c>open_level</c>; 0 (open) when the table has no such row.</summary>
    public static int OpenLevel(SampleTables tables, int functionId)
    {
        ArgumentNullException.ThrowIfNull(tables);
        var id = functionId.ToString(CultureInfo.InvariantCulture);
        var row = tables.Rows("tb_data_function").FirstOrDefault(r => r.GetValueOrDefault("function_id") == id);
        return row is not null && int.TryParse(row.GetValueOrDefault("open_level"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) ? level : 0;
    }

    /// <summary>Whether the function is open at the role's level.</summary>
    public static bool IsOpen(SampleTables tables, Role role, int functionId)
    {
        ArgumentNullException.ThrowIfNull(role);
        return role.Level >= OpenLevel(tables, functionId);
    }

    /// <summary>
    /// The server's gate before a module runs: a role's form post of a gated command below its feature's level is
    /// answered with status 0 and the locked alert; true when the request was refused so.
    /// </summary>
    internal static bool Refuse(ServerRequest request)
    {
        if (request.Body is not null || !request.Form.ContainsKey("roleId"))
        {
            return false;
        }
        if (EitherGates.TryGetValue(request.Command, out var either))
        {
            return !either.Any(g => IsOpen(request.World.Tables, request.Role(), g)) && Locked(request);
        }
        if (!Gates.TryGetValue(request.Command, out var gates))
        {
            return false;
        }
        // Wearing a piece is the card's equipment tab; taking one off (no card named) the equipment list does as well.
        if (request.Command == CmdConstant.SAVE_CARD_EQUIP && string.IsNullOrEmpty(request.Form.GetValueOrDefault("roleCardId")))
        {
            return false;
        }
        var role = request.Role();
        return !gates.All(g => IsOpen(request.World.Tables, role, g)) && Locked(request);
    }

    private static bool Locked(ServerRequest request)
    {
        request.ReplyStatus(request.Command, 0);
        request.Alert(CodeLocked);
        return true;
    }
}
