/*
 * Shows one reward box and keeps its open-at-once price current while the window is up. Opening
 * stores the box and its configuration; Refresh fills the texts and lets SetBtn choose between the
 * unlock button and the priced one. For a box that is unlocking, SetTime starts the ShowTime
 * routine, which redraws clock, price and buttons each second and closes the window after zero.
 * ShowCost stores the price in Cost, and OnOpenNow checks the player's resources against it.
 * SetTime, ShowTime and StopTime share the routine handle, so that one countdown replaces another.
 */
using System.Collections;
using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>
/// The box detail window (<see cref="UIRootType.PopTreasureReward"/>, "Cav_PopTreasureReward"), opened by a box slot
/// with (<see cref="UIRootType.Backgroud"/>, the box): what the box may hold, its unlock time, the unlock button while
/// no box unlocks, and otherwise the open-at-once price (the countdown's for the box that unlocks).
/// </summary>
public sealed class PopTreasureBoxView : UIScriptBase
{
    public Image? BoxIcon;
    public Text? BoxStepTxt, BoxdecTxt;
    public SceneObject? GoldObject;
    public Text? GoldGainTxt, CardGainTxt;
    public SceneObject? BlueCard, PinkCard, LengendCard;
    public Text? BlueCardTxt, PinkCardTxt, LengendCardTxt;
    public SceneObject? unlockNowPanel, waitForUnlockPanel;
    public Text? ClockTxt, Cdtime;
    public Text[] unlockCost = [];
    public Image? unLockbg;
    public SingleUIResponse? unlockBtn, DiamondUnlockBtn;
    public Image? DiamondIcon;
    public SceneObject? noEnoughDiamond;
    public SingleUIResponse? buyBoxGold;
    public Text? costTxt;
    public Image? Mallicon;
    public SingleUIResponse[] Close = [];
    public SingleUIResponse? infoBtn;

    /// <summary>
    /// Set on each opening and tested in OnUpdata, so a window opened in another way than from a
    /// box slot does not redraw on updates.
    /// </summary>
    public UIRootType Lasttype;
    public RewardBoxInfo? Info;
    public DataRewardBox? boxInfo;
    public bool Can1Buy;
    public int h, m, s;

    public static readonly Color colorNotunlockbg = new(0.7490196f, 0.6901961f, 0.6156863f, 1f);
    public static readonly Color colorUnlockingbg = new(0.26666668f, 0.5921569f, 0.3372549f, 1f);

    private Routine? timeCor;

    /// <summary>The open-at-once price shown now.</summary>
    public int Cost { get; private set; }

    public override void ImplentOnRender()
    {
        Lasttype = GetPara() is UIRootType type ? type : UIRootType.None;
        if (Lasttype == UIRootType.Backgroud && GetUIPara() is RewardBoxInfo box)
        {
            Info = box;
            boxInfo = ConfigDataModel.getInstance().getDataRewardBox(box.id);
            Refresh();
        }
        InitBtn();
        base.ImplentOnRender();
    }

    public override void OnUpdata(int param)
    {
        if (Lasttype == UIRootType.Backgroud)
        {
            Refresh();
        }
        base.OnUpdata(param);
    }

    public override void CloseOnRender()
    {
        StopTime();
        base.CloseOnRender();
    }

    public void InitBtn()
    {
        foreach (var close in Close)
        {
            if (close != null)
            {
                close.ResetEvent(CloseSelf, EventTriggerType.PointerClick);
            }
        }
        if (unlockBtn != null)
        {
            unlockBtn!.ResetEvent(OnBoxUnlock, EventTriggerType.PointerClick);
        }
        if (DiamondUnlockBtn != null)
        {
            DiamondUnlockBtn!.ResetEvent(OnOpenNow, EventTriggerType.PointerClick);
        }
        if (buyBoxGold != null)
        {
            buyBoxGold!.ResetEvent(BuyMallBox, EventTriggerType.PointerClick);
        }
    }

