/*
 * Shows one card's details and leads from them to training. ImplentOnRender turns the opening
 * parameters into a CardInfo through PickCard and passes it to Draw, which fills the header and
 * then calls DrawSkillList and DrawButtons. The content grid appears only after SettleLater has
 * waited and called SysGridHeight, which in battle also sets the time scale to 0. OnCancel is the
 * way out that restores that scale; the other two exits, a vanished record in OnUpdata and the
 * training buttons set by Wire, apply outside battle. The fields cardInfo and cardType carry the
 * shown card between these calls.
 */
using Vantori.Engine.Audio;
using System.Globalization;
using Vantori.Game.Battle;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>
/// The card information pop-up (<see cref="UIRootType.CardInfoPop"/>, "Cav_Info"): one card's picture, level,
/// values, suit, face, cooldown, stars, its four skill slots and the list of its skills, and for an owned card
/// outside battle the buttons to the training screen's tabs. It is opened with <see cref="CardOwn.Has"/> and a card
/// record id, or <see cref="CardOwn.Hasnot"/> and a card id (a reward's card). In battle it stops the game while open.
/// </summary>
public class CardInfoView : UIScriptBase
{
    public SceneObject? bg;
    public uGUICommonIcon? cardIcon;
    public Image? cardBg;
    public Text? lv;
    public Text? hp;
    public Text? att;
    public Text? df;
    public Text? mdf;
    public Text? mp;
    public Text? sp;
    public Text? mv;
    public Text? pokerTxt;
    public Image? suitImg;
    public Text? cd;
    public Image[] star = [];
    public Image? skillZeroIcon;
    public Text? skillZeroTxt;
    public Image? skillFiveIcon;
    public Text? skillFiveTxt;
    public Image? skillTenIcon;
    public Text? skillTenTxt;
    public Image? skillSuperIcon;
    public Text? skillSuperTxt;
    public uGUICommonIcon[] SkillIcons = [];
    public SingleUIResponse? btnLevel;
    public SingleUIResponse? btnSkillLevel;
    public SingleUIResponse? btnGod;
    public SingleUIResponse? btnSkillChange;
    public SingleUIResponse? btnEquip;
    public SingleUIResponse? cardClick;
    public AudioSource? aud;
    public float time_offset;
    public Image? SkillLevelupLock;
    public Image? GodLock;
    public Image? EquipLock;
    public SceneObject? grid;
    public SceneObject? Skillobj;
    public SingleUIResponse? btnCancel;
    public CardInfo? cardInfo;
    public DataCard? dataCard;
    public DataCardLevel? dataCardLevel;
    public DataCardStep? dataCardStep;
    public DataCardTrain? dataTrain;
    public DataCardStar? dataStar;
    public DataCardSkill? dataCardSkill;
    /// <summary>
    /// Written before Draw on an opening with parameters, because DrawButtons reads it, as does
    /// OnUpdata later.
    /// </summary>
    public CardOwn cardType;

    private bool _wired;

    private static bool InBattle => GameManager.CurrState == GameStateType.GameFight;

    protected override void Awake()
    {
        if (!_wired)
        {
            _wired = true;
            ExtensionFunction.Visible(bg, false);
            btnCancel?.ResetEvent(OnCancel, EventTriggerType.PointerClick);
        }
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        GameManager.DynamicWin?.CloseInfoPopModule();
        if (GetPara() is { } para)
        {
            cardType = para is CardOwn own ? own : (CardOwn)Convert.ToInt32(para, CultureInfo.InvariantCulture);
            // When the card is not found, the one shown before stays and is drawn again. A showing
            // without parameters likewise redraws the last card.
            cardInfo = PickCard(cardType, GetUIPara()) ?? cardInfo;
        }
        ExtensionFunction.Visible(btnCancel, true);
        if (cardInfo is not null)
        {
            Draw(cardInfo);
        }
        // Started on every showing, even when there is no card to draw, since CloseOnRender hid
        // the grid.
        StartRoutine(SettleLater());
        base.ImplentOnRender();
    }

