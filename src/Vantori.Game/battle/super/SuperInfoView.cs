using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Battle;

/// <summary>
/// The super-stage pop-up (<see cref="UIRootType.SuperInfo"/>, "Cav_SuperInfo") of <see cref="ChapterManager.stageId"/>:
/// its holder with the time the hold and its protection have left (renewed every minute), what holding and grabbing
/// it pay, the ticket row, and the challenge button of a stage not yet completed or the occupy and grab buttons of a
/// completed one. When a time runs out the stage is asked for again, once for that end.
/// </summary>
public class SuperInfoView : UIScriptBase, ILateUpdate
{
    public const float RefreshSeconds = 60f;

    /// <summary>The help topic of the super stages.</summary>
    public const int HelpTopic = 15;

    public Image? obj;
    public Text? titleNum;
    public Text? title;
    public Text? des;
    public new Text? Name;
    public Text? restime;
    public Text? ProtectedTime;
    public Text? cost;
    public Image? Icon;
    public uGUICommonIcon[] protectedRwds = [];
    public uGUICommonIcon[] grabRwds = [];
    public SingleUIResponse? btnChallenge;
    public SingleUIResponse? btnOccupy;
    public SingleUIResponse? btnGrab;
    public SingleUIResponse? btnMTicket;
    public SingleUIResponse? btnHelp;

    [NotSerialized] public SuperLevelInfo? superInfo;
    [NotSerialized] public DataLevelStage? levelStage;
    [NotSerialized] public bool run;
    [NotSerialized] public long endtime;

    private float _sinceRefresh;

    // The end (of a hold or a protection) whose running out was last asked about: the same end coming back expired
    // again (a server clock behind ours, or the pop-up shown again) is not asked about a second time.
    private long _askedEnd = long.MinValue;

    protected override void Awake()
    {
        obj?.SceneObject.SetActive(true);
        btnMTicket?.ResetEvent(SuperTickets.Buy, EventTriggerType.PointerClick);
        btnHelp?.ResetEvent(() => LuaCavManager.PushCavNode(UIRootType.Help, HelpTopic), EventTriggerType.PointerClick);
        btnOccupy?.ResetEvent(() => Claim(SuperClaim.Occupy), EventTriggerType.PointerClick);
        btnGrab?.ResetEvent(() => Claim(SuperClaim.Grab), EventTriggerType.PointerClick);
        btnChallenge?.ResetEvent(() => LuaCavManager.PushCavNode(UIRootType.SuperLevel), EventTriggerType.PointerClick);
        base.Awake();
    }

    /// <summary>The two claims of a completed stage, as the occupy request numbers them.</summary>
    public enum SuperClaim
    {
        Occupy = 1,
        Grab = 2,
    }

    public override void ImplentOnRender()
    {
        run = true;
        _sinceRefresh = 0;
        var cm = ChapterManager.getInstance();
        superInfo = cm.GetSuperlevelInfo(cm.stageId);
        levelStage = ConfigDataModel.getInstance().getLevelStageOrNone(cm.stageId);
        SetText(title, (levelStage?.stage_name ?? "").GetLanguage());
        SetText(titleNum, LevelTips.Format("ui_base_11", levelStage?.stage_number ?? 0));
        SetText(des, ("stage_desc_" + cm.stageId.ToString(CultureInfo.InvariantCulture)).GetLanguage());
        var completed = superInfo is { isCompeted: true };
        ExtensionFunction.Visible(btnOccupy, completed);
        ExtensionFunction.Visible(btnGrab, completed);
        ExtensionFunction.Visible(btnChallenge, !completed);
        OwnerBlock();
        RefreshRwd();
        SetText(cost, SuperTickets.CostText());
        base.ImplentOnRender();
    }

    public override void OnUpdata(int param)
    {
        SetText(cost, SuperTickets.CostText());
        if (param == Message_Level.RefreshSuperInfo)
        {
            var cm = ChapterManager.getInstance();
            superInfo = cm.GetSuperlevelInfo(cm.stageId);
            OwnerBlock();
            RefreshRwd();
        }
        base.OnUpdata(param);
    }

    public override void CloseOnRender()
    {
        run = false;
        base.CloseOnRender();
    }

