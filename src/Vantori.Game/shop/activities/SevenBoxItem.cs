using System.Globalization;
using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>A score box of the seven-day window: closed or open, the score it needs, claimed when ready or previewed otherwise.</summary>
public class SevenBoxItem : Behaviour
{
    public Image? boxClose;
    public Image? boxOpen;
    public Text? processTxt;
    public int numOfGrid;
    public SevenView? sv;
    public SingleUIResponse? btnOpen;

    [NotSerialized] public SevenAchieveInfo? boxInfo;

    public void Init(SevenAchieveInfo info, int number)
    {
        boxInfo = info;
        numOfGrid = number;
        boxClose.Visible(info.status != ActivityStatus.Already);
        boxOpen.Visible(info.status == ActivityStatus.Already);
        if (processTxt != null)
        {
            processTxt!.Content = info.valueY.ToString(CultureInfo.InvariantCulture);
        }
        btnOpen?.ResetEvent(OnGain, EventTriggerType.PointerClick);
    }

    /// <summary>A ready box is claimed; any other shows what it holds in the box preview.</summary>
    public void OnGain()
    {
        if (boxInfo is null || sv == null)
        {
            return;
        }
        if (boxInfo.status == ActivityStatus.Completed)
        {
            Message_SystemActivity.SendActivitySevenGain(boxInfo.activeId.ToString(CultureInfo.InvariantCulture), null);
        }
        else
        {
            sv!.PopBoxPanel.Visible(true);
            if (sv.PopBoxPanel != null && sv.PopBoxPanel!.SceneObject.ActiveInHierarchy)
            {
                sv.PopBoxPanel.Init(numOfGrid);
            }
        }
        sv.ShowBackdrop();
    }
}
