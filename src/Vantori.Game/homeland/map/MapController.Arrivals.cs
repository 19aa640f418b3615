/*
 * Runs what happens when the party reaches a tapped NPC, monster, box or way point. ArrivalFor
 * turns the tile's tag into a closure over its zero-based index, which TapTile hands to the party
 * along with the path. The handlers look up the tile's object, send requests through Message_Map
 * and continue in the callbacks with dialogue, battle, removal or a map change. Tile indexes are
 * zero-based here, but the obstacle lookups and the stored party position are one-based, hence the
 * repeated t + 1.
 */
using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Homeland;

public sealed partial class MapController
{
    /// <summary>The arrival action of a tapped tile by its tag (zero-based tile index <paramref name="t"/>); none for a place.</summary>
    public Action? ArrivalFor(string tag, int t) => tag switch
    {
        MapManager.TagNpc => () => NpcArrive(t),
        MapManager.TagMonster => () => MonsterArrive(t),
        MapManager.TagBox => () => BoxArrive(t),
        MapManager.TagWayPoint => () => WayPointArrive(t),
        _ => null,
    };

    /// <summary>The first talk group of an object (0: no dialogue).</summary>
    public static int FirstTalk(string? talkGroups)
    {
        var text = talkGroups ?? "";
        var cut = text.IndexOf(',', StringComparison.Ordinal);
        // "12,15" gives 12 and "12" gives 12; empty text, a leading comma or anything not a number
        // gives 0.
        return int.TryParse(cut >= 0 ? text.AsSpan(0, cut) : text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : 0;
    }

    /// <summary>
    /// Without a dialogue window the continuation runs at once, so a fight chained behind a talk
    /// still starts.
    /// </summary>
    private static void Talk(int group, Action then)
    {
        var talk = GameManager.StoryTalkWin;
        if (talk == null)
        {
            then();
            return;
        }
        talk!.Init(group, then);
    }

    private static void CloseTalk() => ExtensionFunction.Visible(GameManager.StoryTalkWin, false);

    /// <summary>
    /// Gives null both when there is no obstacle holder and when it finds no object for the tile;
    /// the handlers then do nothing.
    /// </summary>
    private DataMapStageObject? Row(int t) => mapObstacle == null ? null : mapObstacle!.getMapStageObjec(t + 1);

    private void NpcArrive(int t)
    {
        if (Row(t) is not { } row)
        {
            return;
        }
        var talk = FirstTalk(row.talk_group_id);
        var quests = MapQuestManager.getInstance();
        if (quests.isQuestNpc(row.map_stage_object_id))
        {
            // An arrival during an input lock is dropped, so the request pair is not started again
            // while input is held.
            if (UIInputLock.IsLocked)
            {
                return;
            }
            GameManager.SetInputEnabled(false);
            // The quest request is sent only from the first request's callback, and input comes
            // back only in the second.
            Message_Map.RequestMapStageObjectActList(row.map_stage_object_id, () => Message_Map.RequestMapQuest(() =>
            {
                GameManager.SetInputEnabled(true);
                // A quest that is due for its finish check takes precedence: PackUnityAct runs and
                // the NPC's own dialogue is skipped.
                if (quests.mapQuest is not null && quests.needToCheckFinish())
                {
                    quests.PackUnityAct();
                    return;
                }
                if (talk != 0)
                {
                    Talk(talk, CloseTalk);
                }
            }));
            return;
        }
        Message_Map.RequestMapStageObjectActList(row.map_stage_object_id, () =>
        {
            if (talk != 0)
            {
                Talk(talk, CloseTalk);
            }
        });
    }

    private void MonsterArrive(int t)
    {
        if (Row(t) is not { } row)
        {
            return;
        }
        // The enemy row is stored before either branch, so it is in place by the time the battle
        // is requested.
        MapManager.getInstance().enemyObject = row;
        var talk = FirstTalk(row.talk_group_id);
        void Fight() => Message_Map.RequestMapBattle(row.map_stage_object_id, row.map_stage_id);
        if (talk != 0)
        {
            // The battle request waits for the dialogue to end and its window to be hidden.
            Talk(talk, () =>
            {
                CloseTalk();
                Fight();
            });
        }
        else
        {
            Fight();
        }
    }

    private void BoxArrive(int t)
    {
        if (Row(t) is not { } row || UIInputLock.IsLocked)
        {
            return;
        }
        GameManager.SetInputEnabled(false);
        Message_Map.RequestMapStageObjectActList(row.map_stage_object_id, () =>
        {
            // Clearing isMove stops LateUpdate from moving the camera after the leader; the box
            // leaves the map only once the request has called back.
            isMove = false;
            mapObstacle?.RemoveAt(t + 1);
        });
    }

    private void WayPointArrive(int t)
    {
        if (mapObstacle == null)
        {
            return;
        }
        mapObstacle!.ChangeMap(t + 1, out var nextId, out var newPos);
        var map = MapManager.getInstance();
        var roleId = GameManager._Player.RoleId;
        Action after;
        // A non-zero newPos is the one-based tile to stand on in the next map. Zero means no such
        // tile: the party keeps the way point's own tile, for example 37 for index 36, and the
        // town window opens.
        if (newPos != 0)
        {
            map.pos = newPos;
            after = () =>
            {
                isMove = false;
                Preferences.SetInt(GlobalConstant.MapStageIdKey(roleId), nextId);
                Preferences.SetInt(GlobalConstant.MapPosKey(roleId), newPos);
            };
        }
        else
        {
            map.pos = t + 1;
            after = () =>
            {
                isMove = false;
                Preferences.SetInt(GlobalConstant.MapPosKey(roleId), t + 1);
                LuaCavManager.PushCavNode(UIRootType.MapTown, null);
            };
        }
        // Position and stage id in the map state change without waiting for the callback, whereas
        // the saved preferences are written only inside it.
        Message_Map.RequestMapInStage(nextId, newPos, after);
        map.stageMapId = nextId;
    }
}
