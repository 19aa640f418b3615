/*
 * Draws one owned item and sends the request to use it, keeping the use count, the first reward of
 * the page and the chosen reward between taps. Opening resets these three and stores the item id;
 * Refresh then reads the bag and the item's configuration and, for type 3, hands over to ShowPage.
 * The arrows move the page and refresh again, while the toggles report through ChoosePos. OnOpen
 * sends the item that Refresh last looked up, so a refresh has to come first.
 */
using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>
/// The item-use window (<see cref="UIRootType.PopItem"/>, "Cav_PopItem"), opened with the id of an owned package
/// item: a package of type 2 opens as it is, one of type 3 gives the reward the player picks from its pages of four.
/// The use count runs from 1 to the owned count; the use reply redraws the window from the bag.
/// </summary>
public sealed class PopItemPackage : UIScriptBase
{
    /// <summary>
    /// The literal 3 in both right-arrow tests is this page size less one, so they have to change
    /// together.
    /// </summary>
    public const int everyCnt = 4;

    public uGUICommonIcon? icon;
    public Text? numTxt;
    public SingleUIResponse? btnCancel, btnCancel2;
    public SingleUIResponse? cutOne, cutTen, addOne, addten;
    public Text? cnttxt;
    public SingleUIResponse? btnOpen;
    public SceneObject? maintype2, maintype3;
    public Text? des;
    public SingleUIResponse? left, right;
    public uGUICommonIcon[] ItemIcons = [];
    public ToggleItem[] items = [];
    public ToggleGroup? toggleGroup;
    public Text? yeTxt;

    public List<RewardMessage> rewardList = [];
    public int index;
    public RewardMessage? rm;
    public DataItem? item;
    public int costCount = 1;
    public int itemId;
    /// <summary>
    /// Counted from 0 over the whole reward list, not within the page: the second toggle of page
    /// two is 5. It stays -1 until a reward is chosen.
    /// </summary>
    public int Pos = -1;

    protected override void Awake()
    {
        Wire(left, OnLeftShow);
        Wire(right, OnRightShow);
        Wire(cutOne, () => Add(-1));
        Wire(cutTen, () => Add(-10));
        Wire(addOne, () => Add(1));
        Wire(addten, () => Add(10));
        Wire(btnCancel, CloseSelf);
        Wire(btnCancel2, CloseSelf);
        Wire(btnOpen, OnOpen);
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        costCount = 1;
        index = 0;
        Pos = -1;
        // The group has to permit an empty choice before Refresh switches the toggles off, as no
        // reward is chosen yet.
        AllowAllOff(true);
        if (GetPara() is int id)
        {
            itemId = id;
            Refresh();
        }
        base.ImplentOnRender();
    }

    public override void OnUpdata(int param)
    {
        Refresh();
        base.OnUpdata(param);
    }

    public override void CloseOnRender()
    {
        costCount = 1;
        index = 0;
        Pos = -1;
        base.CloseOnRender();
    }

    public void Refresh()
    {
        var owned = GameManager._Player.GetItemPacket().HaveItem(itemId);
        rm = new RewardMessage((int)KelRewardType.Item, itemId, owned);
        // Uses shrink the bag, so the count is brought down with it: with 7 owned and a count of
        // 5, a use of 5 leaves 2 and the count falls to 2.
        costCount = Math.Min(costCount, owned);
        ExtensionFunction.SetText(cnttxt, Invariant(costCount));
        item = ConfigDataModel.getInstance().getItemOrNone(itemId);
        if (icon != null)
        {
            var entry = ResourceManager.PackRewardBasePara(rm);
            icon!.ShowIcon(entry);
            icon.Response?.ResetEvent(() => GameManager.DynamicWin?.ShowUIItemDetail(entry), EventTriggerType.PointerClick);
        }
        ExtensionFunction.SetText(numTxt, string.Format(CultureInfo.InvariantCulture, "ui_base_89".GetLanguage(), owned));
        var type = item?.item_type ?? 0;
        ExtensionFunction.Visible(maintype2, type == 2);
        ExtensionFunction.Visible(maintype3, type == 3);
        if (type == 2)
        {
            ExtensionFunction.SetText(des, (item!.item_desc ?? "").GetLanguage());
        }
        else if (type == 3)
        {
            ShowPage();
        }
    }

