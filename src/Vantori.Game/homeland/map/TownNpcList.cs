/*
 * Fills a row of portrait slots with a building's NPCs and decides what a tap on each one does.
 * Init filters and sorts the NPCs, pairs them with slots by position, and gives each filled slot a
 * handler that calls Tap with its own NPC. The marks are worked out from the current map quest
 * only while Init runs, so a change in quest progress shows after another Init. Tap reads the
 * quest manager afresh and sends the battle, quest or action request.
 */
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Homeland;

/// <summary>One row of NPC portraits in a town building, with the hand-in and fight marks of the current map quest.</summary>
public sealed class TownNpcList : Behaviour
{
    /// <summary>The portrait of each slot; its object carries the slot's tap handler.</summary>
    public List<Image> icons = new();
    public List<Text> names = new();
    public List<Image> finish = new();
    public List<Image> fight = new();

    /// <summary>Fills the row: the NPCs the server listed or that always show, by place; slots past them hide.</summary>
    public void Init(List<DataMapBuildingNpc> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var map = MapManager.getInstance();
        // A show_order of -1 bypasses the server's list. The sort is stable, so NPCs with equal
        // pos keep their order from the given list.
        var shown = list.Where(n => map.mapTownList.Contains(n.map_stage_building_object_id) || n.show_order == -1).OrderBy(n => n.pos).ToList();
        var quests = MapQuestManager.getInstance();
        var quest = quests.mapQuest;
        var finishNpc = quest is null ? 0 : MapQuestManager.FinishNpc(quest);
        for (var s = 0; s < icons.Count; s++)
        {
            var slot = icons[s].SceneObject;
            // With five icons and three shown NPCs, slots 0 to 2 are filled and 3 and 4 hide; NPCs
            // beyond the last icon get no slot.
            if (s >= shown.Count)
            {
                slot.SetActive(false);
                continue;
            }
            var npc = shown[s];
            slot.SetActive(true);
            uGUIPlayTool.LoadTextruePrefab("Head/" + npc.object_icon, icons[s], true);
            if (s < names.Count)
            {
                names[s].Content = (npc.object_name ?? "").GetLanguage();
            }
            var handIn = quest is not null && npc.map_stage_building_object_id == finishNpc && MapQuestMarks.CanHandIn(quest, quests.value, GameManager._Player.lv);
            SetMark(finish, s, handIn);
            SetMark(fight, s, quest is { quest_type: 1 } && MapQuestMarks.IsTarget(quest, npc.map_stage_building_object_id, anyPart: true));
            // npc is declared inside the loop, so each handler captures its own NPC rather than
            // the last one.
            SingleUIResponse.Get(slot).ResetEvent(() => Tap(npc), EventTriggerType.PointerClick);
        }
    }

    private static void SetMark(List<Image> marks, int s, bool on)
    {
        // The mark lists may be shorter than icons; a slot without a mark is skipped.
        if (s < marks.Count)
        {
            marks[s].SceneObject.SetActive(on);
        }
    }

    /// <summary>A monster fights (after its dialogue); any other NPC acts through the server, then talks or finishes the quest.</summary>
    public static void Tap(DataMapBuildingNpc npc)
    {
        ArgumentNullException.ThrowIfNull(npc);
        var talk = MapController.FirstTalk(npc.talk_group_id);
        if (npc.object_type == (int)MapObstacleType.Monster)
        {
            // Stored before any dialogue opens, so it is already set when Fight sends the request.
            MapManager.getInstance().npcObject = npc;
            void Fight() => Message_Map.RequestMapBattle(npc.map_stage_building_object_id, npc.map_stage_id);
            if (talk != 0 && GameManager.StoryTalkWin is { } window)
            {
                window.Init(talk, () =>
                {
                    ExtensionFunction.Visible(GameManager.StoryTalkWin, false);
                    Fight();
                });
            }
            else
            {
                Fight();
            }
            return;
        }
        var quests = MapQuestManager.getInstance();
        // The branch is chosen at tap time, before the action request goes out; needToCheckFinish
        // is read only inside the quest request's callback.
        Action after = quests.isQuestNpc(npc.map_stage_building_object_id)
            ? () => Message_Map.RequestMapQuest(() =>
            {
                if (quests.needToCheckFinish())
                {
                    quests.PackUnityAct();
                }
            })
            : () =>
            {
                if (talk != 0 && GameManager.StoryTalkWin is { } window)
                {
                    window.Init(talk, () => ExtensionFunction.Visible(GameManager.StoryTalkWin, false));
                }
            };
        Message_Map.RequestMapBuildingObjectActList(npc.map_stage_building_object_id, after);
    }
}
