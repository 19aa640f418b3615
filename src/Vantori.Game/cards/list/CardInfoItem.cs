/*
 * Draws one cell and turns a tap on it into a store write, a server message or another window. The
 * list path enters at Init(CardInfo): the purpose held in CardManager picks the marks and the tap
 * handler, then DrawCard fills in the face. The compose path enters at Init(int), which looks its
 * card up among the pieces by position. Both leave the card in cardInfo for the handlers to read
 * at tap time, so the card handlers do nothing until one of the two has run.
 */
using Vantori.Game.Data;
using Vantori.Game.UI;
using Vantori.Game.Tutorial;

namespace Vantori.Game.Cards;

/// <summary>
/// One card cell: the card's head picture, suit, face, level and stars, with the marks and the tap of the list's
/// purpose (<see cref="CardManager.cardEquipListType"/>). The same cell serves the compose lists of card pieces
/// through <see cref="Init(int)"/>.
/// </summary>
public class CardInfoItem : UIItemsBase
{
    public Image? OnStagePic;
    public Image? OnChoosePic;
    public uGUICommonIcon? icon;
    public Image[] star = [];
    public Text? pokerTxt;
    public Image? suitImg;
    public Text? piece;
    public Text? Lv;
    public Text? CdTxt;
    public Image? SpecialPeces;
    public Text? SpecialPecesTxt;
    public Text? PecesTxt;
    public SingleUIResponse? btn;
    public SceneObject? panel;
    /// <summary>
    /// Set by both Init methods and null before them; the handlers read it at the tap, so a reused
    /// cell acts on the card it was last given.
    /// </summary>
    public CardInfo? cardInfo;
    /// <summary>
    /// Read by chooseToStage and OnCardCompound in equipment mode; nothing in this class assigns
    /// it.
    /// </summary>
    public EquipInfo? equipInfo;
    /// <summary>
    /// The pending tutorial wait, kept so that showGuide can stop it before starting another.
    /// </summary>
    public Routine? cor;

    private static CardManager Cards => CardManager.getInstance();

