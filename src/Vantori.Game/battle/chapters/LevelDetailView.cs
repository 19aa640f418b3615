using Vantori.Game.Cards;
using Vantori.Game.Data;
using Vantori.Game.UI;
using Vantori.Game.Tutorial;

namespace Vantori.Game.Battle;

/// <summary>
/// The level detail pop-up (<see cref="UIRootType.LevelDetail"/>, "Cav_Level") of the stage a stage row opened: the
/// normal panel with its reward wheel, or the boss panel. Reply handlers drive it by refresh codes.
/// </summary>
public class LevelDetailView : UIScriptBase
{
    /// <summary>The callback of <see cref="RefreshRewardsShown"/>: the new sub-level has arrived.</summary>
    public const int RefreshSubLevelArrived = 2;

    /// <summary>The reward row has floated away; 4 when the player gained experience.</summary>
    public const int RefreshRewardsShown = 3, RefreshRewardsShownWithExp = 4;

    public BossLevelPanel? BossPanel;
    public NormalLevelPanel? NormalPanel;
    public SceneObject? bg;
    public Text? title;

    /// <summary>The close button of the pop-up.</summary>
    public SingleUIResponse? btnClose;

    protected override void Awake()
    {
        btnClose?.ResetEvent(() => LuaCavManager.PopCavNode(UIRootType.LevelDetail, null), EventTriggerType.PointerClick);
        bg?.SetActive(true);
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        Init();
        var cm = ChapterManager.getInstance();
        if (title != null && ConfigDataModel.getInstance().getLevelStageOrNone(cm.stageId) is { } stage)
        {
            title!.Content = (stage.stage_name ?? "").GetLanguage();
        }
        base.ImplentOnRender();
        GuideController.getInstance().ExcuteGuide();
    }

    /// <summary>Shows the boss panel for a boss stage and the normal panel (with the stage row, when given) for any other.</summary>
    public void Init()
    {
        var row = GetPara() as DataLevelStage;
        var boss = ChapterManager.getInstance().isBossLevel;
        BossPanel?.SceneObject.SetActive(boss);
        NormalPanel?.SceneObject.SetActive(!boss);
        if (boss)
        {
            BossPanel?.Init();
        }
        else
        {
            NormalPanel?.Init(row);
        }
    }

    public override void OnUpdata(int param)
    {
        var cm = ChapterManager.getInstance();
        switch (param)
        {
            case Message_Level.RefreshLevelStarted:
                if (cm.isBossLevel)
                {
                    BossPanel?.BattleFight();
                }
                else
                {
                    NormalPanel?.BattleFight();
                }
                break;
            case RefreshSubLevelArrived:
                Init();
                break;
            case RefreshRewardsShown:
                Message_Level.RequestStageSubList(cm.stageId, () => LuaCavManager.RefreshCanvas(UIRootType.LevelDetail, RefreshSubLevelArrived));
                break;
            case RefreshRewardsShownWithExp:
                Message_Level.RequestStageSubList(cm.stageId, () =>
                {
                    Message_Card.CheckPlayerLevelUp();
                    Init();
                });
                break;
            case Message_Level.RefreshStopWheel:
                NormalPanel?.ShowItem();
                break;
            case Message_Level.RefreshLevelStartRefused:
                if (cm.isBossLevel)
                {
                    BossPanel?.OnStartRefused();
                }
                else
                {
                    NormalPanel?.OnStartRefused();
                }
                break;
        }
        base.OnUpdata(param);
    }
}
