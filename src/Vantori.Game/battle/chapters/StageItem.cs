using Vantori.Game.Data;
using Vantori.Game.UI;
using Vantori.Game.Tutorial;

namespace Vantori.Game.Battle;

/// <summary>
/// One stage row: picture, name, number, the lock level while the player is below it, and the done mark. An open
/// row's tap opens the level detail, asking for the stage's current sub-level first when the stage is not a passed
/// main stage.
/// </summary>
public class StageItem : UIItemsBase
{
    public Image? Picicon2;
    public Text? Title;
    public Text? TitleOrder;
    public SingleUIResponse? btnGotoDetail;
    public SceneObject? CompleteObj;
    public Text? stageTip;

    [NotSerialized] public DataLevelStage? levelStage;

    public override void Init(int index)
    {
        var cm = ChapterManager.getInstance();
        var rows = cm.getStageList(cm.ChapterType);
        levelStage = index >= 0 && index < rows.Count ? rows[index] : null;
        var row = levelStage;
        if (row != null)
        {
            Fill(row);
        }
        base.Init(index);
        if (GuideController.getInstance() is { isGuideRun: true, curGuideIndex: 3 } && index == 0)
        {
            StartRoutine(LevelTips.GuideAfter(0.1f));
        }
    }

    private void Fill(DataLevelStage row)
    {
        var cm = ChapterManager.getInstance();
        if (Picicon2 != null)
        {
            Picicon2!.Sprite = uGUIPlayTool.LoadBytesSprite(row.bar_pic ?? "", 128, 128);
        }
        SetText(Title, (row.stage_name ?? "").GetLanguage());
        SetText(TitleOrder, LevelTips.Format("ui_base_11", row.stage_number));
        if (GameManager._Player.lv < row.levelup_id)
        {
            CompleteObj?.SetActive(false);
            var level = row.levelup_id;
            btnGotoDetail?.ResetEvent(() => LevelTips.ToastOpenLevel(level), EventTriggerType.PointerClick);
            SetText(stageTip, LevelTips.Format(LevelTips.LockedRowWord, level));
            return;
        }
        var id = row.stage_id;
        btnGotoDetail?.ResetEvent(() => GotoDetail(id), EventTriggerType.PointerClick);
        SetText(stageTip, "");
        bool done;
        switch (cm.ChapterType)
        {
            case ChapterType.Train:
                done = cm.GetTrainActivityStageDic(id) && cm.GetchapterTrain() is { resetTime: not 0 };
                CompleteObj?.SetActive(done);
                SetEnabled(!done);
                break;
            case ChapterType.Activity:
                done = cm.GetTrainActivityStageDic(id);
                CompleteObj?.SetActive(done);
                SetEnabled(!done);
                break;
            default:
                CompleteObj?.SetActive(id != cm.nowStageId);
                SetEnabled(true);
                break;
        }
    }

    /// <summary>
    /// Opens the level detail of a stage: a passed main stage at once with its row; the current main stage and
    /// every training or activity stage once its sub-level has arrived.
    /// </summary>
    public void GotoDetail(int stageId)
    {
        var cm = ChapterManager.getInstance();
        var row = cm.getStageList().Find(s => s.stage_id == stageId);
        cm.isBossLevel = row?.stage_type == 2;
        cm.stageId = stageId;
        if (cm.ChapterType == ChapterType.Main && stageId != cm.nowStageId)
        {
            LuaCavManager.PushCavNode(UIRootType.LevelDetail, row);
            return;
        }
        Message_Level.RequestStageSubList(stageId, () => LuaCavManager.PushCavNode(UIRootType.LevelDetail));
    }

    private void SetEnabled(bool enabled)
    {
        if (btnGotoDetail != null)
        {
            btnGotoDetail!.Enabled = enabled;
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text!.Content = value;
        }
    }
}
