using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>
/// The split panel: cards of one to three stars (smithy type <see cref="SmithType.Split"/>) or equipment (any other
/// type the window gives it) picked in the card list, or by the automatic picks, and split all at once. The picks
/// are drawn in the icon slots (only as many as there are slots; all are counted and sent) and counted by star.
/// </summary>
public class SmithSplitPanel : SmithBasePanel
{
    /// <summary>The star range of the card split and the stars the automatic pick takes from it.</summary>
    public const int CardMinStar = 1, CardMaxStar = 3, AutoMaxStar = 2;

    /// <summary>The star range of the star-3 pick's candidates, and the star it takes.</summary>
    public const int Star3MinStar = 3, Star3MaxStar = 4, Star3 = 3;

    /// <summary>The equipment the automatic pick takes: base star 1, never special pieces nor the any-type material.</summary>
    public const int EquipAutoStar = 1;

    public uGUICommonIcon[] icons = [];
    public SingleUIResponse? Resonse;
    public SingleUIResponse? btnSplit;
    public SingleUIResponse? btnChooseCard;
    public SingleUIResponse? btnChooseStarOf3Card;
    public Text? Count1Txt;
    public Text? Count2Txt;
    public Text? Count3Txt;
    public Text? Count4Txt;
    public Text? Count5Txt;
    public Text? pinktxt;
    public Text? yellowtxt;

    private static CardManager Cards => CardManager.getInstance();

    private static EquipManager Equips => EquipManager.getInstance();

    private static bool IsCardSplit => Cards.currSmithType == SmithType.Split;

    public override void Open()
    {
        Init();
        base.Open();
    }

    public override void Refresh() => Init();

    /// <summary>The next set-up starts the picks afresh.</summary>
    public override void Stop() => Cards.isConfirm = false;

    public void Init()
    {
        if (IsCardSplit)
        {
            InitCards();
        }
        else
        {
            InitEquips();
        }
        btnSplit?.ResetEvent(OnSplit, EventTriggerType.PointerClick);
        btnChooseCard?.ResetEvent(OnChooseCard, EventTriggerType.PointerClick);
    }

    /// <summary>Sends every pick at once; nothing without a pick. The reply closes the second wait layer.</summary>
    public void OnSplit()
    {
        if (IsCardSplit)
        {
            var picks = Cards.GetRoleCardSplitList();
            if (picks.Count == 0)
            {
                return;
            }
            Message_Card.SendCardResolve(string.Join(",", picks));
        }
        else
        {
            var picks = Equips.GetRoleEquipSplitList();
            if (picks.Count == 0)
            {
                return;
            }
            Message_Equip.SendEquipResolve(string.Join(",", picks));
        }
        GameManager.DynamicWin?.DisplaySecondLayer(true);
    }

    /// <summary>The automatic pick: the cards of one or two stars in no team and never levelled, or the plain equipment of base star 1.</summary>
    public void OnChooseCard()
    {
        if (IsCardSplit)
        {
            PickCards(CardMinStar, CardMaxStar, star => star <= AutoMaxStar);
        }
        else
        {
            var em = Equips;
            em.ClearEquipSplit();
            em.packAllNotStageSplitEquipDic(EquipAutoStar, EquipAutoStar, EquipManager.AnyTypeMaterial, (int)EquipType.SP);
            foreach (var id in em.AllNotStageEquipDic.Keys)
            {
                em.roleEquipSplitList.Add(id);
            }
        }
        Cards.isConfirm = true;
        Init();
    }

    /// <summary>The automatic pick of the three-star cards in no team and never levelled.</summary>
    public void OnChooseStarOf3Card()
    {
        PickCards(Star3MinStar, Star3MaxStar, star => star == Star3);
        Cards.isConfirm = true;
        Init();
    }

    /// <summary>The text of a count by star: the format word filled with the count.</summary>
    public static string CountText(string word, int count) => string.Format(CultureInfo.InvariantCulture, word.GetLanguage(), count);

    private static void PickCards(int minStar, int maxStar, Func<int, bool> takes)
    {
        var cm = Cards;
        cm.ClearCardSplit();
        cm.packAllGroupNotStageCardDic(minStar, maxStar, CardEquipListType.Split);
        foreach (var card in cm.AllGroupNotStageCardDic.Values)
        {
            if (takes(card.dataCard.star))
            {
                cm.SetCardSplitList(card.roldCardId, card.cardId);
            }
        }
    }

    private void InitCards()
    {
        var cm = Cards;
        if (!cm.isConfirm)
        {
            cm.ClearCardSplit();
        }
        var ids = cm.GetCardSplitList();
        for (var i = 0; i < icons.Length; i++)
        {
            if (i < ids.Count)
            {
                ShowIcon(icons[i], cm.GetCardIconInfo(ids[i], true, false));
            }
            else
            {
                ClearIcon(icons[i]);
            }
        }
        Resonse?.ResetEvent(() => LuaCavManager.PushCavNode(UIRootType.CardList, TrainType.Card, CardEquipListType.Split), EventTriggerType.PointerClick);
        var byStar = new int[6];
        var tables = ConfigDataModel.getInstance();
        foreach (var id in ids)
        {
            var star = tables.getCardOrNone(id)?.star ?? 0;
            if (star is >= 1 and <= 5)
            {
                byStar[star]++;
            }
        }
        ExtensionFunction.SetText(Count1Txt, CountText("ui_base_83", byStar[1]));
        ExtensionFunction.SetText(Count2Txt, CountText("ui_base_84", byStar[2]));
        ExtensionFunction.SetText(Count3Txt, CountText("ui_base_85", byStar[3]));
        ExtensionFunction.SetText(Count4Txt, CountText("ui_base_86", byStar[4]));
        ExtensionFunction.SetText(Count5Txt, CountText("ui_base_87", byStar[5]));
        btnChooseStarOf3Card?.ResetEvent(OnChooseStarOf3Card, EventTriggerType.PointerClick);
    }

    private void InitEquips()
    {
        var em = Equips;
        if (!Cards.isConfirm)
        {
            em.ClearEquipSplit();
        }
        var picks = em.GetRoleEquipSplitList();
        var pink = 0;
        var yellow = 0;
        for (var i = 0; i < icons.Length; i++)
        {
            if (i < picks.Count && em.EquipDic.TryGetValue(picks[i], out var shown))
            {
                ShowIcon(icons[i], ResourceManager.PackEquipLocalBase(shown.dataEquip));
            }
            else
            {
                ClearIcon(icons[i]);
            }
        }
        foreach (var id in picks)
        {
            if (em.EquipDic.TryGetValue(id, out var piece))
            {
                pink += piece.dataEquip.equip_star == 1 ? 1 : 0;
                yellow += piece.dataEquip.equip_star == 2 ? 1 : 0;
            }
        }
        Resonse?.ResetEvent(() => LuaCavManager.PushCavNode(UIRootType.CardList, TrainType.Equip, CardEquipListType.Split), EventTriggerType.PointerClick);
        ExtensionFunction.SetText(pinktxt, CountText("ui_base_197", pink));
        ExtensionFunction.SetText(yellowtxt, CountText("ui_base_198", yellow));
    }
}
