using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.Net;
using Vantori.Game.UI;
using Vantori.Game.Tutorial;

namespace Vantori.Game.Cards;

/// <summary>
/// The level tab of the card training screen: the card's level, cooldown, hit points and attack, the bag's training
/// and step stones, and either the level-up view (the next level's gain and cost, one level or up to the step's
/// level limit) or, at the limit, the step-up view (the next step's gain and cost with the copies it uses up).
/// The server decides a level-up; the replies redraw the panel through the screen's refresh.
/// </summary>
public class CardLevelTrainPanel : CardEquipPanelBase
{
    /// <summary>The bag items shown: training stones and step stones.</summary>
    public const int LevelStoneItem = 103, StepStoneItem = 104;

    /// <summary>From this level on a step-up asks first.</summary>
    public const int AskStepLevel = 30;

    public Text? nowLevel;
    public Text? cdtxt;
    public Text? nowHp;
    public Text? nowAtt;
    public Text? addHp;
    public Text? addAtt;
    public SceneObject? Max;
    public SceneObject? levelUpObject;
    public Text? nowResTxt;
    public Image? nowResicon;
    public Text? NowStnTxt;
    public Image? nowStnIcon;
    public CardCostItem[] cost = [];
    public CardCostItem? costCard;
    public SingleUIResponse? btnLevelUp;
    public SingleUIResponse? btnTenLevelUp;
    public Text? levelUpToNextSetpNumber;
    public SingleUIResponse? btnStep;
    public SceneObject? newObj;
    public string roleId = "";
    public CardInfo? info;
    public EquipInfo? equipInfo;
    public int rescode;
    public RewardMessage? item1;
    public bool isGuide;

    /// <summary>The view the panel shows.</summary>
    public bool IsStepView { get; private set; }

    public override void Open(string id)
    {
        roleId = id;
        InitCard();
        SceneObject.SetActive(true);
        if (GuideController.getInstance().isGuideRun)
        {
            GuideController.getInstance().ExcuteGuide();
        }
    }

    public override void Refresh() => InitCard();

    public override void Close()
    {
        Stop();
        SceneObject.SetActive(false);
    }

    /// <summary>Builds the panel from the card store and the card's level and step rows.</summary>
    public void InitCard()
    {
        var cm = CardManager.getInstance();
        ExtensionFunction.Visible(newObj, cm.isCanCardUpgrade(roleId));
        if (!cm.CardDic.TryGetValue(roleId, out var card))
        {
            Log.Warning($"the level panel was opened for card {roleId}, which the collection does not hold");
            return;
        }
        info = card;
        var tables = ConfigDataModel.getInstance();
        var row = tables.getCard(cm.CardEquipId);
        var cur = tables.getCardLevel(row.level_group, card.cardLevel);
        if (nowResTxt != null && nowResTxt!.Transform.Parent is { } bag)
        {
            ExtensionFunction.Visible(bag.SceneObject, true);
        }
        var items = GameManager._Player.GetItemPacket();
        ItemPicture(nowResicon, LevelStoneItem);
        ExtensionFunction.SetText(nowResTxt, Invariant(items.HaveItem(LevelStoneItem)));
        ItemPicture(nowStnIcon, StepStoneItem);
        ExtensionFunction.SetText(NowStnTxt, Invariant(items.HaveItem(StepStoneItem)));
        ExtensionFunction.SetText(cdtxt, Invariant(row.cd_turn));
        ExtensionFunction.SetText(nowLevel, Invariant(card.cardLevel));
        ExtensionFunction.SetText(nowHp, Invariant(Hp(card)));
        ExtensionFunction.SetText(nowAtt, Invariant(Attack(card)));
        var next = tables.getCardLevel(row.level_group, card.cardLevel + 1);
        var nextStep = card.dataNextCardStep;
        var limit = nextStep?.card_level_limit ?? int.MaxValue;
        IsStepView = card.cardLevel <= row.max_level && card.cardLevel == limit;
        if (IsStepView)
        {
            DrawStepView(card, row, nextStep!);
        }
        else
        {
            DrawLevelView(card, row, cur, next, limit);
        }
        btnStep?.ResetEvent(OnStep, EventTriggerType.PointerClick);
        btnLevelUp?.ResetEvent(() => OnLevelUp(1), EventTriggerType.PointerClick);
    }

