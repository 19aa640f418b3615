using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>One item of the backpack's item tab: its icon and count; a tap shows its detail.</summary>
public class ItemShow : Behaviour, IItems<RewardMessage>
{
    public uGUICommonIcon? icon;
    [NotSerialized] public RewardMessage? item;

    public void Init(RewardMessage info, int index, object[] objs)
    {
        item = info;
        if (icon == null)
        {
            return;
        }
        var shown = ResourceManager.PackRewardBasePara(info);
        icon!.ShowIcon(shown);
        var tap = icon.Response ?? icon.GetComponent<SingleUIResponse>();
        tap?.ResetEvent(() => GameManager.DynamicWin?.ShowUIItemDetail(shown), EventTriggerType.PointerClick);
    }
}
