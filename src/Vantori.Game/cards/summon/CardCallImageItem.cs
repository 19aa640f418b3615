using Vantori.Game.Net;
using Vantori.Game.Shop;
using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>
/// One summon banner: its picture, name and description, its end-time countdown (redrawn about once a second) and
/// its two summon buttons with their costs and the owned amounts of their items. A banner whose end has passed
/// stops counting and asks for the banner list again.
/// </summary>
public class CardCallImageItem : Behaviour, IItems<ShopItem>, IUpdate
{
    public const string TimeLeftWord = "ui_base_41", FarEndWord = "ui_base_122", CostConfirmWord = "ui_base_68";

    /// <summary>Seconds between two countdown redraws.</summary>
    public const float TimeStep = 0.9f;

    /// <summary>The end lies too far ahead for a countdown beyond this many days.</summary>
    public const int FarDays = 365;

    public const int DiamondCode = 102;

    public Image? picture;
    public Text? title;
    public SingleUIResponse? goBtn;
    public SingleUIResponse? SRCallBtn;
    public SingleUIResponse? SSRCallBtn;
    public uGUICommonIcon? cost1;
    public uGUICommonIcon? cost2;
    public Text? EndTime;
    public Text? btn1;
    public Text? btn2;
    public Image? Res1;
    public Image? Res2;
    public Text? res1Txt;
    public Text? res2Txt;
    public Text? Destext;
    public SceneObject? DesObjct;
    public SingleUIResponse? close;
    [NotSerialized] public ShopItem? Info;
    [NotSerialized] public bool run;
    [NotSerialized] public float time;
    [NotSerialized] public RewardMessage? item1;
    [NotSerialized] public RewardMessage? item2;

    public void Init(ShopItem info, int index, object[] objs)
    {
        Info = info;
        if (picture != null)
        {
            // Banner pictures stay in their own folder, whatever name the server sends.
            var sprite = info.shopImg.Contains('/', StringComparison.Ordinal) ? null : uGUIPlayTool.LoadBytesSprite(info.shopImg, 128, 128);
            if (sprite != null)
            {
                picture!.Sprite = sprite;
            }
            var c = picture.Color;
            picture.Color = c with { A = 1f };
        }
        goBtn?.ResetEvent(() => ShowDescription(true), EventTriggerType.PointerClick);
        close?.ResetEvent(() => ShowDescription(false), EventTriggerType.PointerClick);
        ExtensionFunction.SetText(Destext, info.shopDesc.GetLanguage());
        ExtensionFunction.SetText(EndTime, info.shopDesc.GetLanguage());
        ExtensionFunction.SetText(title, info.shopName.GetLanguage());
        item1 = SummonCosts.Parse(info.shopCostA);
        item2 = SummonCosts.Parse(info.shopCostB);
        ShowCost(cost1, item1);
        ShowCost(cost2, item2);
        SRCallBtn?.ResetEvent(() => OnSummon(1), EventTriggerType.PointerClick);
        SSRCallBtn?.ResetEvent(() => OnSummon(2), EventTriggerType.PointerClick);
        ExtensionFunction.SetText(btn1, info.btnNameA.GetLanguage());
        ExtensionFunction.SetText(btn2, info.btnNameB.GetLanguage());
        ShowRes();
        ShowTime();
    }

    private static void ShowCost(uGUICommonIcon? icon, RewardMessage? cost)
    {
        if (icon != null && cost is not null)
        {
            icon!.ShowIcon(cost.code, cost.count, false);
        }
    }

    private void ShowDescription(bool on) => ExtensionFunction.Visible(DesObjct, on);

    /// <summary>The owned amounts of the cost items: none for diamonds, one display when both buttons cost the same item.</summary>
    public void ShowRes()
    {
        var showA = item1 is not null && item1.code != DiamondCode;
        if (showA)
        {
            SummonCosts.DrawOwned(item1!, Res1, res1Txt);
        }
        ExtensionFunction.Visible(Res1 != null ? Res1!.Transform.Parent?.SceneObject : null, showA);
        var showB = item2 is not null && item2.code != DiamondCode && item2.code != item1?.code;
        if (showB)
        {
            SummonCosts.DrawOwned(item2!, Res2, res2Txt);
        }
        ExtensionFunction.Visible(Res2 != null ? Res2!.Transform.Parent?.SceneObject : null, showB);
    }

    /// <summary>The end-time text: a countdown, the far-end text beyond a year, or, once passed, a new banner list.</summary>
    public void ShowTime()
    {
        if (Info is null)
        {
            return;
        }
        run = true;
        var left = GameManager._Timer.GetTimeLeft(ExtensionFunction.ToDateTime(Info.EndTime));
        ExtensionFunction.SetText(EndTime, TimeText(left));
        if (left.TotalSeconds < 0)
        {
            run = false;
            CardManager.getInstance().hasList = false;
            Message_Card.RequestShopCardList(() => LuaCavManager.RefreshCurrCanvas(UIRootType.CardSummon));
        }
    }

    /// <summary>What the end-time line says for the time left (nothing once the end has passed).</summary>
    public static string TimeText(TimeSpan left) =>
        left.TotalSeconds < 0 ? ""
        : left.TotalDays > FarDays ? FarEndWord.GetLanguage()
        : TimeLeftWord.GetLanguage() + uGUIPlayTool.TimeSpanToString(left);

    public void Update()
    {
        if (!run)
        {
            return;
        }
        time += Time.DeltaTime;
        if (time >= TimeStep)
        {
            time = 0;
            ShowTime();
        }
    }

    /// <summary>Summons with button <paramref name="num"/> after the cost box, when the bag holds the cost.</summary>
    public void OnSummon(int num)
    {
        if (Info is not { } banner)
        {
            return;
        }
        var cm = CardManager.getInstance();
        cm.nowShopItem = banner;
        cm.btnIndex = num;
        if ((num == 1 ? item1 : item2) is not { } cost || !ResourceManager.HaveEnoughRes(cost.code, cost.count))
        {
            return;
        }
        LuaCavManager.PushCavNode(UIRootType.TipMessage, MessageArgsFactory.CreateCostConfirmArg(CostConfirmWord, cost.code, cost.count, () =>
            Message_Card.SendShopCardDo(banner.shopId, num, () =>
            {
                LuaCavManager.PopCavNode(UIRootType.TipMessage, null);
                LuaCavManager.PushCavNode(UIRootType.CardSummonResult, CardResultType.Show);
            })));
    }
}