    /// <summary>Asks for <paramref name="levelNum"/> levels; the server checks the cost.</summary>
    public void OnLevelUp(int levelNum)
    {
        HideTrainEffect();
        if (CardManager.getInstance().trainType == TrainType.Equip)
        {
            if (equipInfo is not null)
            {
                Message_Equip.SendEquipLevelUp(equipInfo.roldEquipId, levelNum);
            }
            return;
        }
        if (info is not null)
        {
            // The bag's items the levels cost are checked here, so that the refusal can say which item and how many; the
            // server still decides (and answers a gold shortage with its own alert).
            if (MissingItem(info.dataCard, info.cardLevel, levelNum) is { } missing)
            {
                GameManager.DynamicWin?.ShowTips(MissingText(missing, levelNum), 3f);
                return;
            }
            Message_Card.SendCardLevelUp(info.roldCardId, levelNum);
        }
    }

    /// <summary>The toast of a level-up the bag cannot pay: the item's name, the levels, what they need and what the bag holds.</summary>
    public const string MissingItemWord = "tip_level_items_missing";

    /// <summary>
    /// The first bag item (not a currency) that <paramref name="levels"/> levels from <paramref name="fromLevel"/> cost
    /// more of than the bag holds: each level reached costs its own row of the level table, as the panel shows it.
    /// None when the bag holds enough.
    /// </summary>
    public static (int Code, int Need, int Have)? MissingItem(DataCard row, int fromLevel, int levels)
    {
        ArgumentNullException.ThrowIfNull(row);
        var tables = ConfigDataModel.getInstance();
        var need = new Dictionary<int, int>();
        var order = new List<int>();
        for (var l = fromLevel + 1; l <= fromLevel + levels && l <= row.max_level; l++)
        {
            foreach (var cost in RewardMessage.ParseList(tables.getCardLevel(row.level_group, l)?.level_cost))
            {
                if ((KelRewardType)cost.type != KelRewardType.Item || cost.code is (int)ResCode.Gold or (int)ResCode.Diamond)
                {
                    continue;
                }
                if (!need.ContainsKey(cost.code))
                {
                    order.Add(cost.code);
                }
                need[cost.code] = need.GetValueOrDefault(cost.code) + cost.count;
            }
        }
        var bag = GameManager._Player.GetItemPacket();
        foreach (var code in order)
        {
            var have = bag.HaveItem(code);
            if (have < need[code])
            {
                return (code, need[code], have);
            }
        }
        return null;
    }

    /// <summary>"Not enough Training stones: 18 levels need 18, you have 3."</summary>
    public static string MissingText((int Code, int Need, int Have) missing, int levels)
    {
        var name = (ConfigDataModel.getInstance().getItemOrNone(missing.Code)?.item_name ?? "").GetLanguage();
        return string.Format(CultureInfo.InvariantCulture, MissingItemWord.GetLanguage(), name, levels, missing.Need, missing.Have);
    }

    /// <summary>Asks for the next step: at once below level 30, after a confirmation from 30 on; refused above the highest level.</summary>
    public void OnStep()
    {
        HideTrainEffect();
        if (CardManager.getInstance().trainType != TrainType.Card || info is null)
        {
            return;
        }
        var card = info;
        if (card.cardLevel > card.dataCard.max_level)
        {
            GameManager.DynamicWin?.ShowServerModule(MessageArgsFactory.CreateSrvErrorArg1(ConfigDataModel.getInstance().GetKelWordById("GAME_10005")));
            return;
        }
        if (card.cardLevel < AskStepLevel)
        {
            Message_Card.SendCardStep(card.roldCardId);
            return;
        }
        var arg = MessageArgsFactory.CreateNormalConfirmArg("ui_base_226".GetLanguage(),
            () =>
            {
                Message_Card.SendCardStep(card.roldCardId);
                LuaCavManager.PopCavNode(UIRootType.TipMessage, null);
            },
            () => LuaCavManager.PopCavNode(UIRootType.TipMessage, null));
        LuaCavManager.PushCavNode(UIRootType.TipMessage, arg);
    }

