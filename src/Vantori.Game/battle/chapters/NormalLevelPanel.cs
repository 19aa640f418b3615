using Vantori.Engine.Tweens;
using System.Numerics;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Battle;

/// <summary>
/// The level detail's panel for ordinary stages: the current sub-level's cost, progress and rewards, the fight and
/// sweep buttons, and the six-slot reward wheel that spins while the level and battle starts travel and stops on the
/// slot the server chose before the battle scene opens.
/// </summary>
public class NormalLevelPanel : Behaviour, ILateUpdate
{
    /// <summary>The slots of the reward wheel; a sub-level with this many reward entries spins it.</summary>
    public const int WheelSlots = 6;

    /// <summary>The turn between two slots of the wheel.</summary>
    public const float SlotDegrees = 60f;

    /// <summary>The stop turn's length in seconds.</summary>
    public const float StopSeconds = 1f;

    /// <summary>The reward a passed stage shows: one box.</summary>
    public const string PassedReward = "3_2002_1";

    /// <summary>The system constant whose value a passed stage shows as its cost.</summary>
    public const int PassedCostConstant = 58;

    /// <summary>
    /// The longest the fight button holds the input while the level and battle starts travel: a battle start the
    /// server refuses without a reply gives the input back after it.
    /// </summary>
    public const float StartHoldCap = 20f;

    public SingleUIResponse? GotoFight;
    public SingleUIResponse? AutoFight;
    public uGUICommonIcon[] Icons = [];
    public uGUICommonIcon? ProcessIcon;
    public uGUICommonIcon? BossIcon;
    public Slider? processSilder;
    public Text? titleName;
    public Text? CostTxt;
    public SceneObject? spin;
    public SceneObject? finish;
    public SceneObject? btnFightPanel;
    public SceneObject? btnGainPanel;
    public SceneObject? Last;
    public RewardShowItem? RwdShow;
    public RectTransform? obj;
    public float Speed = 850f;

    [NotSerialized] public bool isRotate;
    [NotSerialized] public float Angle;
    [NotSerialized] public bool isCallBack;

    private static ChapterManager Cm => ChapterManager.getInstance();

    private static int Entries => Cm.stageSubInfo?.iconpath.Count ?? 0;

    /// <summary>Fills the panel: the player's current stage shows its sub-level (case A), any other stage its passed state (case B).</summary>
    public void Init(DataLevelStage? stage)
    {
        var cm = Cm;
        if (cm.nowStageId == cm.stageId)
        {
            InitCurrent();
        }
        else
        {
            InitPassed(stage);
        }
    }

