using Vantori.Game.Audio;
using Vantori.Game.Cards;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Battle;

/// <summary>
/// The panel shown when a battle ends, laid out once for a win and once for a loss. The win shows the battle's
/// rewards (tappable) and a training chapter's reward box; the back button queues the window the battle came from
/// and leaves the battle.
/// </summary>
public sealed class FightResultPanel : Behaviour
{
    public SingleUIResponse? btnBack;
    public Image? Box;
    public SceneObject? BoxTip;
    public uGUICommonIcon[] icons = [];
    public SceneObject? arenaPanel;
    public SceneObject? normalPancel;

    protected override void Awake() => btnBack?.ResetEvent(OnBackHomeland, EventTriggerType.PointerClick);

    public void InitLose()
    {
        GameManager.SetInputEnabled(true);
        Time.TimeScale = 1f;
        SceneObject.SetActive(true);
        AudioManager.getInstance().Play2DEffect("fail");
    }

    public void InitWin()
    {
        GameManager.SetInputEnabled(true);
        Time.TimeScale = 1f;
        SceneObject.SetActive(true);
        AudioManager.getInstance().Play2DEffect("victory");
        var cm = ChapterManager.getInstance();
        var fm = FightManager.getInstance();
        if (cm.ChapterType == ChapterType.Arena)
        {
            // The season arena shows the score change and any change of division instead of rewards.
            if (arenaPanel != null && arenaPanel!.GetComponent<Social.ArenaResultInfo>() is { } arena)
            {
                arena.ShowRankIcon();
            }
            ExtensionFunction.Visible(arenaPanel, true);
            ExtensionFunction.Visible(normalPancel, false);
            return;
        }
        ExtensionFunction.Visible(normalPancel, true);
        ExtensionFunction.Visible(arenaPanel, false);
        var fromBattle = fm.isPve || cm.ChapterType != ChapterType.SuperLevel;
        var rewards = fromBattle ? fm.rwdList : cm.rwdList;
        DrawBox(fromBattle && cm.ChapterType == ChapterType.Train ? fm.BoxRewareMs : null);
        for (var i = 0; i < icons.Length; i++)
        {
            var icon = icons[i];
            if (i >= rewards.Count)
            {
                icon.SceneObject.SetActive(false);
                continue;
            }
            icon.SceneObject.SetActive(true);
            var reward = ResourceManager.PackRewardBasePara(rewards[i]);
            icon.ShowIcon(reward);
            WireTap(icon, rewards[i], reward);
        }
    }

    private void DrawBox(RewardMessage? box)
    {
        var holder = Box == null ? null : Box!.Transform.Parent?.SceneObject;
        var row = box is null ? null : ConfigDataModel.getInstance().getDataRewardBox(box.code);
        if (box is null || row is null)
        {
            ExtensionFunction.Visible(holder, false);
            return;
        }
        ExtensionFunction.Visible(holder, true);
        // A full box store (four boxes) cannot keep the box won: the grey closed box and its tip say so.
        var full = Shop.RewardBoxManager.getInstance().RewardBoxsDict.Count >= BoxStoreSize;
        uGUIPlayTool.LoadTextruePrefab(full ? FullBoxPicture : "Box/" + row.box_icon, Box, true);
        Box!.SetMaterial(GameAssetManager.getInstance().GetGrayMat(full));
        ExtensionFunction.Visible(BoxTip, full);
    }

    /// <summary>The boxes the reward-box store holds at most.</summary>
    public const int BoxStoreSize = 4;

    public const string FullBoxPicture = "Box/box_1";

