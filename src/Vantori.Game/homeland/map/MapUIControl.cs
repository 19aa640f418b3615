using System.Numerics;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Homeland;

/// <summary>
/// The overlay item over an NPC or monster of the tile map: a level label, or the mark of the NPC that takes the
/// current quest in or of a monster the quest asks for; it follows its figure on screen.
/// </summary>
public sealed class MapUIControl : Behaviour, ILateUpdate
{
    public Transform? uiOriginTransform;
    public Text? lv;
    public Image? Questnpc;
    public Image? QuestMonster;
    public float width;
    public float height;
    public RectTransform? canvasRect;

    protected override void OnEnable()
    {
        if (canvasRect == null)
        {
            canvasRect = MapController.getInstance()?.mapUIPrefabCas;
        }
    }

    private SceneObject? LevelHolder => lv == null || lv!.Transform.Parent is not { } holder ? null : holder.SceneObject;

    /// <summary>Sets the item for one object by the current quest; a quest of a type other than 1 or 2 leaves a monster's item as it was.</summary>
    public void Init(DataMapStageObject row, float width, float height)
    {
        ArgumentNullException.ThrowIfNull(row);
        this.width = width;
        this.height = height;
        var map = MapController.getInstance();
        uiOriginTransform = map?.mapObstacle?.MapObstacleInfoDic.GetValueOrDefault(row.pos);
        var quests = MapQuestManager.getInstance();
        var quest = quests.mapQuest;
        if (quest is null)
        {
            // No quest row is loaded (the quest table lacks the server's quest): nothing to mark, the level shows.
            if (row.object_type == (int)MapObstacleType.Monster)
            {
                ShowLevel(row);
            }
            else
            {
                SceneObject.SetActive(false);
            }
            return;
        }
        var finishText = quest.quest_finish_npc ?? "";
        var cut = finishText.IndexOf('_', StringComparison.Ordinal);
        var (kind, npc) = cut < 0 ? ("", finishText) : (finishText[..cut], finishText[(cut + 1)..]);
        var id = row.map_stage_object_id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        switch ((MapObstacleType)row.object_type)
        {
            case MapObstacleType.NormalNpc:
                if ((quest.quest_type == 2 && kind == "1" && npc == id)
                    || (quest.quest_type == 1 && npc == id && MapQuestMarks.CountsDone(quest, quests.value)))
                {
                    Mark(npc: true);
                }
                else
                {
                    SceneObject.SetActive(false);
                }
                break;
            case MapObstacleType.Monster:
                if (quest.quest_type == 2)
                {
                    ShowLevel(row);
                }
                else if (quest.quest_type == 1)
                {
                    if (MapQuestMarks.IsTarget(quest, row.map_stage_object_id, anyPart: false, "2"))
                    {
                        Mark(npc: false);
                    }
                    else
                    {
                        ShowLevel(row);
                    }
                }
                else
                {
                    // Another kind of quest says nothing of monsters: a pooled item starts from its level label.
                    ShowLevel(row);
                }
                break;
        }
    }

    private void Mark(bool npc)
    {
        SceneObject.SetActive(true);
        LevelHolder.Visible(false);
        Questnpc.Visible(npc);
        QuestMonster.Visible(!npc);
    }

    private void ShowLevel(DataMapStageObject row)
    {
        SceneObject.SetActive(true);
        LevelHolder.Visible(true);
        Questnpc.Visible(false);
        QuestMonster.Visible(false);
        if (lv != null)
        {
            lv!.Content = row.object_lev.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public void LateUpdate()
    {
        if (uiOriginTransform == null || LuaCavManager.Current() != null || canvasRect == null || Transform is not RectTransform rect)
        {
            return;
        }
        var camera = MapController.getInstance()?.camera3d;
        if (camera == null || Screen.Width <= 0 || Screen.Height <= 0)
        {
            return;
        }
        var s = camera!.WorldToScreenPoint(uiOriginTransform!.Position);
        var size = canvasRect!.Rect;
        rect.AnchoredPosition = new Vector2(
            size.Width * s.X / Screen.Width - width * 0.5f + GlobalConstant.DESIGN_MAPPER / 3,
            size.Height * s.Y / Screen.Height - height * 0.5f + GlobalConstant.DESIGN_MAPPER);
    }
}
