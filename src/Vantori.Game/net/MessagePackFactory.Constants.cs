using System.Globalization;
using Vantori.Game.Core;
using Vantori.Game.Data;

namespace Vantori.Game.Net;

public static partial class MessagePackFactory
{
    /// <summary>The player's current stamina from the packet.</summary>
    public static void SyncStaminaData(ByteMessage bm, PlayerManager player)
    {
        ArgumentNullException.ThrowIfNull(bm);
        ArgumentNullException.ThrowIfNull(player);
        player.GetStamina().SyncStaminaFromSrv(bm.readInt());
    }

    /// <summary>Reads the stamina constants of an older reply layout and drops them; nothing calls it.</summary>
    public static void SyncSystemConstant(ByteMessage bm, PlayerManager player)
    {
        bm.readFloat();
        bm.readInt();
        bm.readInt();
        bm.readInt();
        bm.readInt();
    }

    /// <summary>
    /// Sets the game limits from the system-constant table, in the table's fixed row order. A missing row or a
    /// value that is not a number fails at that row, with the rows before it applied; the game-start handler that
    /// calls it is inside the reply dispatch, which reports the error.
    /// </summary>
    public static void SyncSystemConstant(PlayerManager player, ConfigDataModel store)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(store);
        var stamina = player.GetStamina();
        stamina.TimeRecoverPerPoint = Int(store, 7);
        stamina.MaxPoint = Int(store, 8);
        GlobalConstant.PVP_ENERGY_COST = 1;
        GlobalConstant.EneryMax = Int(store, 17);
        var unlockList = List(store, 19);
        var energyCost = List(store, 21);
        ApplyStaminaEnergyCost(Parse(energyCost[0], 21), Parse(energyCost[1], 21));
        player.PacklevelUpUnlockList(unlockList);
        GlobalConstant.MaxCardnum = Int(store, 25);
        GlobalConstant.GodEvoCost = Text(store, 22);
        GlobalConstant.MaxLevel = Int(store, 26);
        GlobalConstant.Speed3OpenLv = Int(store, 27);
        GlobalConstant.SuperLevelChapterId = Int(store, 28);
        GlobalConstant.MilitaryTicket = Int(store, 31);
        GlobalConstant.MilitaryStageNum = Int(store, 32);
        GlobalConstant.MaxGuildLv = Int(store, 36);
        var skillLevels = List(store, 40);
        GlobalConstant.firstSkillLvl = Parse(skillLevels[0], 40);
        GlobalConstant.secondSkillLvl = Parse(skillLevels[1], 40);
        GlobalConstant.thridSkillLvl = Parse(skillLevels[2], 40);
        GlobalConstant.SuperSkillLvl = Parse(skillLevels[3], 40);
        GlobalConstant.EachMinCost = Int(store, 54);
    }

    // The store's stamina and energy prices (row 21: the step per two purchases, then the cap).
    private static void ApplyStaminaEnergyCost(int everyCost, int maxCost)
    {
        // The store reads them from here: it is made afresh after each login, the constants only with the game start.
        GlobalConstant.EverytaminaEneryCost = everyCost;
        GlobalConstant.MaxStaminaEneryCost = maxCost;
    }

    private static string Text(ConfigDataModel store, int id) =>
        store.getDataSystemConstant(id)?.constant_value
        ?? throw new KeyNotFoundException($"system constant {id} is missing");

    private static int Int(ConfigDataModel store, int id) => Parse(Text(store, id), id);

    private static string[] List(ConfigDataModel store, int id) => Text(store, id).Split(',');

    private static int Parse(string text, int id) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"system constant {id}: \"{text}\" is not a number");
}
