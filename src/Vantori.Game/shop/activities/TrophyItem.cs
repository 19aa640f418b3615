using System.Globalization;
using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>
/// A trophy row of the activity and trophy window: its name, progress, rewards and claim button; the base of the
/// daily and seven-day rows and of the seven-day box reward cell.
/// </summary>
public class TrophyItem : UIItemsBase
{
    public Text? Title;
    public Text? Process;
    public Text? desc;
    public uGUICommonIcon? icon;
    public Image? bg2;
    public SingleUIResponse? btnGain;
    public SingleUIResponse? btnCardInfo;
    public SceneObject? gainAlready;
    public uGUICommonIcon[] icons = [];

    [NotSerialized] public AchieveInfo? info;

    public override void Init(int index)
    {
        var rows = SystemActivityManager.getAchieveGroupList(SystemActivityManager.showGroup);
        info = index >= 0 && index < rows.Count ? rows[index] : null;
        if (info is { } row)
        {
            DrawRow(row);
            var purchase = ActivityRowDraw.IsPurchase(row);
            btnGain.Visible(!purchase && row.status != ActivityStatus.Already);
            ActivityRowDraw.ShowClaim(btnGain, row.status);
            gainAlready.Visible(!purchase && row.status == ActivityStatus.Already);
            btnGain?.ResetEvent(OnGain, EventTriggerType.PointerClick);
        }
        base.Init(index);
    }

    /// <summary>The list cell's own initialisation, for rows that draw themselves without the trophy lookup.</summary>
    protected void InitCell(int index) => base.Init(index);

    /// <summary>Name, description, progress and rewards of a row.</summary>
    protected void DrawRow(ActivityInfo row, bool absolute = false)
    {
        if (Title != null)
        {
            Title!.Content = row.name.GetLanguage();
        }
        if (desc != null)
        {
            desc!.Content = row.des.GetLanguage();
        }
        ActivityRowDraw.ShowProgress(row, bg2, Process, absolute);
        ActivityRowDraw.ShowRewards(icons, row.rwd);
    }

    /// <summary>A claimable trophy is claimed; any other tap does nothing.</summary>
    public virtual void OnGain()
    {
        if (info is { status: ActivityStatus.Completed } row)
        {
            Message_SystemActivity.SendSystemAchieveGain(row.activeId.ToString(CultureInfo.InvariantCulture), null);
        }
    }
}
