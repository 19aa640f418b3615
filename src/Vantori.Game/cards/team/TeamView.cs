using System.Globalization;
using Vantori.Engine.Animation;
using Vantori.Engine.Audio;
using Vantori.Game.Data;
using Vantori.Game.UI;
using Vantori.Game.Tutorial;

namespace Vantori.Game.Cards;

/// <summary>
/// The team card detail window (<see cref="UIRootType.Team"/>, "Cav_Team"): one card of the current team with its
/// figure (a voice on tap), name, level, stars, suit, cooldown, attack and hit points with its equipment and complete
/// suits included, its four skills and the team's number. From here the card is swapped or taken out of the team,
/// the current team is changed, and the training screen opens on one of its tabs. It is opened with a card record id
/// or without one (the card at the kept position); the top bar's card strip and the wear replies redraw it.
/// </summary>
public class TeamView : UIScriptBase
{
    public SceneObject? bg;
    public Animator? cardAni;
    public SingleUIResponse? cardClick;
    public Text? CardName;
    public Text? lv;
    public Text? hp;
    public Text? att;
    public Text? pokerTxt;
    public Text? cd;
    public Text? GroupText;
    public Image? suitImg;
    public Image[] star = [];
    public Image? skillZeroIcon;
    public Image? skillFiveIcon;
    public Image? skillTenIcon;
    public Image? skillSuperIcon;
    public Text? skillZeroTxt;
    public Text? skillFiveTxt;
    public Text? skillTenTxt;
    public Text? skillSuperTxt;
    public SingleUIResponse? btnTrain;
    public SingleUIResponse? btnSkillLevelup;
    public SingleUIResponse? btnGod;
    public SingleUIResponse? btnSkillChange;
    public SingleUIResponse? btnEquip;
    public SingleUIResponse? btnChangeCard;
    public SingleUIResponse? btnSkillShow;
    public SingleUIResponse? btnOffStage;
    public SingleUIResponse? btnChangeGroup;
    public Image? SkillLevelupLock;
    public Image? GodLock;
    public Image? EquipLock;
    public SceneObject? newObj;
    public int index;
    public CardInfo? cardInfo;
    public DataCard? dataCard;
    public DataCardLevel? dataCardLevel;
    public AudioSource? aud;
    public float time_offset;
    public Routine? cor;

    private bool _wired;

    private static CardManager Cards => CardManager.getInstance();

    protected override void Awake()
    {
        if (!_wired)
        {
            _wired = true;
            ExtensionFunction.Visible(bg, true);
            btnOffStage?.ResetEvent(OffStage, EventTriggerType.PointerClick);
        }
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        var cm = Cards;
        cm.changedCardId = "";
        cm.respaceCardId = "";
        switch (GetPara())
        {
            case string { Length: > 0 } id:
                Init(0, id);
                break;
            case null:
                Init(0, "");
                break;
        }
        base.ImplentOnRender();
    }

    /// <summary>0 redraws the card at the kept position, 1 after a card left the team, 8 the card picked in the top bar.</summary>
    public override void OnUpdata(int param)
    {
        switch ((TeamRefresh)param)
        {
            case TeamRefresh.Redraw:
                Init(0, "");
                break;
            case TeamRefresh.CardLeft:
                var count = Cards.groupInfo?.CardList.Count ?? 0;
                if (index == count)
                {
                    index = count - 1;
                }
                Init(0, "");
                break;
            case TeamRefresh.HeldCard:
                Init(0, GameManager.getInstance().CardId);
                break;
        }
        TopBarIconItem.GetCurDefauldCardIndex(index);
        base.OnUpdata(param);
    }

