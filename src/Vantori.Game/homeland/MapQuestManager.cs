using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Homeland;

/// <summary>
/// The world map's current quest as the server tells it (its id, its progress text and its table row), and the
/// runner of a finished quest's finish events: dialogues, waits and map changes, one at a time, each started in a
/// frame in which the home hub is the game state and no other event runs. After the last one the new quest is
/// loaded and the quest window opens.
/// </summary>
public sealed class MapQuestManager : SingletonBase<MapQuestManager>, IUpdate
{
    /// <summary>The server's current map-quest id.</summary>
    public int nowQuestId;

    /// <summary>The server's progress text: entries "key:count" joined by ",".</summary>
    public string value = "";

    /// <summary>The table row of the loaded quest, or none.</summary>
    public DataMapQuest? mapQuest;

    /// <summary>Finish events waiting to run, each "type_data".</summary>
    public readonly Queue<string> EventStrQue = new();

    /// <summary>The runner has been started; once set it stays set.</summary>
    public bool isBeginAct;

    /// <summary>An event is running.</summary>
    public bool isDoingAct;

    /// <summary>Loads the row of <see cref="nowQuestId"/>; an id the table lacks is logged and leaves no row.</summary>
    public void PackMapQuest()
    {
        mapQuest = ConfigDataModel.getInstance().MapQuestDict.GetValueOrDefault(nowQuestId);
        if (mapQuest is null)
        {
            Log.Warning($"map quest {nowQuestId} is not in the map quest table");
        }
    }

    /// <summary>Whether <paramref name="npcId"/> is the loaded quest's finishing NPC; false while none is loaded.</summary>
    public bool isQuestNpc(int npcId) => mapQuest is { } quest && FinishNpc(quest) == npcId;

    /// <summary>Whether the server has moved on from the loaded quest (so it is finished); false while none is loaded.</summary>
    public bool needToCheckFinish() => mapQuest is { } quest && quest.quest_id != nowQuestId;

    /// <summary>The stage-object id after the "_" of a quest's finishing NPC ("kind_id"), or 0.</summary>
    public static int FinishNpc(DataMapQuest quest)
    {
        var text = quest.quest_finish_npc ?? "";
        var cut = text.IndexOf('_', StringComparison.Ordinal);
        return cut >= 0 && int.TryParse(text.AsSpan(cut + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : 0;
    }

    /// <summary>Starts the loaded quest's finish events; a quest without any (or no loaded row) goes straight to the new quest.</summary>
    public void PackUnityAct()
    {
        EventStrQue.Clear();
        var events = mapQuest?.quest_finish_event;
        if (string.IsNullOrEmpty(events))
        {
            DoLast();
            return;
        }
        foreach (var e in events.Split(','))
        {
            EventStrQue.Enqueue(e);
        }
        if (EventStrQue.Count > 0)
        {
            isBeginAct = true;
            isDoingAct = false;
        }
    }

    public void Update()
    {
        if (isBeginAct && GameManager.CurrState == GameStateType.Game_Homeland && EventStrQue.Count > 0)
        {
            ExcuteAct();
        }
    }

    /// <summary>Runs the next event unless one is running.</summary>
    public void ExcuteAct()
    {
        if (isDoingAct || EventStrQue.Count == 0)
        {
            return;
        }
        isDoingAct = true;
        var text = EventStrQue.Dequeue();
        var cut = text.IndexOf('_', StringComparison.Ordinal);
        var type = cut > 0 && int.TryParse(text.AsSpan(0, cut), NumberStyles.Integer, CultureInfo.InvariantCulture, out var t) ? t : 0;
        DoingFinishAct(type, cut >= 0 ? text[(cut + 1)..] : "", EventStrQue.Count == 0);
    }

    /// <summary>
    /// Runs one event. An event of an unknown type, or one whose data cannot be read, is logged and ends its step,
    /// so the events after it still run.
    /// </summary>
    public void DoingFinishAct(int type, string events, bool isLast)
    {
        void Finish()
        {
            isDoingAct = false;
            if (isLast)
            {
                DoLast();
            }
        }
        switch ((QuestEventType)type)
        {
            case QuestEventType.ChangeMap when ReadChange(events) is { } change:
                ChangeMap(change.Map, change.Pos, change.Town, Finish);
                return;
            case QuestEventType.Queue:
                Finish();
                return;
            case QuestEventType.Dialog when int.TryParse(events, NumberStyles.Integer, CultureInfo.InvariantCulture, out var group):
                var talk = GameManager.StoryTalkWin;
                if (talk == null)
                {
                    Finish();
                    return;
                }
                talk!.Init(group, () =>
                {
                    ExtensionFunction.Visible(GameManager.StoryTalkWin, false);
                    Finish();
                });
                return;
            default:
                Log.Warning($"map quest {mapQuest?.quest_id}: finish event '{type}_{events}' cannot be run; skipped");
                Finish();
                return;
        }
    }

    private static (int Map, int Pos, int Town)? ReadChange(string data)
    {
        var parts = data.Split('|');
        return parts.Length == 3
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var m)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var p)
            && int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var town)
            ? (m, p, town) : null;
    }

    private static void ChangeMap(int mapId, int pos, int town, Action finish)
    {
        var map = MapManager.getInstance();
        map.pos = pos;
        var roleId = GameManager._Player.RoleId;
        void Store()
        {
            StopWalk();
            Preferences.SetInt(GlobalConstant.MapStageIdKey(roleId), mapId);
            Preferences.SetInt(GlobalConstant.MapPosKey(roleId), pos);
            LuaCavManager.PopCavNode(99);
        }
        if (town != 0)
        {
            map.stageMapId = town;
            Message_Map.RequestMapInStage(town, 0, () =>
            {
                Store();
                LuaCavManager.PushCavNode(UIRootType.MapTown, null);
                finish();
            });
        }
        else
        {
            map.stageMapId = mapId;
            Message_Map.RequestMapInStage(mapId, pos, () =>
            {
                Store();
                finish();
            });
        }
    }

    private static void StopWalk()
    {
        var controller = MapController.getInstance();
        if (controller != null)
        {
            controller!.isMove = false;
        }
    }

    /// <summary>Ends the running chain: a map change the server refused leaves no event waiting for its reply.</summary>
    public void AbortEvents()
    {
        if (!isDoingAct && EventStrQue.Count == 0)
        {
            return;
        }
        Log.Warning($"map quest {mapQuest?.quest_id}: a map change was refused; the remaining finish events are dropped");
        EventStrQue.Clear();
        isDoingAct = false;
    }

    /// <summary>Loads the new quest and opens the quest window.</summary>
    public void DoLast()
    {
        PackMapQuest();
        LuaCavManager.PushCavNode(UIRootType.Quest, 1);
    }
}