    public void Refresh()
    {
        // Hidden first, because the loop below only shows cards: one absent from show_limit would
        // otherwise stay visible from the box drawn before.
        ExtensionFunction.Visible(BlueCard, false);
        ExtensionFunction.Visible(PinkCard, false);
        ExtensionFunction.Visible(LengendCard, false);
        ExtensionFunction.Visible(buyBoxGold, false);
        if (Info is null || boxInfo is null)
        {
            return;
        }
        ExtensionFunction.SetText(BoxStepTxt, (boxInfo.name_lang_id ?? "").GetLanguage());
        uGUIPlayTool.LoadTextruePrefab("Box/" + boxInfo.box_icon, BoxIcon, true);
        ExtensionFunction.SetText(BoxdecTxt, (boxInfo.description_lang_id ?? "").GetLanguage());
        ExtensionFunction.Visible(GoldObject, true);
        ExtensionFunction.SetText(GoldGainTxt, boxInfo.show_gold ?? "");
        ExtensionFunction.SetText(CardGainTxt, boxInfo.show_card.ToString(CultureInfo.InvariantCulture));
        ExtensionFunction.SetText(Cdtime, RewardBoxItem.UnlockDuration(boxInfo.cd_time));
        // Entries read as key_count, so "3_2,5_1" shows BlueCard with 2 and LengendCard with 1
        // while PinkCard stays hidden. An entry without an underscore shows its card with an empty
        // count, and other keys are passed over.
        foreach (var entry in (boxInfo.show_limit ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split('_');
            var count = parts.Length > 1 ? parts[1] : "";
            switch (parts[0])
            {
                case "3":
                    ExtensionFunction.Visible(BlueCard, true);
                    ExtensionFunction.SetText(BlueCardTxt, count);
                    break;
                case "4":
                    ExtensionFunction.Visible(PinkCard, true);
                    ExtensionFunction.SetText(PinkCardTxt, count);
                    break;
                case "5":
                    ExtensionFunction.Visible(LengendCard, true);
                    ExtensionFunction.SetText(LengendCardTxt, count);
                    break;
            }
        }
        SetBtn();
        uGUIPlayTool.LoadTextruePrefab(IsGoldEdition ? "BaseUI/Gold" : "BaseUI/Diamond", DiamondIcon, true);
        // The countdown goes by the box's own status, while SetBtn compares its id with the
        // manager's boxId; the two have to agree for clock and panels to match.
        if (Info.status == RewardBoxInfo.Unlocking)
        {
            SetTime();
        }
    }

    /// <summary>
    /// The buttons by the unlocking box: this box unlocks (its countdown and price), another does (this box's whole
    /// price), or none does (the unlock button alone).
    /// </summary>
    public void SetBtn()
    {
        if (Info is null)
        {
            return;
        }
        var u = RewardBoxManager.getInstance().boxId;
        var unlocking = Info.boxId == u;
        var free = !unlocking && string.IsNullOrEmpty(u);
        ExtensionFunction.Visible(unlockNowPanel, unlocking);
        ExtensionFunction.Visible(waitForUnlockPanel, !unlocking);
        if (unLockbg != null)
        {
            unLockbg!.Color = unlocking ? colorUnlockingbg : colorNotunlockbg;
        }
        if (unlockNowPanel != null && unlockNowPanel!.Transform.Parent is { } parent)
        {
            ExtensionFunction.Visible(parent.SceneObject, !free);
        }
        ExtensionFunction.Visible(noEnoughDiamond, false);
        ExtensionFunction.Visible(unlockBtn, free);
        ExtensionFunction.Visible(DiamondUnlockBtn, !free);
        // The whole price applies only while another box unlocks; for the unlocking box itself
        // ShowTime supplies the price from the time left. cd_time counts minutes, hence the 60: a
        // cd_time of 180 prices 10800 seconds, or 18 blocks of ten minutes.
        if (!free && !unlocking && boxInfo is not null)
        {
            ShowCost(PriceOf(boxInfo.cd_time * 60));
        }
    }

    /// <summary>The open-at-once price of that many seconds: ceil(seconds ÷ 600 × the cost per ten minutes), × 100 in the gold edition.</summary>
    public static int PriceOf(int seconds)
    {
        // The float divisor keeps part blocks, which are then rounded up: at a cost of 2 per
        // block, 601 seconds come to about 2.003 and cost 3. The gold edition makes that 300, as
        // its factor follows the rounding.
        var cost = (int)Math.Ceiling(seconds / 600f * GlobalConstant.EachMinCost);
        return IsGoldEdition ? cost * 100 : cost;
    }

    public void SetTime()
    {
        if (Info is null)
        {
            return;
        }
        var left = (int)GameManager._Timer.GetTimeLeft(GameManager._Timer.ToDateTime(Info.time)).TotalSeconds;
        // Zero or more lets ShowTime reach its first wait before it can end, so timeCor is
        // assigned before the routine would clear it.
        if (left >= 0)
        {
            // Each refresh of an unlocking box comes through here, and without this the earlier
            // countdown would go on beside the new one.
            StopTime();
            timeCor = StartRoutine(ShowTime(left));
        }
    }

    private IEnumerator ShowTime(int t)
    {
        while (true)
        {
            if (t < 0)
            {
                // Cleared before closing, so that a StopTime reached through the close finds no
                // routine to stop while this one is still running.
                timeCor = null;
                CloseSelf();
                yield break;
            }
            // For t = 3725 this gives 1 hour, 125 / 60 = 2 minutes and 5 seconds.
            h = t / 3600;
            m = t % 3600 / 60;
            s = t % 60;
            ExtensionFunction.SetText(ClockTxt, RewardBoxItem.TimeLeft(t));
            ShowCost(PriceOf(t));
            t--;
            // Comes after ShowCost, so if another box has become the unlocking one, the whole
            // price set here replaces the countdown's.
            SetBtn();
            yield return Wait.Seconds(1f);
        }
    }

    private void ShowCost(int cost)
    {
        Cost = cost;
        foreach (var text in unlockCost)
        {
            ExtensionFunction.SetText(text, cost.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void StopTime()
    {
        if (timeCor is not null)
        {
            StopRoutine(timeCor);
            timeCor = null;
        }
    }

    public void OnBoxUnlock()
    {
        if (Info is { } box)
        {
            Message_RewardBox.SetLevelBoxUnlock(box.boxId, box.posId);
        }
    }

    /// <summary>Opens the box at once: a price the player cannot pay shows its tip and sends nothing; otherwise the window closes and the request goes.</summary>
    public void OnOpenNow()
    {
        // Cost is the price last drawn, which during a countdown is that of the latest tick.
        if (Info is not { } box || !ResourceManager.HaveEnoughRes(IsGoldEdition ? ResCode.Gold : ResCode.Diamond, Cost))
        {
            return;
        }
        CloseSelf();
        Message_RewardBox.SendLevelBoxCostOpen(box.boxId);
    }

    public void ShowRewardBoxTime()
    {
    }

    public void RefreshMallBox()
    {
    }

    public void BuyMallBox()
    {
    }

    /// <summary>
    /// One test picks the icon, the price factor and the resource checked, which keeps the three in
    /// step.
    /// </summary>
    private static bool IsGoldEdition => GameManager.publisher == Publisher.ApplicationCode;

    // Closes this window by its own id, never whatever happens to be on top.
    private static void CloseSelf()
    {
        if (LuaCavManager.CurrType == UIRootType.PopTreasureReward)
        {
            LuaCavManager.PopCavNode(UIRootType.PopTreasureReward, null);
        }
    }
}