    public void LateUpdate()
    {
        if (!run)
        {
            return;
        }
        _sinceRefresh += Time.DeltaTime;
        if (_sinceRefresh >= RefreshSeconds)
        {
            _sinceRefresh = 0;
            RefreshTime();
        }
    }

    // The holder's name and level, head picture and times; an unoccupied stage says so and shows no time.
    private void OwnerBlock()
    {
        var info = superInfo;
        if (info is { isOccupied: true })
        {
            SetText(Name, info.name + "ui_base_70".GetLanguage() + info.level.ToString(CultureInfo.InvariantCulture));
            var card = ConfigDataModel.getInstance().getCardOrNone(info.iconId);
            ExtensionFunction.Visible(Icon, card is not null);
            if (card is not null)
            {
                uGUIPlayTool.LoadTextruePrefab("Head/head_" + card.card_res.ToString(CultureInfo.InvariantCulture), Icon, true);
            }
            HoldRow(true);
            RefreshTime();
            return;
        }
        SetText(Name, SuperItem.UnoccupiedWord.GetLanguage());
        SetText(restime, "");
        // The label of the hold's time goes with it, so that a free stage shows no empty "held for".
        HoldRow(false);
        ProtectionRow(false);
        ExtensionFunction.Visible(Icon, false);
    }

    /// <summary>Renews the hold's and the protection's times; a time that has run out asks for the stage again.</summary>
    public void RefreshTime()
    {
        var info = superInfo;
        if (info is null)
        {
            return;
        }
        var timer = GameManager._Timer;
        if (timer.GetTimeLeft(info.restTime.ToDateTime()) < TimeSpan.Zero)
        {
            run = false;
            AskAgain(info.restTime);
            SetText(restime, "");
            ProtectionRow(false);
            return;
        }
        run = true;
        SetText(restime, SuperItem.LeftText(info.restTime));
        if (!info.isProtected)
        {
            ProtectionRow(false);
            return;
        }
        ProtectionRow(true);
        if (timer.GetTimeLeft(info.restProtectedTime.ToDateTime()) >= TimeSpan.Zero)
        {
            run = true;
            SetText(ProtectedTime, SuperItem.LeftText(info.restProtectedTime));
            return;
        }
        run = false;
        AskAgain(info.restProtectedTime);
        ProtectionRow(false);
    }

    /// <summary>Shows the protection rewards and then the grab rewards, each highest item code first; a stage without one hides its slots.</summary>
    public void RefreshRwd()
    {
        var info = superInfo;
        LevelRewardTexts.ShowSlots(protectedRwds, info is null || info.hasNotprotectedRwd ? [] : LevelRewardTexts.ParseDecimal(info.protectedRwd), tapByType: false);
        LevelRewardTexts.ShowSlots(grabRwds, info is null || info.hasNotgrabRwd ? [] : LevelRewardTexts.ParseDecimal(info.grabRwd), tapByType: false);
    }

    /// <summary>Occupies (1) or grabs (2) the stage; the battle against the holder is another player's, with the holder's head as its picture.</summary>
    public void Claim(SuperClaim type)
    {
        var fm = FightManager.getInstance();
        fm.isPve = false;
        fm.SetEnemyIcon(new RewardMessage((int)KelRewardType.Card, superInfo?.iconId ?? 0, 1));
        Message_Level.SuperLevelOccupy((int)type, null);
    }

    private void AskAgain(long end)
    {
        if (end == _askedEnd)
        {
            return;
        }
        _askedEnd = end;
        Message_Level.RequestChapterSuperInfo(ChapterManager.getInstance().stageId, () => LuaCavManager.RefreshCurrCanvas(Message_Level.RefreshSuperInfo));
    }

    private void HoldRow(bool shown)
    {
        var row = restime != null ? restime!.Transform.Parent : null;
        if (row != null)
        {
            row!.SceneObject.SetActive(shown);
        }
    }

    private void ProtectionRow(bool shown)
    {
        var row = ProtectedTime != null ? ProtectedTime!.Transform.Parent : null;
        if (row != null)
        {
            row!.SceneObject.SetActive(shown);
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
