using System.Globalization;
using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>
/// One day of the check-in: the day's first reward and, when it has one, its second; both day titles read the day
/// ("sign_date_tip"); a claimed day shows its tick, the grey reward backgrounds and the claimed title bar.
/// </summary>
public sealed class QuestCheckInItem : Behaviour
{
    public uGUICommonIcon? rewardIcon, rewardIcon2;
    public Text? dayTitle, dayTitle2;
    public SceneObject? tick, normalBg, grayBg, normalTitle, gotTitle, todayMark;

    [NotSerialized] public CheckInRewardInfo? info;
    [NotSerialized] public int index;

    public void Init(int cellIndex, CheckInRewardInfo day, bool showTick)
    {
        ArgumentNullException.ThrowIfNull(day);
        index = cellIndex;
        info = day;
        Draw(rewardIcon, day.rewards.Count > 0 ? day.rewards[0] : null);
        Draw(rewardIcon2, day.rewards.Count > 1 ? day.rewards[1] : null);
        var title = string.Format(CultureInfo.InvariantCulture, "sign_date_tip".GetLanguage(), day.signDay);
        ExtensionFunction.SetText(dayTitle, title);
        ExtensionFunction.SetText(dayTitle2, title);
        Show(tick, showTick);
        Show(grayBg, showTick);
        Show(gotTitle, showTick);
        Show(normalBg, !showTick);
        Show(normalTitle, !showTick);
    }

    /// <summary>Marks the day that today's claim takes.</summary>
    public void SetToday(bool today) => Show(todayMark, today);

    private static void Draw(uGUICommonIcon? icon, RewardItem? reward)
    {
        if (icon == null)
        {
            return;
        }
        icon!.SceneObject.SetActive(reward is not null);
        if (reward is { } r)
        {
            var shown = ResourceManager.PackRewardBasePara(new RewardMessage(r.rewardType, r.rewardId, r.rewardNum));
            icon.ShowIcon(shown);
            var tap = icon.Response ?? icon.GetComponent<SingleUIResponse>();
            tap?.ResetEvent(() => GameManager.DynamicWin?.ShowUIItemDetail(shown), EventTriggerType.PointerClick);
        }
    }

    private static void Show(SceneObject? o, bool shown)
    {
        if (o != null)
        {
            o!.SetActive(shown);
        }
    }
}