    private static void WireTap(uGUICommonIcon icon, RewardMessage message, RewardLocalBase reward)
    {
        if (icon.Response == null)
        {
            return;
        }
        var response = icon.Response!;
        switch (message.type)
        {
            case 4 or 13:
                response.Enabled = true;
                response.ResetEvent(() => LuaCavManager.PushCavNode(UIRootType.CardInfoPop, CardOwn.Hasnot, message.code), EventTriggerType.PointerClick);
                break;
            case 3:
                response.Enabled = true;
                response.ResetEvent(() => GameManager.DynamicWin?.ShowUIItemDetail(reward), EventTriggerType.PointerClick);
                break;
            default:
                response.Enabled = false;
                break;
        }
    }

    /// <summary>The back button: queues the way back, then leaves the battle (after the level-up check when experience was won).</summary>
    public void OnBackHomeland()
    {
        var gm = GameManager.getInstance();
        gm.isGotoSpecticalType = true;
        Time.TimeScale = 1f;
        var cm = ChapterManager.getInstance();
        var fm = FightManager.getInstance();
        var map = Homeland.MapManager.getInstance();
        var route = BattleReturn.Of(fm.isPve, fm.isWin, map.isInTown, cm);
        if (cm.isMapLevel && fm.isPve)
        {
            // The map's objects (a beaten monster is gone) and its quests are asked for before the hub loads.
            Homeland.Message_Map.RequestNpcList(map.stageMapId, null);
            Homeland.Message_Map.RequestMapQuest(null);
        }
        if (cm.isMapLevel)
        {
            cm.isMapLevel = false;
        }
        if (route.SuperLevelNext is { } next)
        {
            cm.isSuperLevelNext = next;
        }
        if (route.Then == BattleReturn.Chain.None)
        {
            gm.isGotoSpecticalType = false;
            HideLayer();
        }
        else
        {
            VantoriEventController.AddPlan(GuideType.WinLink, new LinkWndPara(route.Window, () => Refresh(route, cm)));
        }
        if (fm.needCheckLevel == 1)
        {
            // The level-up window opens over the battle: the panel has done its work and would cover it.
            SceneObject.SetActive(false);
            Message_Card.CheckPlayerLevelUp();
            return;
        }
        fm.ClearData();
        GameManager.ChangeScene(GameStateType.Game_Homeland);
    }

    private static void HideLayer() => GameManager.DynamicWin?.DisplayUISecondLayer(false);

    private static void Open(UIRootType window)
    {
        HideLayer();
        LuaCavManager.PushCavNode(window);
    }

    /// <summary>What the queued link runs once the home hub has loaded: the requests that refresh the window, then the window.</summary>
    private static void Refresh(BattleReturn route, ChapterManager cm)
    {
        switch (route.Then)
        {
            case BattleReturn.Chain.SuperDetail:
                Message_Level.RequestChapterSuperInfo(cm.stageId, null);
                HideLayer();
                break;
            case BattleReturn.Chain.StageList:
                Message_Level.RequestStageList(cm.ChapterId, () => Open(UIRootType.StageList));
                break;
            case BattleReturn.Chain.LevelDetail:
                Message_Level.RequestStageSubList(cm.stageId, () => Open(UIRootType.LevelDetail));
                break;
            case BattleReturn.Chain.TrainStages:
                Message_Level.RequestTrainActivityStageList(cm.ChapterId, null, 0);
                break;
            case BattleReturn.Chain.ArenaDivision:
                HideLayer();
                Social.Message_Arena.RequestDivisionInfo(() => LuaCavManager.PushCavNode(UIRootType.Arena));
                break;
            case BattleReturn.Chain.PvpList:
                HideLayer();
                Social.Message_Arena.RequestPvPList(null);
                break;
            case BattleReturn.Chain.Tower:
                Message_Level.RequestTrainActivityStageList(ChapterManager.TowerChapterId, () =>
                    Message_Level.SendTowerRank(() =>
                        Message_Level.RequestStageSubList(ChapterManager.TowerStageId, () => Open(UIRootType.LevelDunGen))), 1);
                break;
            default:
                // The super stages and the town open their window; their own refresh requests come with their screens.
                Open(route.Window);
                break;
        }
    }
}