    /// <summary>Draws the card with the record id, or the team's card at the kept position; the first argument is not used.</summary>
    public void Init(int id, string rolecardId)
    {
        _ = id;
        var cm = Cards;
        CardInfo? card;
        if (!string.IsNullOrEmpty(rolecardId) && cm.CardDic.TryGetValue(rolecardId, out var named))
        {
            card = named;
            index = Math.Max(0, cm.GetDefaultCardIndex(rolecardId));
        }
        else
        {
            if (index < 0 || index >= (cm.groupInfo?.CardList.Count ?? 0))
            {
                index = 0;
            }
            card = index < cm.GroupOnStageCardList.Count ? cm.GetDefaultCardInfo(index) : null;
        }
        if (card is not null)
        {
            Draw(card);
        }
        StopRoutine(cor);
        cor = StartRoutine(GuideLater());
    }

    /// <summary>Takes the card out of the current team; the last card of a team stays.</summary>
    public void OffStage()
    {
        var team = Cards.groupInfo;
        if (team is null || cardInfo is null)
        {
            return;
        }
        if (team.CardList.Count == 1)
        {
            GameManager.ShowUITip("game_error_1");
            return;
        }
        var rest = team.CardList.Where(c => c != cardInfo.roldCardId);
        Message_Card.SendCardGroupSave(team.groupId, string.Join(",", rest), 1, () => LuaCavManager.RefreshCanvas(UIRootType.Team, (int)TeamRefresh.CardLeft));
    }

    public void PlayAudioById(CardInfo info, int id)
    {
        aud = CardVoice.Play(info, id);
        StartRoutine(CardVoice.Lock(cardClick, t => time_offset = t));
    }

    /// <summary>Attack with the card's own figure (level and step), the worn pieces' totals and the complete suits' bonus.</summary>
    public static float Attack(CardInfo card, DataCardLevel? level) =>
        EquipManager.getInstance().attNum + CardLevelTrainPanel.Attack(card, level?.card_level) + EquipManager.getInstance().getEquipOnCard(card.roldCardId).Values.Sum(e => e.TotalAttack);

    /// <summary>Hit points with the card's own figure (level and step), the worn pieces' totals and the complete suits' bonus.</summary>
    public static float Hp(CardInfo card, DataCardLevel? level) =>
        EquipManager.getInstance().hpNum + CardLevelTrainPanel.Hp(card, level?.card_level) + EquipManager.getInstance().getEquipOnCard(card.roldCardId).Values.Sum(e => e.TotalHp);

    private void Draw(CardInfo card)
    {
        var cm = Cards;
        cardInfo = card;
        btnChangeGroup?.ResetEvent(() => LuaCavManager.PushCavNode(UIRootType.CardGroup), EventTriggerType.PointerClick);
        ExtensionFunction.SetText(GroupText, string.Format(CultureInfo.InvariantCulture, "ui_base_96".GetLanguage(), cm.groupInfo?.groupId ?? 0));
        ExtensionFunction.Visible(newObj, cm.isCanCardUpgrade(card.roldCardId));
        var em = EquipManager.getInstance();
        em.roleCardId = card.roldCardId;
        em.SumSuitBonus();
        var icon = cm.GetCardIconInfo(card.cardId, false, card.cardEvoLevel == 1);
        ExtensionFunction.SetText(CardName, string.IsNullOrEmpty(icon.namePath) ? "" : KelUtil.ReplaceRichText(ConfigDataModel.getInstance().GetKelWordById(icon.namePath)));
        var tables = ConfigDataModel.getInstance();
        dataCard = tables.getCard(card.cardId);
        dataCardLevel = tables.getCardLevel(dataCard.level_group, card.cardLevel);
        if (cardAni != null)
        {
            cardAni!.RuntimeAnimatorController = GameAssetManager.getInstance().LoadPrefab<AnimatorController>("TAMO/CardAni", "Ani_" + Invariant(dataCard.card_res));
        }
        var assets = GameAssetManager.getInstance();
        for (var i = 0; i < star.Length; i++)
        {
            star[i]?.SetMaterial(assets.GetGrayMat(i >= card.cardStar));
        }
        ExtensionFunction.SetText(pokerTxt, ("ui_poker_" + Invariant(dataCard.face)).GetLanguage());
        if (suitImg != null)
        {
            uGUIPlayTool.LoadTextruePrefab("BaseUI/poker_big_" + Invariant(dataCard.suit), suitImg, true);
        }
        ExtensionFunction.SetText(cd, Invariant(dataCard.cd_turn));
        ExtensionFunction.SetText(lv, Invariant(card.cardLevel));
        ExtensionFunction.SetText(att, Attack(card, dataCardLevel).ToString(CultureInfo.InvariantCulture));
        ExtensionFunction.SetText(hp, Hp(card, dataCardLevel).ToString(CultureInfo.InvariantCulture));
        CardSkillSlots.Draw(card, [(skillZeroIcon, skillZeroTxt), (skillFiveIcon, skillFiveTxt), (skillTenIcon, skillTenTxt)], skillSuperIcon, skillSuperTxt, greyLocked: true, superSuffix: true);
        DrawButtons(card);
    }

