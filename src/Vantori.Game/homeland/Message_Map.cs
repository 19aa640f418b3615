using Vantori.Game.Net;

namespace Vantori.Game.Homeland;

/// <summary>
/// Reply handlers of this feature, bound to the bus by the reply registry.
/// A handler listed in <see cref="HandlersNotBuilt"/> is declared here with an empty body until its
/// feature is built; the others marked as empty are empty by design (their packets are consumed without effect).
/// </summary>
public static partial class Message_Map
{
    /// <summary>MAP_INIT 3000: not built yet.</summary>
    public static void OnMapInitRcv(Notification note)
    {
    }

    /// <summary>MAP_OBJECT_LIST 3001: not built yet.</summary>
    public static void OnNpcListRcv(Notification note)
    {
    }

    /// <summary>MAP_STAGE_OBJECT_ACT 3003: not built yet.</summary>
    public static void OnMapStageObjectListRcv(Notification note)
    {
    }

    /// <summary>MAP_BUILDING_OBJECT_ACT 3005: not built yet.</summary>
    public static void OnMapBuildingObjectActRcv(Notification note)
    {
    }

    /// <summary>MAP_IN_STAGE 3007: not built yet.</summary>
    public static void OnMapInStageRcv(Notification note)
    {
    }

    /// <summary>MAP_QUEST 3012: not built yet.</summary>
    public static void OnMapQuestRcv(Notification note)
    {
    }
}