    private void InitCurrent()
    {
        var cm = Cm;
        var sub = cm.stageSubInfo ?? new StageSubInfo();
        GotoFight?.ResetEvent(sub.talkGroupId != 0 ? ShowStory : OnGotoFight, EventTriggerType.PointerClick);
        AutoFight?.ResetEvent(OnSweep, EventTriggerType.PointerClick);
        SetFightEnabled(false);
        cm.isNormalBoss = false;
        SetText(CostTxt, sub.cost.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (processSilder != null)
        {
            processSilder!.Value = sub.allnumber == 0 ? 0f : (float)(sub.subNumber - 1) / sub.allnumber * processSilder.MaxValue;
        }
        SetText(titleName, sub.subName.GetLanguage());
        SetFightEnabled(true);
        UIInputLock.Release(this);
        if (sub.iconpath.Count == WheelSlots)
        {
            for (var i = 0; i < WheelSlots && i < Icons.Length; i++)
            {
                ShowReward(Icons[i], sub.iconpath[i].RwdStr);
            }
            Last?.SetActive(false);
            spin?.SetActive(true);
            finish?.SetActive(false);
            btnFightPanel?.SetActive(true);
            btnGainPanel?.SetActive(false);
        }
        else
        {
            foreach (var icon in Icons)
            {
                icon?.SceneObject.SetActive(false);
            }
            Last?.SetActive(true);
            spin?.SetActive(false);
            finish?.SetActive(false);
            var isCard = LevelRwdStr.Parse(sub.processIcon) is { type: (byte)KelRewardType.Card };
            btnFightPanel?.SetActive(isCard);
            btnGainPanel?.SetActive(!isCard);
            cm.isNormalBoss = isCard;
        }
        ShowReward(ProcessIcon, LevelRwdStr.Parse(sub.processIcon));
        ShowReward(BossIcon, LevelRwdStr.Parse(sub.processIcon));
    }

    private void InitPassed(DataLevelStage? stage)
    {
        Last?.SetActive(false);
        spin?.SetActive(false);
        finish?.SetActive(true);
        btnFightPanel?.SetActive(true);
        btnGainPanel?.SetActive(false);
        if (stage != null)
        {
            SetText(titleName, (stage.stage_name ?? "").GetLanguage());
        }
        if (processSilder != null)
        {
            processSilder!.Value = processSilder.MaxValue;
        }
        ShowReward(ProcessIcon, LevelRwdStr.Parse(PassedReward));
        SetText(CostTxt, ConfigDataModel.getInstance().getDataSystemConstant(PassedCostConstant)?.constant_value ?? "");
        GotoFight?.ResetEvent(OnGotoFight, EventTriggerType.PointerClick);
        AutoFight?.ResetEvent(OnSweep, EventTriggerType.PointerClick);
    }

    /// <summary>The sweep button: the sweep pop-up once the function is open, else the level that opens it.</summary>
    public static void OnSweep()
    {
        if (GameManager._Player.GetSystemStatus(SystemStatusType.AutoFight))
        {
            LuaCavManager.PushCavNode(UIRootType.AutoFight);
            return;
        }
        LevelTips.ToastOpenLevel(LevelTips.FunctionLevel(SystemStatusType.AutoFight));
    }

    /// <summary>The fight button of a sub-level with a story: the story plays, and the fight starts when it ends.</summary>
    public void ShowStory()
    {
        var talk = Cm.stageSubInfo?.talkGroupId ?? 0;
        if (talk == 0 || GameManager.StoryTalkWin is not { } story)
        {
            OnGotoFight();
            return;
        }
        story.Init(talk, () =>
        {
            ExtensionFunction.Visible(GameManager.StoryTalkWin, false);
            OnGotoFight();
        });
    }

    /// <summary>
    /// The fight button: only on the player's current stage and with the stamina it costs; locks the input, starts
    /// the wheel when the sub-level has six slots and asks for the level start.
    /// </summary>
    public void OnGotoFight()
    {
        var cm = Cm;
        if (cm.nowStageId != cm.stageId)
        {
            LevelTips.Toast("ui_base_126".GetLanguage());
            return;
        }
        var sub = cm.stageSubInfo;
        if (sub is null || !ResourceManager.HaveEnoughRes(ResCode.Stamina, sub.cost))
        {
            return;
        }
        SetFightEnabled(false);
        UIInputLock.Hold(this, StartHoldCap);
        FightManager.getInstance().isPve = true;
        isRotate = sub.iconpath.Count == WheelSlots;
        Message_Level.RequestLevelStart(sub.levelGroupId, cm.ChapterId);
        Tutorial.GuideController.getInstance().HideGuideCircleOnUI();
    }

    /// <summary>After the level start: the wheel keeps the won rewards for itself, the enemy's card is noted, the battle is asked for.</summary>
    public void BattleFight()
    {
        var cm = Cm;
        var wheel = Entries == WheelSlots;
        GameManager.isRewardBoss = !wheel;
        cm.isStageRwd = !wheel;
        var enemy = wheel ? cm.GetIconPath() : LevelRwdStr.Parse(cm.stageSubInfo?.processIcon ?? "");
        if (enemy is { type: (byte)KelRewardType.Card })
        {
            FightManager.getInstance().SetEnemyIcon(enemy);
        }
        Message_Level.RequestBattleStart(cm.ChapterId, cm.Levelid);
    }

    /// <summary>The server's slot is known: the won rewards are loaded and the stop turn starts on the next frame.</summary>
    public void ShowItem()
    {
        RwdShow?.SceneObject.SetActive(false);
        RwdShow?.InitRwds();
        Angle = StopAngle(Cm.GetRwdsIndex());
        isCallBack = true;
    }

    /// <summary>The wheel's stop angle for a slot; a slot the sub-level does not name (-1) stops on the first.</summary>
    public static float StopAngle(int slot) => Math.Max(0, slot) * SlotDegrees;

    public void LateUpdate()
    {
        if (!isRotate || obj == null)
        {
            return;
        }
        if (isCallBack)
        {
            isRotate = false;
            isCallBack = false;
            obj!.TweenLocalRotate(new Vector3(0, 0, -Angle), StopSeconds, RotateMode.FastBeyond360).OnComplete(OnWheelStopped);
            return;
        }
        obj!.Rotate(new Vector3(0, 0, -Speed * Time.DeltaTime));
    }

    /// <summary>The wheel has stopped: the won rewards float up, then the battle scene opens when the battle is ready.</summary>
    public void OnWheelStopped()
    {
        var cm = Cm;
        if (cm.isGetRwds)
        {
            RwdShow?.ShowRwds();
            cm.isGetRwds = false;
        }
        if (cm.isGotoFight)
        {
            GameManager.ChangeScene(GameStateType.GameFight);
            cm.isGotoFight = false;
            UIInputLock.Release(this);
            SetFightEnabled(true);
            GameManager.isRewardBoss = true;
        }
    }

    /// <summary>A level or battle start the server refused: the wheel stops where it is and the player may try again.</summary>
    public void OnStartRefused()
    {
        isRotate = false;
        isCallBack = false;
        SetFightEnabled(true);
        GameManager.isRewardBoss = true;
        UIInputLock.Release(this);
    }

    private void SetFightEnabled(bool enabled)
    {
        if (GotoFight != null)
        {
            GotoFight!.Enabled = enabled;
        }
    }

    private static void ShowReward(uGUICommonIcon? icon, RewardMessage? reward)
    {
        if (icon == null)
        {
            return;
        }
        if (reward is null)
        {
            icon!.SceneObject.SetActive(false);
            return;
        }
        icon!.SceneObject.SetActive(true);
        icon.ShowIcon(ResourceManager.PackRewardBasePara(reward));
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text!.Content = value;
        }
    }
}
