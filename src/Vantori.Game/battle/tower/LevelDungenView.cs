using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.Homeland;
using Vantori.Game.UI;

namespace Vantori.Game.Battle;

/// <summary>
/// The dungeon tower (<see cref="UIRootType.LevelDunGen"/>, "Cav_LevelDungen"): the five floors of the group that
/// holds the next floor to climb, the group number, the best floor and the player's rank, and the floor pop-up from
/// which the next floor is fought. The sweep takes today's climb up to the best floor at once; the rank rewards and
/// the tower shop open their windows. The tower state comes from the tower rank and the sub-level of stage 9001,
/// asked for before the window opens.
/// </summary>
public class LevelDungenView : UIScriptBase
{
    /// <summary>The floor title (also the best floor's), the group title, the not-ranked text and the sweep question.</summary>
    public const string FloorWord = "ui_base_12", GroupWord = "ui_base_187", NotRankedWord = "arena_rank_06", SweepWord = "ui_base_205";

    /// <summary>The help topic of the tower.</summary>
    public const int HelpTopic = 32;

    /// <summary>Ranks above this show the not-ranked text.</summary>
    public const int ShownRanks = 50;

    public Text? nowLevel;
    public TowerItem[] townItems = [];
    public Text? history;
    public Text? ranktxt;

    /// <summary>The floor pop-up and its parts.</summary>
    public SceneObject? obj;
    public uGUICommonIcon? icon;
    public Text? name;
    public uGUICommonIcon[] RwdItems = [];
    public SceneObject? tip;
    public SingleUIResponse? btnFight;

    public SingleUIResponse? btnClose;
    public SingleUIResponse? btnRankRewards;
    public SingleUIResponse? btnShop;
    public SingleUIResponse? btnWipeOut;
    public SingleUIResponse? btnHelp;

    [NotSerialized] public StageSubInfo? subinfo;
    [NotSerialized] public int nowStage;
    [NotSerialized] public DataFbLevelReward? fbLevelReward;

    protected override void Awake()
    {
        btnClose?.ResetEvent(() => obj?.SetActive(false), EventTriggerType.PointerClick);
        btnHelp?.ResetEvent(() => LuaCavManager.PushCavNode(UIRootType.Help, HelpTopic), EventTriggerType.PointerClick);
        btnWipeOut?.ResetEvent(OnWipeOut, EventTriggerType.PointerClick);
        btnRankRewards?.ResetEvent(OnRewards, EventTriggerType.PointerClick);
        btnShop?.ResetEvent(OnShop, EventTriggerType.PointerClick);
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        obj?.SetActive(false);
        ChapterManager.getInstance().stageId = ChapterManager.TowerStageId;
        Refresh();
        base.ImplentOnRender();
    }

    public override void OnUpdata(int param)
    {
        if (param == Message_Level.RefreshLevelStarted)
        {
            BattleFight();
        }
        else
        {
            Refresh();
        }
        base.OnUpdata(param);
    }

    /// <summary>The group number of the floors on show: the next floor's group of five, counted from 1.</summary>
    public static int GroupOf(int nowPataId) => nowPataId / 5 + 1;

    /// <summary>The rank as shown: the number up to <see cref="ShownRanks"/>, else (and when not ranked, -1) the not-ranked text.</summary>
    public static string RankText(int nowRank) =>
        nowRank > ShownRanks || nowRank == -1 ? NotRankedWord.GetLanguage() : nowRank.ToString(CultureInfo.InvariantCulture);

    /// <summary>A floor's boss as a reward (its row's level icon), or null for a floor without a row or a boss.</summary>
    public static RewardMessage? BossOf(DataFbLevelReward? row) =>
        row is null ? null : LevelRewardTexts.Parse(row.level_icon).FirstOrDefault();

    public void Refresh()
    {
        var cm = ChapterManager.getInstance();
        subinfo = cm.stageSubInfo;
        nowStage = GroupOf(cm.nowPataId);
        SetText(nowLevel, LevelTips.Format(GroupWord, nowStage));
        SetText(history, LevelTips.Format(FloorWord, cm.maxLevel));
        ExtensionFunction.Visible(history, cm.nowPataId != 0 || cm.maxLevel != 0);
        SetText(ranktxt, RankText(cm.nowRank));
        for (var i = 0; i < townItems.Length; i++)
        {
            if (townItems[i] != null)
            {
                townItems[i].Init(i);
            }
        }
    }

    /// <summary>Opens the pop-up of a floor: its boss and rewards; only the next floor to climb has the fight button.</summary>
    public void ShowPoP(int battelid)
    {
        var cm = ChapterManager.getInstance();
        obj?.SetActive(true);
        SetText(name, LevelTips.Format(FloorWord, battelid));
        fbLevelReward = ConfigDataModel.getInstance().getFbLevelRewardOrNone(battelid);
        var boss = BossOf(fbLevelReward);
        if (icon != null)
        {
            icon!.SceneObject.SetActive(boss is not null);
            if (boss is not null)
            {
                LevelRewardTexts.Show(icon, boss, tapByType: false);
            }
        }
        var next = battelid == cm.nowPataId + 1;
        ExtensionFunction.Visible(tip, !next);
        ExtensionFunction.Visible(btnFight, next);
        LevelRewardTexts.ShowSlots(RwdItems, LevelRewardTexts.Parse(fbLevelReward?.reward_display), tapByType: true);
        btnFight?.ResetEvent(() =>
        {
            var chapters = ChapterManager.getInstance();
            chapters.ChapterId = ChapterManager.TowerChapterId;
            FightManager.getInstance().isPve = true;
            Message_Level.RequestLevelStart(chapters.stageSubInfo?.levelGroupId ?? 0, ChapterManager.TowerChapterId);
        }, EventTriggerType.PointerClick);
    }

    /// <summary>After the level start: the battle's rewards go to the ordinary reward pop-up, the floor's boss is the enemy's picture.</summary>
    public void BattleFight()
    {
        GameManager.isRewardBoss = true;
        if (BossOf(fbLevelReward) is { } boss)
        {
            FightManager.getInstance().SetEnemyIcon(boss);
        }
        Message_Level.RequestBattleStart(ChapterManager.TowerChapterId, ChapterManager.getInstance().Levelid);
    }

    /// <summary>Asks first; yes sweeps, then the rank and the sub-level are asked for again, one after the other, and the window redraws.</summary>
    public void OnWipeOut()
    {
        var arg = MessageArgsFactory.CreateNormalConfirmArg(SweepWord.GetLanguage(), "",
            () =>
            {
                LuaCavManager.PopCavNode(UIRootType.TipMessage, null);
                Message_Level.SendTowerWipeOutStart(() =>
                    Message_Level.SendTowerRank(() =>
                        Message_Level.RequestStageSubList(ChapterManager.TowerStageId, () => LuaCavManager.RefreshCanvas(UIRootType.LevelDunGen, 0))));
            },
            () => LuaCavManager.PopCavNode(UIRootType.TipMessage, null));
        LuaCavManager.PushCavNode(UIRootType.TipMessage, arg);
    }

    public void OnShop() => GameHomeland.Ghl?.OnStoreDungenEnter();

    public void OnRewards() => GameHomeland.Ghl?.OnLevelDungenRankRewardEnter();

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text!.Content = value;
        }
    }
}
