using Vantori.Engine.Animation;
using System.Globalization;
using Vantori.Game.Cards;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Battle;

/// <summary>
/// The super-stage challenge (<see cref="UIRootType.SuperLevel"/>, "Cav_SuperLevel"): the adversary's cards of the
/// current sub-level with their pictures, what the win pays, the ticket row and the fight button, which asks for the
/// attack and, once granted (code 5), starts the battle. After a won sub-level the cards break apart on arrival.
/// </summary>
public class SuperLevelView : UIScriptBase
{
    public const string BrokenTrigger = "Broken", CardTrigger = "CardTri";

    /// <summary>Seconds of game time before the arrival animation of a won sub-level.</summary>
    public const float BrokenDelay = 0.2f;

    public SceneObject? bg;
    public Text? title;
    public Text? littleTitle;
    public Text? cost;
    public uGUICommonIcon[] icon = [];
    public Animator? ani;
    public SingleUIResponse? btnFight;
    public SingleUIResponse? btnMTicket;
    public uGUICommonIcon[] Rwd = [];
    public Animator[] cardAni = [];

    [NotSerialized] public StageSubInfo? superLevel;

    protected override void Awake()
    {
        bg?.SetActive(true);
        btnMTicket?.ResetEvent(SuperTickets.Buy, EventTriggerType.PointerClick);
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        var cm = ChapterManager.getInstance();
        if (cm.isSuperLevelNext)
        {
            StartRoutine(DelayPlayAniAfter());
            cm.isSuperLevelNext = false;
        }
        else if (ani != null)
        {
            ani!.SetTrigger(CardTrigger);
        }
        superLevel = cm.stageSubInfo;
        // A sub-level without reward entries (or without cards in its first) shows no adversary rather than failing.
        var entry = superLevel is { iconpath.Count: > 0 } ? superLevel.iconpath[0] : null;
        if (entry?.rwdCards[0] is { } first)
        {
            FightManager.getInstance().SetEnemyIcon(first);
        }
        ShowCards(entry);
        btnFight?.ResetEvent(() => Message_Level.RequestChapterSuperLevel(null), EventTriggerType.PointerClick);
        SetText(title, (ConfigDataModel.getInstance().getLevelStageOrNone(cm.stageId)?.stage_name ?? "").GetLanguage());
        SetText(littleTitle, LevelTips.Format("ui_base_12", superLevel?.stageGroupNum ?? 0));
        SetText(cost, SuperTickets.CostText());
        LevelRewardTexts.ShowSlots(Rwd, LevelRewardTexts.Parse(entry?.levelrwd), tapByType: false);
        base.ImplentOnRender();
    }

    public override void OnUpdata(int param)
    {
        SetText(cost, SuperTickets.CostText());
        if (param == Message_Level.RefreshSuperAttack && superLevel is { iconpath.Count: > 0 } sub)
        {
            Message_Level.RequestBattleStart(GlobalConstant.SuperLevelChapterId, sub.iconpath[0].levelId);
        }
        base.OnUpdata(param);
    }

    public void DelayPlayAni()
    {
        if (ani != null)
        {
            ani!.SetTrigger(BrokenTrigger);
        }
    }

    private System.Collections.IEnumerator DelayPlayAniAfter()
    {
        yield return Wait.Seconds(BrokenDelay);
        DelayPlayAni();
    }

    // Each slot with a card of the entry shows its icon and its animated picture; a slot without one is hidden, so
    // that no card of an earlier stage stays on show.
    private void ShowCards(LevelRwdStr? entry)
    {
        var tables = ConfigDataModel.getInstance();
        for (var i = 0; i < icon.Length; i++)
        {
            var reward = entry is not null && i < entry.rwdCards.Length ? entry.rwdCards[i] : null;
            var card = reward is null ? null : tables.getCardOrNone(reward.code);
            if (icon[i] != null)
            {
                icon[i].SceneObject.SetActive(card is not null);
                if (card is not null)
                {
                    icon[i].ShowIcon(CardManager.getInstance().GetCardIconInfo(card.card_id, false, false));
                }
            }
            if (i >= cardAni.Length || cardAni[i] == null)
            {
                continue;
            }
            var picture = cardAni[i];
            picture.SceneObject.SetActive(card is not null);
            if (card is null)
            {
                continue;
            }
            var res = card.card_res.ToString(CultureInfo.InvariantCulture);
            var image = picture.GetComponent<Image>();
            if (image != null)
            {
                uGUIPlayTool.LoadTextruePrefab("CardRes/" + res + "_1", image, true);
            }
            picture.RuntimeAnimatorController = GameAssetManager.getInstance().LoadPrefab<AnimatorController>("TAMO/CardAni", "Ani_" + res);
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