    private void DrawButtons(CardInfo card)
    {
        var player = GameManager._Player;
        if (cardClick != null)
        {
            cardClick!.Enabled = dataCard!.card_sound > 0;
        }
        cardClick?.ResetEvent(() => PlayAudioById(card, CardVoice.NextLine(aud)), EventTriggerType.PointerClick);
        var id = card.roldCardId;
        btnChangeCard?.ResetEvent(() =>
        {
            Cards.respaceCardId = id;
            LuaCavManager.PushCavNode(UIRootType.CardList, TrainType.Card, CardEquipListType.Stage);
        }, EventTriggerType.PointerClick);
        Train(btnTrain, null, CardEquipTabType.Level, id);
        Train(btnSkillLevelup, SystemStatusType.SkillLearnUp, CardEquipTabType.Skill, id);
        Train(btnSkillChange, SystemStatusType.CardSkillChange, CardEquipTabType.SkillChange, id);
        Train(btnGod, SystemStatusType.CardGod, CardEquipTabType.God, id);
        Train(btnEquip, SystemStatusType.CardEquip, CardEquipTabType.Equip, id);
        btnSkillShow?.ResetEvent(() => LuaCavManager.PushCavNode(UIRootType.SkillPop, id), EventTriggerType.PointerClick);
        ExtensionFunction.Visible(SkillLevelupLock, !player.GetSystemStatus(SystemStatusType.SkillLearnUp));
        ExtensionFunction.Visible(GodLock, !player.GetSystemStatus(SystemStatusType.CardGod));
        ExtensionFunction.Visible(EquipLock, !player.GetSystemStatus(SystemStatusType.CardEquip));
        var assets = GameAssetManager.getInstance();
        if (card.cardStar < 4)
        {
            ExtensionFunction.Visible(btnGod, false);
            ExtensionFunction.Visible(btnSkillChange, false);
            return;
        }
        ExtensionFunction.Visible(btnGod, true);
        ExtensionFunction.Visible(btnSkillChange, true);
        Works(btnGod, card.cardEvoLevel == 0, assets);
        Works(btnSkillChange, card.cardEvoLevel > 0, assets);
        if (card.cardEvoLevel == 1)
        {
            ExtensionFunction.Visible(btnGod, false);
        }
        if (card.cardEvoLevel == 0)
        {
            ExtensionFunction.Visible(btnSkillChange, false);
        }
    }

    private static void Train(SingleUIResponse? button, SystemStatusType? function, CardEquipTabType tab, string roleCardId) =>
        button?.ResetEvent(() => CardTrainGate.Open(function, tab, () => CardTrainGate.PushTrain(roleCardId)), EventTriggerType.PointerClick);

    // A button that does not work is drawn grey and ignores taps.
    private static void Works(SingleUIResponse? button, bool works, GameAssetManager assets)
    {
        if (button == null)
        {
            return;
        }
        button!.Enabled = works;
        button.GetComponent<Image>()?.SetMaterial(assets.GetGrayMat(!works));
    }

    private System.Collections.IEnumerator GuideLater()
    {
        yield return Wait.Seconds(0.1f);
        GuideController.getInstance().ExcuteGuide();
    }

    private static string Invariant(int v) => v.ToString(CultureInfo.InvariantCulture);
}
