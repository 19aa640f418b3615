using Vantori.Game.Data;
using Vantori.Game.UI;
using Vantori.Game.Tutorial;

namespace Vantori.Game.Battle;

/// <summary>
/// The stage list (<see cref="UIRootType.StageList"/>, "Cav_Stage") of the chapter picked in the chapter window: the
/// main story from the highest open stage down to the first, a training or activity chapter whole.
/// </summary>
public class StageView : UIScriptBase
{
    public LoopItemsGrid? grid;
    public SceneObject? bg;
    public Text? title;

    // The tutorial's wait: a second render before it ends (the first opening renders at creation and at showing) restarts it, so one opening runs one step.
    private Routine? _guideWait;

    protected override void Awake()
    {
        bg?.SetActive(true);
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        var cm = ChapterManager.getInstance();
        var config = ConfigDataModel.getInstance();
        switch (cm.ChapterType)
        {
            case ChapterType.Main:
                Show(cm.getStageList(ChapterType.Main).Count, config.getLevelChapterDic().GetValueOrDefault(cm.ChapterId)?.chapter_name);
                break;
            case ChapterType.Train:
                Show(cm.getStageList(ChapterType.Train).Count, config.getLevelChapterTrainOrNone(cm.ChapterId)?.chapter_name);
                break;
            case ChapterType.Activity:
                Show(cm.getStageList(ChapterType.Activity).Count, config.getLevelChapterActive(cm.ChapterId)?.chapter_name);
                break;
        }
        if (GuideController.getInstance().isGuideRun)
        {
            StopRoutine(_guideWait);
            _guideWait = StartRoutine(LevelTips.GuideAfter(0.15f));
        }
        base.ImplentOnRender();
    }

    private void Show(int rows, string? name)
    {
        grid?.Create(rows);
        if (title != null)
        {
            title!.Content = (name ?? "").GetLanguage();
        }
    }
}
