using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>
/// One item of the backpack's item tab: its icon (a tap shows its detail), its count, and for a package item (an item
/// that opens, or one that gives a chosen reward) the use button, which opens the item-use window.
/// </summary>
public class ItemShow : Behaviour, IItems<RewardMessage>
{
    /// <summary>The item kinds that are used from the bag: 2 opens for its rewards, 3 gives one chosen reward.</summary>
    public const int OpensType = 2, ChoosesType = 3;

    public uGUICommonIcon? icon;
    public Text? numTxt;
    public SingleUIResponse? btn;
    [NotSerialized] public RewardMessage? rm;

    /// <summary>The item shown (the same record as <see cref="rm"/>).</summary>
    public RewardMessage? item => rm;

    public void Init(RewardMessage info, int index, object[] objs)
    {
        ArgumentNullException.ThrowIfNull(info);
        rm = info;
        var shown = ResourceManager.PackRewardBasePara(info);
        if (icon != null)
        {
            icon!.ShowIcon(shown);
            var tap = icon.Response ?? icon.GetComponent<SingleUIResponse>();
            tap?.ResetEvent(() => GameManager.DynamicWin?.ShowUIItemDetail(shown), EventTriggerType.PointerClick);
        }
        if (numTxt != null)
        {
            numTxt!.Content = string.Format(CultureInfo.InvariantCulture, "ui_base_89".GetLanguage(), info.count);
        }
        if (btn == null)
        {
            return;
        }
        var row = ConfigDataModel.getInstance().getItemOrNone(info.code);
        var usable = row is { item_type: OpensType or ChoosesType };
        btn!.Enabled = usable;
        btn.SceneObject.SetActive(usable);
        if (usable)
        {
            var itemId = row!.item_id;
            btn.ResetEvent(() => Use(itemId), EventTriggerType.PointerClick);
        }
    }

    // The count is read when tapped: a cell redrawn after the last one was used opens nothing.
    private void Use(int itemId)
    {
        if (rm is { count: > 0 })
        {
            LuaCavManager.PushCavNode(UIRootType.PopItem, itemId);
        }
    }
}
