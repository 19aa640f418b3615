/*
 * Sizes the chapter grid and sets the title each time the window renders, both chosen by the mode
 * passed as the window parameter. The training and activity counts come from lists on the shared
 * ChapterManager, so these must be filled before the window renders.
 */
using Vantori.Game.Audio;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Battle;

/// <summary>
/// The chapter window (<see cref="UIRootType.Chapter"/>, "Cav_Chapter") of one mode, the window parameter: every
/// main-story chapter, or the training or activity chapters the server reports open.
/// </summary>
public class ChapterView : UIScriptBase
{
    public const string StageMusic = "bgm_stage";

    public LoopItemsGrid? grid;
    public SceneObject? bg;
    public Text? Title;

    protected override void Awake()
    {
        bg?.SetActive(true);
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        // The parameter must be a boxed int: a boxed ChapterType does not match this pattern,
        // which is why MapInfoItem casts before pushing. Without a match, grid, title and music
        // stay as they are.
        if (GetPara() is int mode)
        {
            Show(mode);
        }
        base.ImplentOnRender();
    }

    private void Show(int mode)
    {
        var cm = ChapterManager.getInstance();
        switch ((ChapterType)mode)
        {
            case ChapterType.Main:
                grid?.Create(ConfigDataModel.getInstance().getLevelChapterDic().Count);
                SetTitle("ui_base_7");
                break;
            case ChapterType.Train:
                grid?.Create(cm.chapterTrainList.Count);
                SetTitle("ui_base_8");
                AudioManager.getInstance().PlayBgm(StageMusic, 0.5f, false);
                break;
            case ChapterType.Activity:
                grid?.Create(cm.chapterActivityList.Count);
                SetTitle("ui_base_9");
                AudioManager.getInstance().PlayBgm(StageMusic, 0.5f, false);
                break;
            // Only the title changes here; the grid keeps whatever it held, and a mode without a
            // case, such as SuperLevel, changes nothing.
            case ChapterType.pvp:
                SetTitle("ui_base_10");
                break;
        }
    }

    private void SetTitle(string wordId)
    {
        if (Title != null)
        {
            Title!.Content = wordId.GetLanguage();
        }
    }
}
