using Vantori.Game.Data;
using Vantori.Game.UI;
using Vantori.Game.Login;
using Vantori.Game.Platform;

namespace Vantori.Game.Tutorial;

/// <summary>
/// The live tutorial: a passive step counter over the groups of "tb_data_guide". Each step points at one widget
/// of one window (or at the town button), which the cut-out mask shows dimmed around a live copy of the widget; the
/// screen the widget opens asks for the next step. It lives on the persistent host for the whole run, so a group
/// interrupted by a scene change resumes at its current step when the home hub comes back; the mask host of the
/// scene in view is handed to it by the view that starts up (the top bar, the battle screen).
/// </summary>
public sealed partial class GuideController : SingletonBase<GuideController>, IUpdate
{
    /// <summary>How often a step whose widget is not on screen yet is tried again, in seconds.</summary>
    public const float RetrySeconds = 0.2f;

    public const int GUIDE_SHOW_TYPE_UI = 1;
    public const int GUIDE_SHOW_TYPE_UNIT = 2;
    public const int GUIDE_SHOW_TYPE_NODE = 3;
    public const int GUIDE_SHOW_TYPE_UI_INIT = 4;

    // Finish-condition words of the table's finish column, which the runner does not consult.
    public const string FINISH_SELECT_NEW = "select_new";
    public const string FINISH_SELECT_SKILL_TARGET = "select_skill_target";
    public const string FINISH_MOVE_END = "move_end";
    public const string FINISH_ATTACK_NORMAL = "attack_normal";
    public const string FINISH_ATTACK_SKILL = "attack_skill";
    public const string FINISH_UI_SELECT_SKILL = "ui_select_skill";

    /// <summary>The guide point written when the tutorial is over.</summary>
    public const int FinishedGuidePoint = 6;

    /// <summary>The "grid" value of <see cref="DataGuide.guide_ui_type"/>: the target lies in a recycling list.</summary>
    public const string GridTarget = "grid";

    public bool isGuideRun;
    public bool canTouchUI;
    public Canvas? fightUICanvas;
    public SceneObject? guideObject;
    public HollowOutMask? guideCircleUI;
    public int curGuideGroupKey;
    public int curGuideIndex;
    public DataGuide? curDataGuide;
    public List<DataGuide>? listDataGuide;

    /// <summary>Loads the group that follows the player's guide point; nothing when that point is past the last group.</summary>
    public void InitCurGuideInfo()
    {
        var tables = ConfigDataModel.getInstance();
        var point = GameManager._Player.finishGuidePoint;
        if (point >= tables.guideDict.Count)
        {
            return;
        }
        isGuideRun = true;
        curGuideGroupKey = point + 1;
        curGuideIndex = 0;
        listDataGuide = tables.getDataGuideList(curGuideGroupKey);
        if (GameManager.publisher == Publisher.Istra && curGuideGroupKey == 1)
        {
            ReportTutorialStart();
        }
    }

    private static void ReportTutorialStart()
    {
        var channel = KelBridge.getInstance()?.sdkChannelId;
        if (channel == GlobalConstant.CADDIS_SDK_CHANNEL_RIVO)
        {
            KelBridge.SavePlayerDataIstra(Publisher.Istra, "postRoleLoginData");
        }
        else if (channel == GlobalConstant.CADDIS_SDK_CHANNEL_SABLE)
        {
            KelBridge.SavePlayerDataIstra(Publisher.Istra, "tutorialstarts");
        }
    }

    /// <summary>Shows the next step of the running group; past its last step the tutorial ends. Safe at any time.</summary>
    public void ExcuteGuide()
    {
        var list = listDataGuide;
        if (list is null || curGuideIndex > list.Count)
        {
            return;
        }
        if (curGuideIndex == list.Count)
        {
            Clear();
            return;
        }
        ExtensionFunction.Visible(guideObject, true);
        curDataGuide = list[curGuideIndex];
        var shown = curDataGuide.guide_showtype == GUIDE_SHOW_TYPE_UI ? ShowGuideCircleOnUI() : ShowUIClick();
        _waitingStep = shown ? null : curDataGuide;
        _retryIn = RetrySeconds;
        if (shown)
        {
            KeepFinishPoint(curDataGuide);
            curGuideIndex += 1;
        }
    }

    // The step whose widget was not on screen when it was asked for (a window still opening, a list whose cells come a
    // frame later): it is tried again every little while until it shows, so the player is never left without the hint.
    private DataGuide? _waitingStep;
    private float _retryIn;
    private bool _retrying;

    public void Update()
    {
        if (_waitingStep is null)
        {
            return;
        }
        if (!isGuideRun || listDataGuide is null || curGuideIndex >= listDataGuide.Count || !ReferenceEquals(listDataGuide[curGuideIndex], _waitingStep))
        {
            _waitingStep = null;
            return;
        }
        _retryIn -= Time.DeltaTime;
        if (_retryIn <= 0)
        {
            _retrying = true;
            try
            {
                ExcuteGuide();
            }
            finally
            {
                _retrying = false;
            }
        }
    }

    // A step may name the guide point it finishes (no table column fills it, so it stays 0): a higher one is kept and posted.
    private static void KeepFinishPoint(DataGuide step)
    {
        var player = GameManager._Player;
        if (step.finishGuidPoint > player.finishGuidePoint)
        {
            player.finishGuidePoint = step.finishGuidPoint;
            Message_Game.SendGuidePoint();
        }
    }

    /// <summary>Ends the tutorial for good: guide point 6 saved and posted, the mask hidden, the guide table emptied.</summary>
    public void Clear()
    {
        GameManager._Player.finishGuidePoint = FinishedGuidePoint;
        isGuideRun = false;
        canTouchUI = false;
        curGuideGroupKey = 0;
        curGuideIndex = 0;
        HideGuideCircleOnUI();
        listDataGuide?.Clear();
        listDataGuide = null;
        curDataGuide = null;
        _waitingStep = null;
        ConfigDataModel.getInstance().guideDict.Clear();
        Message_Game.SendGuidePoint();
    }

    /// <summary>Hides the mask; the step position stays, so the next <see cref="ExcuteGuide"/> goes on from it.</summary>
    public void HideGuideCircleOnUI()
    {
        if (guideCircleUI != null)
        {
            guideCircleUI!.SceneObject.SetActive(false);
        }
        canTouchUI = false;
    }
}