    /// <summary>The card training request, after checking the bag holds <paramref name="levelNum"/> times the training cost.</summary>
    public void OnTrain(int levelNum)
    {
        if (info is null || item1 is null)
        {
            return;
        }
        if (ResourceManager.HaveEnoughRes(item1.code, item1.count * levelNum))
        {
            Message_Card.SendCardTain(info.roldCardId, levelNum);
        }
    }

    /// <summary>Hit points at <paramref name="level"/> (the card's own by default) with its current step: what the card fights with.</summary>
    public static int Hp(CardInfo card, int? level = null) => CardFigures.At(card.dataCard.hp, level ?? card.cardLevel, card.dataCardStep?.hp ?? 0);

    /// <summary>Attack at <paramref name="level"/> (the card's own by default) with its current step: what the card fights with.</summary>
    public static int Attack(CardInfo card, int? level = null) => CardFigures.At(card.dataCard.attack, level ?? card.cardLevel, card.dataCardStep?.at ?? 0);

    private void DrawLevelView(CardInfo card, DataCard row, DataCardLevel? cur, DataCardLevel? next, int limit)
    {
        ExtensionFunction.Visible(btnStep, false);
        ExtensionFunction.Visible(btnLevelUp, true);
        ExtensionFunction.Visible(btnTenLevelUp, true);
        if (card.cardLevel < row.max_level && next is not null)
        {
            ExtensionFunction.Visible(Max, false);
            ExtensionFunction.Visible(levelUpObject, true);
            Gain(addHp, Hp(card, card.cardLevel + 1) - Hp(card));
            Gain(addAtt, Attack(card, card.cardLevel + 1) - Attack(card));
            CardCostItem.Fill(cost, next.level_cost);
            ExtensionFunction.Visible(costCard, false);
            var offsetLevel = limit - card.cardLevel;
            ExtensionFunction.SetText(levelUpToNextSetpNumber, string.Format(CultureInfo.InvariantCulture, "ui_button_13".GetLanguage(), offsetLevel));
            btnTenLevelUp?.ResetEvent(() => OnLevelUp(offsetLevel), EventTriggerType.PointerClick);
        }
        else
        {
            ExtensionFunction.Visible(addHp, false);
            ExtensionFunction.Visible(addAtt, false);
            ExtensionFunction.Visible(Max, true);
            ExtensionFunction.Visible(levelUpObject, false);
            ExtensionFunction.SetText(levelUpToNextSetpNumber, string.Format(CultureInfo.InvariantCulture, "ui_button_13".GetLanguage(), "1"));
        }
    }

    private void DrawStepView(CardInfo card, DataCard row, DataCardStep nextStep)
    {
        ExtensionFunction.Visible(btnStep, true);
        ExtensionFunction.Visible(btnLevelUp, false);
        ExtensionFunction.Visible(btnTenLevelUp, false);
        ExtensionFunction.Visible(Max, false);
        ExtensionFunction.Visible(levelUpObject, true);
        Gain(addHp, nextStep.hp - (card.dataCardStep?.hp ?? 0));
        Gain(addAtt, nextStep.at - (card.dataCardStep?.at ?? 0));
        CardCostItem.Fill(cost, nextStep.step_cost);
        if (nextStep.need_card_cnt != 0 && costCard != null)
        {
            ExtensionFunction.Visible(costCard, true);
            costCard!.Init(new RewardMessage((int)KelRewardType.Card, row.card_id, nextStep.need_card_cnt), card.roldCardId);
        }
        else
        {
            ExtensionFunction.Visible(costCard, false);
        }
    }

    private static void Gain(Text? text, int gain)
    {
        ExtensionFunction.Visible(text, gain != 0);
        ExtensionFunction.SetText(text, "+" + Invariant(gain));
    }

    private static void HideTrainEffect()
    {
        if (LuaCavManager.Current()?.uiScript is CardEquipTrainView train)
        {
            train.CloserEffect();
        }
    }

    private static void ItemPicture(Image? image, int item)
    {
        if (image != null)
        {
            uGUIPlayTool.LoadTextruePrefab("Item/item_" + Invariant(item), image, true);
        }
    }

    private static string Invariant(int v) => v.ToString(CultureInfo.InvariantCulture);
}
