namespace Vantori.Game.Shop;

/// <summary>The seven-day box preview: the rewards of one score box.</summary>
public class PopBoxItem : TrophyItem
{
    [NotSerialized] public new SevenAchieveInfo? info;

    public override void Init(int index)
    {
        var boxes = SystemActivityManager.BoxInfoList;
        info = index >= 0 && index < boxes.Count ? boxes[index] : null;
        ActivityRowDraw.ShowRewards(icons, info?.rwd);
        InitCell(index);
    }
}