    /// <summary>A reply that took the shown card out of the collection closes the pop-up.</summary>
    public override void OnUpdata(int param)
    {
        // The battle test matters because PickCard may have built the card from the fight's list,
        // so its absence from the collection says nothing there. IsListed limits the pop to a
        // pop-up that is still among the windows.
        if (cardType == CardOwn.Has && !InBattle && cardInfo is not null && !CardManager.getInstance().CardDic.ContainsKey(cardInfo.roldCardId)
            && LuaCavManager.IsListed(UIRootType.CardInfoPop))
        {
            LuaCavManager.PopCavNode(UIRootType.CardInfoPop, null);
            return;
        }
        base.OnUpdata(param);
    }

    public override void CloseOnRender()
    {
        // Hidden on closing so that the next showing starts without the old content until
        // SettleLater brings the grid back.
        ExtensionFunction.Visible(grid, false);
        base.CloseOnRender();
    }

    /// <summary>The content shown; in battle the game stops and input opens for the pop-up.</summary>
    public void SysGridHeight()
    {
        ExtensionFunction.Visible(grid, true);
        if (InBattle)
        {
            if (GameManager.CurrEvent is { } events)
            {
                events.Enabled = true;
            }
            // Set here and not at the start of rendering, so the game stops only once the content
            // is visible. OnCancel sets the scale back.
            Time.TimeScale = 0;
        }
    }

    public void PlayAudioById(CardInfo info, int id)
    {
        // The returned source is kept because the next tap hands it to CardVoice.NextLine. The
        // lock routine works on the tap area and reports its time through the callback into
        // time_offset.
        aud = CardVoice.Play(info, id);
        StartRoutine(CardVoice.Lock(cardClick, t => time_offset = t));
    }

    /// <summary>
    /// Finds the card to show, or null when there is none. An unowned card is built from its table
    /// id; an owned one is looked up in the collection first and, only in battle, then among the
    /// fight's cards.
    /// </summary>
    private static CardInfo? PickCard(CardOwn own, object? uiPara)
    {
        var cards = CardManager.getInstance();
        if (own == CardOwn.Hasnot)
        {
            // A null parameter converts to 0, which then has to pass the same table check as any
            // other id.
            var id = uiPara is int i ? i : Convert.ToInt32(uiPara, CultureInfo.InvariantCulture);
            if (ConfigDataModel.getInstance().getCardOrNone(id) is null)
            {
                Log.Warning($"the card information was opened for card {id}, which the card table lacks");
                return null;
            }
            return new CardInfo(id, 0);
        }
        // A parameter that is null or not a string becomes an empty id, so the look-up below
        // simply misses instead of throwing on a null key.
        var roleId = uiPara as string ?? "";
        if (cards.CardDic.TryGetValue(roleId, out var owned))
        {
            return owned;
        }
        if (!InBattle)
        {
            Log.Warning($"the card information was opened for card {roleId}, which the collection does not hold");
            return null;
        }
        CardInfo? found = null;
        var sides = FightManager.getInstance().playerInfoList;
        // The fight's cards are taken from the second entry of the list, so fewer than two entries
        // means no card.
        if (sides.Count > 1)
        {
            foreach (var c in sides[1].cardInfoList)
            {
                // The loop does not stop at a hit, so with equal record ids the last one wins. A
                // miss in battle returns null without a log line.
                if (c.cardRoleId == roleId)
                {
                    found = new CardInfo(c);
                }
            }
        }
        return found;
    }

