/*
 * Draws one activity row of the group that ActiveView last put in SystemActivityManager.showGroup,
 * and sends its claim or purchase. Init picks the row, has ActivityRowDraw draw it, and keeps the
 * row with its shop item or package. The tap handlers work from those kept fields, so Init must
 * run before them.
 */
using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>An activity row: its rewards, name and progress, and the claim, buy or real-money button its type and status give.</summary>
public class ActivityBannerItem : UIItemsBase
{
    public Text? Title;
    public Text? Process;
    public uGUICommonIcon[] Rwds = [];
    public Image? bg2;
    public SingleUIResponse? btnGain;
    public SingleUIResponse? btnRmb;
    public SingleUIResponse? btnBuy;
    public Text? rmbCost;
    public Text? diamondCost;
    public SceneObject? gainAlready;
    public SceneObject? rmbAlready;
    public Image? costIcon;

    [NotSerialized] public ActivityInfo? info;
    [NotSerialized] public DataShopPackage? package;
    [NotSerialized] public DataShopItem? shopItem;

    private ActivityRowDraw.PurchaseParts Parts => new(btnGain, gainAlready, btnBuy, btnRmb, rmbAlready, rmbCost, diamondCost, costIcon);

    public override void Init(int index)
    {
        var rows = SystemActivityManager.getActivityGroupList(SystemActivityManager.showGroup);
        // An index past the group's rows leaves info null: nothing is redrawn and the three
        // handlers do nothing.
        info = index >= 0 && index < rows.Count ? rows[index] : null;
        if (info is { } row)
        {
            ActivityRowDraw.ShowRewards(Rwds, row.rwd);
            if (Title != null)
            {
                Title!.Content = row.name.GetLanguage();
            }
            // A claimable row shows its real progress, so 5 done of 3 reads "5/3" and not "3/3".
            ActivityRowDraw.ShowProgress(row, bg2, Process, progressWhenReady: true);
            ActivityRowDraw.ShowButtons(row, Parts);
            btnGain?.ResetEvent(OnGain, EventTriggerType.PointerClick);
            btnRmb?.ResetEvent(OnRmb, EventTriggerType.PointerClick);
            btnBuy?.ResetEvent(OnBuy, EventTriggerType.PointerClick);
            (shopItem, package) = ActivityRowDraw.ShowPrices(row, Parts);
        }
        base.Init(index);
    }

    public void OnGain()
    {
        if (info is { status: ActivityStatus.Completed } row)
        {
            Message_SystemActivity.SendSystemActivityGain(row.activeId.ToString(CultureInfo.InvariantCulture), null);
        }
    }

    public void OnBuy()
    {
        if (info is { } row)
        {
            // shopItem is set only for a shop row (21) found in the tables; when null, Buy sends
            // nothing.
            ActivityRowDraw.Buy(row, shopItem);
        }
    }

    public void OnRmb()
    {
        if (info is { } row)
        {
            // With false, GameManager.packageName keeps its earlier value whatever the pay id.
            ActivityRowDraw.Pay(row, package, nameAbovePay10: false);
        }
    }
}
