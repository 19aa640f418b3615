using Vantori.Game.Cards;
using Vantori.Game.Net;
using Vantori.Game.UI;

namespace Vantori.Game.Battle;

/// <summary>
/// The level detail's panel for boss stages: the boss reward, the level reward preview and the fight button; the
/// battle-start reply opens the battle scene at once.
/// </summary>
public class BossLevelPanel : Behaviour
{
    public SingleUIResponse? GotoFight;
    public uGUICommonIcon? Icons;
    public Text? CostTxt;
    public Text? name;
    public uGUICommonIcon[] rwIcon = [];
    public Text? titleName;
    public Text? titleNextName;
    public Text? titlePreviousName;

    protected override void Awake()
    {
        GotoFight?.ResetEvent(OnGotoFight, EventTriggerType.PointerClick);
        base.Awake();
    }

    public void Init()
    {
        var sub = ChapterManager.getInstance().stageSubInfo ?? new StageSubInfo();
        var first = sub.iconpath.Count > 0 ? sub.iconpath[0] : null;
        if (CostTxt != null)
        {
            CostTxt!.Content = sub.cost.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (Icons != null)
        {
            Icons!.SceneObject.SetActive(first?.RwdStr is not null);
            if (first?.RwdStr is { } boss)
            {
                Icons.ShowIcon(ResourceManager.PackRewardBasePara(boss));
            }
        }
        if (name != null)
        {
            name!.Content = sub.subName.GetLanguage();
        }
        var parts = first is null ? [] : first.levelrwd.Split(',');
        for (var i = 0; i < rwIcon.Length; i++)
        {
            var icon = rwIcon[i];
            if (icon == null)
            {
                continue;
            }
            var reward = first is not null && first.str.Length > 0 && i < parts.Length ? LevelRwdStr.Parse(parts[i]) : null;
            icon!.SceneObject.SetActive(reward is not null);
            if (reward is not null)
            {
                var shown = ResourceManager.PackRewardBasePara(reward);
                icon.ShowIcon(shown);
                icon.Response?.ResetEvent(() => ShowDetail(shown), EventTriggerType.PointerClick);
            }
        }
    }

    /// <summary>A reward's detail: items and skill books in the item pop-up, cards and card pieces in the card window.</summary>
    public static void ShowDetail(RewardLocalBase reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        switch ((KelRewardType)reward.type)
        {
            case KelRewardType.Item:
            case KelRewardType.SkillBook:
                GameManager.DynamicWin?.ShowUIItemDetail(reward);
                break;
            case KelRewardType.CardPiece:
            case KelRewardType.Card:
                LuaCavManager.PushCavNode(UIRootType.CardInfoPop, CardOwn.Hasnot, reward.id);
                break;
        }
    }

    /// <summary>With the stamina the boss costs: the wait layer shows and the level start is asked for.</summary>
    public void OnGotoFight()
    {
        var cm = ChapterManager.getInstance();
        var sub = cm.stageSubInfo;
        if (sub is null || !ResourceManager.HaveEnoughRes(ResCode.Stamina, sub.cost))
        {
            return;
        }
        NetShell.Current.DisplaySecondLayer(true);
        FightManager.getInstance().isPve = true;
        Message_Level.RequestLevelStart(sub.levelGroupId, cm.ChapterId);
    }

    /// <summary>After the level start: the boss's card is the enemy's picture and the battle is asked for.</summary>
    public void BattleFight()
    {
        var cm = ChapterManager.getInstance();
        var sub = cm.stageSubInfo;
        GameManager.isRewardBoss = sub?.iconpath.Count != NormalLevelPanel.WheelSlots;
        cm.isStageRwd = false;
        if (sub is { iconpath.Count: > 0 } && sub.iconpath[0].RwdStr is { } boss)
        {
            FightManager.getInstance().SetEnemyIcon(boss);
        }
        Message_Level.RequestBattleStart(cm.ChapterId, cm.Levelid);
    }

    /// <summary>A refused level start: the wait layer goes.</summary>
    public void OnStartRefused() => NetShell.Current.DisplaySecondLayer(false);
}