    // The page of four rewards from index: the arrows while a page lies on either side, the page number, and a
    // toggle per reward shown, all off, each choosing its reward.
    private void ShowPage()
    {
        rewardList = RewardMessage.ParseList(item?.reward_display);
        var count = rewardList.Count;
        ExtensionFunction.Visible(left, index != 0);
        // True while a reward lies beyond the fourth of this page: from index 0, five rewards give
        // 3 < 4 and show the arrow, four give 3 < 3 and hide it.
        ExtensionFunction.Visible(right, index + 3 < count - 1);
        ExtensionFunction.SetText(yeTxt, Invariant(index / everyCnt + 1));
        for (var j = 0; j < items.Length; j++)
        {
            var toggle = items[j];
            if (toggle == null)
            {
                continue;
            }
            var shown = index + j < count;
            ExtensionFunction.Visible(toggle, shown);
            if (!shown)
            {
                continue;
            }
            if (j < ItemIcons.Length && ItemIcons[j] != null)
            {
                ItemIcons[j].ShowIcon(ResourceManager.PackRewardBasePara(rewardList[index + j]));
            }
            if (toggle.selfTog != null)
            {
                // Clears the mark without raising the change event, which could otherwise run a
                // handler left from the page before.
                toggle.selfTog!.SetIsOnWithoutNotify(false);
            }
            // A copy made per pass: the lambda would otherwise capture j, which the loop shares
            // between passes and has advanced by the time of a tap.
            var pos = index + j;
            toggle.SetToggleAct(() => ChoosePos(pos));
        }
    }

    /// <summary>Changes the use count by <paramref name="cnt"/>: never below 1, never above what is owned.</summary>
    public void Add(int cnt)
    {
        costCount += cnt;
        if (costCount < 1)
        {
            costCount = 1;
        }
        else
        {
            var owned = GameManager._Player.GetItemPacket().HaveItem(itemId);
            if (costCount > owned)
            {
                costCount = owned;
            }
        }
        ExtensionFunction.SetText(cnttxt, Invariant(costCount));
    }

    public void OnLeftShow()
    {
        // The choice goes with the page, or OnOpen would send a reward that is no longer on view.
        Pos = -1;
        index = Math.Max(0, index - everyCnt);
        AllowAllOff(true);
        Refresh();
    }

    public void OnRightShow()
    {
        Pos = -1;
        // Tested again here, so a call on the last page only clears the choice and redraws.
        if (index + 3 < rewardList.Count - 1)
        {
            index += everyCnt;
        }
        AllowAllOff(true);
        Refresh();
    }

    public void ChoosePos(int pos)
    {
        Pos = pos;
        // From now on the group keeps one toggle on: a choice can be replaced, but not withdrawn
        // by a second tap.
        AllowAllOff(false);
    }

    /// <summary>Uses the items: a type 3 package only once a reward is chosen.</summary>
    public void OnOpen()
    {
        if (item is null)
        {
            return;
        }
        if (item.item_type != 3)
        {
            Message_SystemActivity.SendItemUse(item.item_id, costCount);
        }
        else if (Pos != -1)
        {
            Message_SystemActivity.SendItemUseChoose(item.item_id, Pos, costCount);
        }
    }

    private void AllowAllOff(bool allow)
    {
        if (toggleGroup != null)
        {
            toggleGroup!.AllowSwitchOff = allow;
        }
    }

    /// <summary>
    /// Acts only while this window is the current one, so a window lying on top of it is not popped
    /// by mistake.
    /// </summary>
    private static void CloseSelf()
    {
        if (LuaCavManager.CurrType == UIRootType.PopItem)
        {
            LuaCavManager.PopCavNode(UIRootType.PopItem, null);
        }
    }

    private static void Wire(SingleUIResponse? button, Action action)
    {
        if (button != null)
        {
            button!.ResetEvent(action, EventTriggerType.PointerClick);
        }
    }

    private static string Invariant(int n) => n.ToString(CultureInfo.InvariantCulture);
}