    /// <summary>
    /// Fills the whole pop-up from one CardInfo. It stores the table rows it reads in dataCard and
    /// dataCardLevel, and it can be run again for the same card.
    /// </summary>
    private void Draw(CardInfo info)
    {
        var tables = ConfigDataModel.getInstance();
        var row = info.dataCard;
        dataCard = row;
        cardIcon?.ShowIcon(CardManager.getInstance().GetCardIconInfo(info.cardId, false, info.cardEvoLevel == 1));
        if (cardBg != null)
        {
            // Up to 2 stars the background is the common one; above that it follows the suit. A
            // card of suit 3 gets ui_card_bg_0 with 2 stars and ui_card_bg_3 with 3.
            var name = info.cardStar <= 2 ? "ui_card_bg_0" : "ui_card_bg_" + Invariant(row.suit);
            cardBg!.Sprite = uGUIPlayTool.LoadBytesSprite(name, 128, 128);
        }
        dataCardLevel = tables.getCardLevel(row.level_group, info.cardLevel);
        // Training needs a record id, so a card without one loses the object that holds btnLevel.
        var owned = !string.IsNullOrEmpty(info.roldCardId);
        ExtensionFunction.Visible(Parent(btnLevel), owned);
        var assets = GameAssetManager.getInstance();
        for (var i = 0; i < star.Length; i++)
        {
            // With cardStar 4, images 0 to 3 keep their colour and the rest turn grey.
            star[i]?.SetMaterial(assets.GetGrayMat(i >= info.cardStar));
        }
        ExtensionFunction.SetText(pokerTxt, ("ui_poker_" + Invariant(row.face)).GetLanguage());
        if (suitImg != null)
        {
            uGUIPlayTool.LoadTextruePrefab("BaseUI/poker_big_" + Invariant(row.suit), suitImg, true);
        }
        ExtensionFunction.SetText(cd, Invariant(row.cd_turn));
        ExtensionFunction.SetText(lv, Invariant(info.cardLevel));
        // The figures the training screen shows and the card fights with.
        ExtensionFunction.SetText(hp, Invariant(CardLevelTrainPanel.Hp(info)));
        ExtensionFunction.SetText(att, Invariant(CardLevelTrainPanel.Attack(info)));
        CardSkillSlots.Draw(info, [(skillZeroIcon, skillZeroTxt), (skillFiveIcon, skillFiveTxt), (skillTenIcon, skillTenTxt)], skillSuperIcon, skillSuperTxt, greyLocked: false, superSuffix: false);
        DrawSkillList(info);
        DrawButtons(info);
    }

    private void DrawSkillList(CardInfo info)
    {
        var tables = ConfigDataModel.getInstance();
        // The keys are the card levels at which the skills open. They are sorted because a
        // dictionary promises no order, and the icons should run from the earliest skill to the
        // latest.
        var levels = info.SkillOwnIdDic.Keys.OrderBy(l => l).ToList();
        for (var i = 0; i < SkillIcons.Length; i++)
        {
            var icon = SkillIcons[i];
            if (icon == null)
            {
                continue;
            }
            // Hides icons beyond the card's skills and any whose skill row is missing. The latter
            // leaves its place empty; later skills do not move up.
            if (i >= levels.Count || tables.getSkill(info.SkillOwnIdDic[levels[i]]) is not { } skill)
            {
                ExtensionFunction.Visible(icon.SceneObject, false);
                continue;
            }
            ExtensionFunction.Visible(icon.SceneObject, true);
            icon.ShowIcon(ResourceManager.PackSkilLocalBase(skill));
            var level = levels[i];
            // The full name is needed because the SkillIcons field of this class hides the class
            // of that name.
            var name = Vantori.Game.Cards.SkillIcons.SkillText(skill);
            // With skills at levels 1, 5 and 10, a card of level 5 shows the first two as open and
            // the third with the locked wording and its level 10.
            if (info.cardLevel < level)
            {
                ExtensionFunction.SetText(icon.name, name + "ui_base_59".GetLanguage());
                ExtensionFunction.SetText(icon.LockTxt, string.Format(CultureInfo.InvariantCulture, "ui_base_60".GetLanguage(), level));
            }
            else
            {
                ExtensionFunction.SetText(icon.name, name);
                ExtensionFunction.SetText(icon.LockTxt, "");
            }
        }
    }

