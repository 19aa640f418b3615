using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>
/// The reward-box window (<see cref="UIRootType.BoxRwdPop"/>, "Cav_BoxPop"), opened by the home hub once the box list
/// has arrived: slot i shows the box at position i of the box store, or an empty slot. Every refresh redraws the slots.
/// </summary>
public sealed class PopBoxView : UIScriptBase
{
    public RewardBoxItem[] items = [];
    public SingleUIResponse? btnCancel;

    protected override void Awake()
    {
        if (btnCancel != null)
        {
            btnCancel!.ResetEvent(() => LuaCavManager.PopCavNode(UIRootType.BoxRwdPop, null), EventTriggerType.PointerClick);
        }
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        SetItems();
        base.ImplentOnRender();
    }

    public override void OnUpdata(int param)
    {
        SetItems();
        base.OnUpdata(param);
    }

    public void SetItems()
    {
        var boxes = RewardBoxManager.getInstance().RewardBoxsDict;
        for (var i = 0; i < items.Length; i++)
        {
            var slot = items[i];
            if (slot == null)
            {
                continue;
            }
            if (boxes.TryGetValue(i, out var box))
            {
                slot.Init(box);
            }
            else
            {
                slot.SetInfo();
                slot.Init();
            }
        }
    }
}