    /// <summary>Draws a card of the list and binds the tap of the purpose.</summary>
    public void Init(CardInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var cm = Cards;
        if (cm.trainType == TrainType.Equip)
        {
            return;
        }
        cardInfo = info;
        // Init(int) switches the picture's own tap on, so the list path switches it off again and
        // leaves the tap to btn.
        SetIconTap(false);
        switch (cm.cardEquipListType)
        {
            case CardEquipListType.Stage:
                Marks(false, false);
                // The whole cell, its picture too, puts the card in the team: the picker's one tap is plain.
                Bind(chooseToStage);
                break;
            case CardEquipListType.ChangeIcon:
                // Compared by cardId, not roldCardId, so two owned copies of the same card are
                // both marked.
                Marks(false, info.cardId == GameManager._Player.PlayerIconId);
                Bind(ChangeIcon);
                break;
            case CardEquipListType.Split:
                // The split takes several cards, so the store is asked about this one; the
                // single-pick purposes below compare with one stored id instead.
                Marks(false, cm.GetChooseSplitCard(info.roldCardId));
                Bind(ChooseCard);
                break;
            case CardEquipListType.CardRefine or CardEquipListType.Reborn:
                Marks(false, info.roldCardId == cm.cardrefineRoleId);
                Bind(ChooseOneCard);
                break;
            case CardEquipListType.SkillRefine:
                Marks(false, info.roldCardId == cm.cardSkillBookRoldId);
                Bind(ChooseOneCardSkill);
                break;
            case CardEquipListType.GodSameName:
                Marks(false, info.roldCardId == cm.SameNameCardRoleId);
                Bind(ChooseGodSameNameCard);
                break;
            case CardEquipListType.GodSameStar:
                Marks(false, info.roldCardId == cm.SameStarCardRoleId);
                Bind(ChooseGodSameStarCard);
                break;
            case CardEquipListType.Illustration:
                Marks(false, false);
                // A card that need not be owned is opened by cardId with Hasnot; the default case
                // opens an owned one by roldCardId with Has. The flag and the kind of id have to
                // change together.
                Bind(() => LuaCavManager.PushCavNode(UIRootType.CardInfoPop, CardOwn.Hasnot, info.cardId));
                break;
            case CardEquipListType.Combine:
                Bind(OnCardCompound);
                break;
            default:
                Marks(cm.IsonStage(info.roldCardId), false);
                Bind(() => LuaCavManager.PushCavNode(UIRootType.CardInfoPop, CardOwn.Has, info.roldCardId));
                break;
        }
        DrawCard(info);
        if (CdTxt != null)
        {
            ExtensionFunction.SetText(CdTxt, info.dataCard.cd_turn.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        ExtensionFunction.Visible(panel, false);
        // A card without a roldCardId is not an owned one, so it has no level to show.
        var owned = !string.IsNullOrEmpty(info.roldCardId);
        ExtensionFunction.Visible(Lv, owned);
        if (owned)
        {
            ExtensionFunction.SetText(Lv, "ui_base_70".GetLanguage() + info.cardLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The compose cell: entry <paramref name="index"/> of the card pieces, composable first.</summary>
    public override void Init(int index)
    {
        // A fresh list is sorted for each cell, which leaves the store's dictionary untouched;
        // index is a position in this sorted order, not a key of CardPieceDic.
        var pieces = new List<CardInfo>(Cards.CardPieceDic.Values);
        pieces.Sort(CompareCmd.DoCompare4);
        if (index < 0 || index >= pieces.Count)
        {
            base.Init(index);
            return;
        }
        var info = pieces[index];
        cardInfo = info;
        var split = ConfigDataModel.getInstance().getCardSplit(info.cardId);
        if (SpecialPeces != null)
        {
            uGUIPlayTool.LoadTextruePrefab("Item/item_" + split.normal_id.ToString(System.Globalization.CultureInfo.InvariantCulture), SpecialPeces, true);
        }
        var held = GameManager._Player.GetItemPacket().HaveItem(split.normal_id);
        ExtensionFunction.SetText(SpecialPecesTxt, Invariant(held) + "/" + Invariant(split.need_normal_count));
        ExtensionFunction.SetText(PecesTxt, Invariant(info.cardPiece) + "/" + Invariant(split.need_count));
        ExtensionFunction.Visible(OnStagePic, false);
        Bind(OnCardCompound);
        // Both costs must be met, and an exact amount is enough: with needs of 20 and 30, holding
        // 20 and 30 shows the button, while 25 and 29 hides it.
        ExtensionFunction.Visible(btn, held >= split.need_normal_count && info.cardPiece >= split.need_count);
        if (icon != null && icon!.Response != null)
        {
            icon.Response!.Enabled = true;
            icon.Response.ResetEvent(() => LuaCavManager.PushCavNode(UIRootType.CardInfoPop, CardOwn.Hasnot, info.cardId), EventTriggerType.PointerClick);
        }
        DrawCard(info);
        base.Init(index);
    }

    /// <summary>Star image i is grey when i is at or past <paramref name="num"/>.</summary>
    public void ShowStar(int num)
    {
        var assets = GameAssetManager.getInstance();
        for (var i = 0; i < star.Length; i++)
        {
            // With num 3 and five images, 0 to 2 stay coloured and 3 and 4 turn grey; a num of
            // five or more greys none.
            star[i]?.SetMaterial(assets.GetGrayMat(i >= num));
        }
    }

    /// <summary>Runs the tutorial's step a moment after the row is laid out.</summary>
    public void showGuide()
    {
        // Stopping the earlier wait first means repeated calls restart the delay instead of
        // running the tutorial step twice.
        StopRoutine(cor);
        cor = StartRoutine(GuideLater());
    }

    /// <summary>
    /// Puts the card into a team: in place of the card being replaced (the team of the card detail screen), or
    /// after the cards of the team being edited. The store's team changes only with the server's reply.
    /// </summary>
    public void chooseToStage()
    {
        if (cardInfo is null)
        {
            return;
        }
        var cm = Cards;
        var roleId = cardInfo.roldCardId;
        if (cm.trainType == TrainType.Equip)
        {
            var em = EquipManager.getInstance();
            if (!string.IsNullOrEmpty(em.roleCardId) && equipInfo is not null)
            {
                Message_Equip.SendEquipSave(em.roleCardId, equipInfo.roldEquipId);
            }
            return;
        }
        string cards;
        int groupId, isCur;
        if (!string.IsNullOrEmpty(cm.respaceCardId) && cm.groupInfo is { } current)
        {
            // The new card takes the replaced one's position: replacing b with x in a, b, c sends
            // "a,x,c".
            var replaced = current.CardList.Select(id => id == cm.respaceCardId ? roleId : id);
            cards = string.Join(",", replaced);
            cm.changedCardId = roleId;
            (groupId, isCur) = (current.groupId, current.isCur ? 1 : 0);
        }
        else if (cm.GroupDic.TryGetValue(cm.GroupNowId, out var team))
        {
            // An empty team is handled apart because joining would give a leading comma: ",7"
            // instead of "7". Otherwise a team of 3 and 5 becomes "3,5,7".
            cards = team.CardList.Count == 0 ? roleId : string.Join(",", team.CardList) + "," + roleId;
            (groupId, isCur) = (cm.GroupNowId, team.isCur ? 1 : 0);
        }
        else
        {
            Log.Warning($"no team {cm.GroupNowId} to put card {roleId} in");
            return;
        }
        // The list is closed by the callback handed to the send, not by the tap itself.
        Message_Card.SendCardGroupSave(groupId, cards, isCur, () => LuaCavManager.PopCavNode(UIRootType.CardList, null));
    }

    public void ChangeIcon()
    {
        if (cardInfo is not null)
        {
            Message_Player.SendPlayerIconMessage(cardInfo.cardId, null);
        }
    }

    /// <summary>Chooses or un-chooses the card for the split; the list stays open.</summary>
    public void ChooseCard()
    {
        if (cardInfo is null)
        {
            return;
        }
        Cards.SetCardSplitList(cardInfo.roldCardId, cardInfo.cardId);
        // The mark is read back from the store after the call rather than flipped here, so it
        // shows what the store actually holds.
        ExtensionFunction.Visible(OnChoosePic, Cards.GetChooseSplitCard(cardInfo.roldCardId));
    }

    /// <summary>
    /// Two ids are kept: roldCardId, which Init compares to mark the chosen cell, and cardId beside
    /// it. The null-forgiving access relies on Choose testing cardInfo before it runs the write.
    /// </summary>
    public void ChooseOneCard() => Choose(cm =>
    {
        cm.cardrefineRoleId = cardInfo!.roldCardId;
        cm.cardrefinId = cardInfo.cardId;
    });

    public void ChooseOneCardSkill() => Choose(cm => cm.cardSkillBookRoldId = cardInfo!.roldCardId);

    public void ChooseGodSameNameCard() => Choose(cm => cm.SameNameCardRoleId = cardInfo!.roldCardId);

    public void ChooseGodSameStarCard() => Choose(cm => cm.SameStarCardRoleId = cardInfo!.roldCardId);

    /// <summary>Composes the card (or, in equipment mode, the equipment) of this cell from its pieces.</summary>
    public void OnCardCompound()
    {
        if (Cards.trainType == TrainType.Equip)
        {
            if (equipInfo?.equipSplit is { } equipSplit)
            {
                Message_Equip.SendEquipCompound(equipSplit.equip_split_id);
            }
            return;
        }
        if (cardInfo is not null)
        {
            // The message takes the id of the split record, so the cardId is first looked up in
            // the configuration.
            Message_Card.SendCardCompound(ConfigDataModel.getInstance().getCardSplit(cardInfo.cardId).card_split_id);
        }
    }

    /// <summary>Opens the card button bar at this cell.</summary>
    public void ShowTrainBtn()
    {
        if (cardInfo is not null)
        {
            GameManager.DynamicWin?.ShowPopInfoModule(new CardButtonArgs(Transform, cardInfo));
        }
    }

    /// <summary>
    /// Shared by the single-pick handlers. The write comes before the pop, so the id is already in
    /// the store when the list closes.
    /// </summary>
    private void Choose(Action<CardManager> write)
    {
        if (cardInfo is null)
        {
            return;
        }
        write(Cards);
        LuaCavManager.PopCavNode(UIRootType.CardList, null);
    }

    private void DrawCard(CardInfo info)
    {
        // The last argument is true only at evolution level exactly 1, not at 1 and above.
        icon?.ShowIcon(ResourceManager.PackCardLocalBase(info.dataCard, true, info.cardEvoLevel == 1));
        ExtensionFunction.SetText(pokerTxt, ("ui_poker_" + Invariant(info.dataCard.face)).GetLanguage());
        if (suitImg != null)
        {
            uGUIPlayTool.LoadTextruePrefab("BaseUI/poker_" + Invariant(info.dataCard.suit), suitImg, true);
        }
        ShowStar(info.dataCard.star);
    }

    /// <summary>
    /// Both marks are set on each call, shown or hidden, because a reused cell would otherwise keep
    /// the mark of its previous card.
    /// </summary>
    private void Marks(bool onStage, bool chosen)
    {
        ExtensionFunction.Visible(OnStagePic, onStage);
        ExtensionFunction.Visible(OnChoosePic, chosen);
    }

    private void Bind(Action act) => btn?.ResetEvent(act, EventTriggerType.PointerClick);

    private void SetIconTap(bool on)
    {
        if (icon != null && icon!.Response != null)
        {
            icon.Response!.Enabled = on;
        }
    }

    private System.Collections.IEnumerator GuideLater()
    {
        yield return Wait.Seconds(0.1f);
        GuideController.getInstance().ExcuteGuide();
    }

    /// <summary>
    /// The results become parts of resource paths and language keys, so they must not vary with the
    /// device's culture.
    /// </summary>
    private static string Invariant(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