    /// <summary>
    /// Decides which training buttons appear and wires them. Star count, cardEvoLevel and the
    /// player's opened functions all take part, and the checks at the end override the visibility
    /// set earlier.
    /// </summary>
    private void DrawButtons(CardInfo info)
    {
        var row = Parent(btnGod);
        if (InBattle || cardType == CardOwn.Hasnot)
        {
            ExtensionFunction.Visible(row, false);
        }
        else
        {
            ExtensionFunction.Visible(row, true);
            var player = GameManager._Player;
            var assets = GameAssetManager.getInstance();
            // Four stars are the least for btnGod and btnSkillChange. At 4 stars, cardEvoLevel 0
            // leaves only btnGod showing, 1 leaves only btnSkillChange, and a higher value leaves
            // both, enabled and ungreyed.
            var starUp = info.cardStar > 3;
            ExtensionFunction.Visible(btnGod, starUp);
            ExtensionFunction.Visible(btnSkillChange, starUp);
            Grey(btnGod, info.cardStar >= 4 && info.cardEvoLevel == 1, assets);
            Grey(btnSkillChange, info.cardStar >= 4 && info.cardEvoLevel == 0, assets);
            SetEnabled(btnGod, info.cardEvoLevel != 1);
            SetEnabled(btnSkillChange, info.cardEvoLevel > 0);
            // The locks are only pictures over the buttons. The click itself goes through
            // CardTrainGate, which receives the function's status type from Wire.
            ExtensionFunction.Visible(SkillLevelupLock, !player.GetSystemStatus(SystemStatusType.SkillLearnUp));
            ExtensionFunction.Visible(GodLock, !player.GetSystemStatus(SystemStatusType.CardGod));
            ExtensionFunction.Visible(EquipLock, !player.GetSystemStatus(SystemStatusType.CardEquip));
            ExtensionFunction.Visible(cardClick, info.dataCard.card_sound > 0);
            // NextLine is evaluated at the tap, not while drawing, so it sees the source that the
            // previous tap left in aud.
            cardClick?.ResetEvent(() => PlayAudioById(info, CardVoice.NextLine(aud)), EventTriggerType.PointerClick);
            Wire(btnLevel, null, CardEquipTabType.Level, info);
            Wire(btnSkillLevel, SystemStatusType.SkillLearnUp, CardEquipTabType.Skill, info);
            Wire(btnGod, SystemStatusType.CardGod, CardEquipTabType.God, info);
            Wire(btnSkillChange, SystemStatusType.CardSkillChange, CardEquipTabType.SkillChange, info);
            Wire(btnEquip, SystemStatusType.CardEquip, CardEquipTabType.Equip, info);
        }
        // These two checks stand outside the branch and only ever hide, so they must stay after
        // the star test, which would otherwise show the button again.
        if (info.cardEvoLevel == 1)
        {
            ExtensionFunction.Visible(btnGod, false);
        }
        if (info.cardEvoLevel == 0)
        {
            ExtensionFunction.Visible(btnSkillChange, false);
        }
    }

    /// <summary>
    /// Gives the button a click that asks CardTrainGate to open the tab and passes it the step that
    /// leaves this pop-up. A null function, as for btnLevel, names no status to check.
    /// </summary>
    private static void Wire(SingleUIResponse? button, SystemStatusType? function, CardEquipTabType tab, CardInfo info) =>
        button?.ResetEvent(() => CardTrainGate.Open(function, tab, () =>
        {
            GameManager.PopWinIfMade?.Close(false);
            // Read when the callback runs, not when the button is wired. In equipment training the
            // pop-up is neither popped nor followed by a card training window.
            if (CardManager.getInstance().trainType == TrainType.Equip)
            {
                return;
            }
            // The pop-up goes before the training window is pushed. No time scale needs restoring,
            // since these buttons are hidden in battle.
            LuaCavManager.PopCavNode(UIRootType.CardInfoPop, null);
            CardTrainGate.PushTrain(info.roldCardId);
        }), EventTriggerType.PointerClick);

    private void OnCancel()
    {
        if (InBattle)
        {
            // Goes back to the speed saved in the preferences, not to a fixed 1, which serves only
            // when nothing is saved.
            Time.TimeScale = Preferences.GetFloat(GlobalConstant.PLAY_RREF_TIMESCALE, 1f);
        }
        LuaCavManager.PopCavNode(UIRootType.CardInfoPop, null);
    }

    // The layout settles for a moment before the content shows.
    private System.Collections.IEnumerator SettleLater()
    {
        // Counted in real seconds, not game time, as the time scale may already be 0 when the
        // pop-up is shown again in battle.
        yield return Wait.RealSeconds(0.1f);
        SysGridHeight();
    }

    /// <summary>
    /// Changes only the look, and only when the button's own object carries an Image. Whether it
    /// takes clicks is set apart from this, by SetEnabled.
    /// </summary>
    private static void Grey(SingleUIResponse? button, bool grey, GameAssetManager assets)
    {
        if (button != null && button!.GetComponent<Image>() is { } image)
        {
            image.SetMaterial(assets.GetGrayMat(grey));
        }
    }

    private static void SetEnabled(SingleUIResponse? button, bool on)
    {
        if (button != null)
        {
            button!.Enabled = on;
        }
    }

    /// <summary>
    /// Lets a whole group be shown or hidden through one of its buttons. It gives null for a
    /// missing button or one without a parent.
    /// </summary>
    private static SceneObject? Parent(Component? c) => c != null && c!.Transform.Parent is { } p ? p.SceneObject : null;

    private static string Invariant(int v) => v.ToString(CultureInfo.InvariantCulture);
}
