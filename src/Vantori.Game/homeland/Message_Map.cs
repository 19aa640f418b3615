using System.Globalization;
using Vantori.Game.Net;

namespace Vantori.Game.Homeland;

/// <summary>
/// Reply handlers of this feature and their bindings, which the reply registry joins.
/// A handler marked <see cref="NotBuiltAttribute"/> is declared here with an empty body until its
/// feature is built; the other empty ones are empty by design (their packets are consumed without effect).
/// </summary>
public static partial class Message_Map
{
    /// <summary>This class's reply bindings: command id and handler, in the order the bus takes them.</summary>
    public static readonly IReadOnlyList<ReplyBinding> Bindings =
    [
        new(CmdConstant.MAP_INIT, OnMapInitRcv),
        new(CmdConstant.MAP_OBJECT_LIST, OnNpcListRcv),
        new(CmdConstant.MAP_STAGE_OBJECT_ACT, OnMapStageObjectListRcv),
        new(CmdConstant.MAP_BUILDING_OBJECT_ACT, OnMapBuildingObjectActRcv),
        new(CmdConstant.MAP_IN_STAGE, OnMapInStageRcv),
        new(CmdConstant.MAP_QUEST, OnMapQuestRcv),
    ];

    /// <summary>MAP_INIT 3000.</summary>
    [NotBuilt]
    public static void OnMapInitRcv(Notification note)
    {
    }

    /// <summary>MAP_OBJECT_LIST 3001.</summary>
    [NotBuilt]
    public static void OnNpcListRcv(Notification note)
    {
    }

    /// <summary>MAP_STAGE_OBJECT_ACT 3003.</summary>
    [NotBuilt]
    public static void OnMapStageObjectListRcv(Notification note)
    {
    }

    /// <summary>Acts on a map building object (MAP_BUILDING_OBJECT_ACT 3005); input stays locked until the reply.</summary>
    public static void RequestMapBuildingObjectActList(int mapStageBuildObjectId, Action? act)
    {
        HttpClient.getInstance().post(new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["actId"] = CmdConstant.MAP_BUILDING_OBJECT_ACT.ToString(CultureInfo.InvariantCulture),
            ["roleId"] = GameManager._Player.RoleId,
            ["mapStageBuildObjectId"] = mapStageBuildObjectId.ToString(CultureInfo.InvariantCulture),
        }, CmdConstant.MAP_BUILDING_OBJECT_ACT, act);
        GameManager.SetInputEnabled(false);
    }

    /// <summary>MAP_BUILDING_OBJECT_ACT 3005: status, int32 (not used); input is unlocked, then the waiting action runs.</summary>
    public static void OnMapBuildingObjectActRcv(Notification note)
    {
        var ok = MessageUtil.PackNormalMessage(note, out _);
        GameManager.SetInputEnabled(true);
        if (ok)
        {
            KelUtil.DoAction(ServerLoadingManager.getInstance().GetParas(CmdConstant.MAP_BUILDING_OBJECT_ACT) as Action);
        }
    }

    /// <summary>MAP_IN_STAGE 3007.</summary>
    [NotBuilt]
    public static void OnMapInStageRcv(Notification note)
    {
    }

    /// <summary>The current map quest (MAP_QUEST 3012); the action runs once it has arrived.</summary>
    public static void RequestMapQuest(Action? act) =>
        HttpClient.getInstance().post(new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["actId"] = CmdConstant.MAP_QUEST.ToString(CultureInfo.InvariantCulture),
            ["roleId"] = GameManager._Player.RoleId,
        }, CmdConstant.MAP_QUEST, act);

    /// <summary>MAP_QUEST 3012: status, int32 quest id, string progress; then the waiting action.</summary>
    public static void OnMapQuestRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        var quests = MapQuestManager.getInstance();
        quests.nowQuestId = bm.readInt();
        quests.value = bm.readString();
        KelUtil.DoAction(ServerLoadingManager.getInstance().GetParas(CmdConstant.MAP_QUEST) as Action);
    }
}
