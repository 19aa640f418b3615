using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Social;

/// <summary>
/// The season reward window (<see cref="UIRootType.ArenaRwd"/>, "Cav_ArenaRankReward"): a tab per reward kind (fights,
/// wins, divisions, season), the kind's rows unclaimed first, each claimable once its target is reached.
/// </summary>
public class ArenaRwdView : UIScriptBase
{
    public UIToggleItem[] toggleItems = [];
    public LoopItemsGrid? ItemGrid;
    public SingleUIResponse? btnClose;

    [NotSerialized] public ArenaRwdType currType;

    protected override void Awake()
    {
        btnClose?.ResetEvent(OnClose, EventTriggerType.PointerClick);
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        ArenaManager.getInstance().SetRwdsList();
        InitTab();
        if (toggleItems.Length > 0)
        {
            toggleItems[0].HandleClick();
        }
        base.ImplentOnRender();
    }

    /// <summary>A claim's reply (2) redraws the rows from the first; other codes only the base refresh.</summary>
    public override void OnUpdata(int param)
    {
        if (param == Message_Arena.RefreshRewards)
        {
            ItemGrid?.RefreshCell(0);
        }
        base.OnUpdata(param);
    }

    public void InitTab()
    {
        for (var i = 0; i < toggleItems.Length; i++)
        {
            toggleItems[i].ResetArgEvent(ShowRwdItem, i + 1);
        }
    }

    /// <summary>Shows the rows of kind <paramref name="i"/> (1 fights .. 4 season) with tab i − 1 on.</summary>
    public void ShowRwdItem(int i)
    {
        for (var t = 0; t < toggleItems.Length; t++)
        {
            toggleItems[t].SetState(t == i - 1);
        }
        currType = (ArenaRwdType)i;
        var arena = ArenaManager.getInstance();
        arena.currType = currType;
        ItemGrid?.Create(arena.getListByRwdType(currType)?.Count ?? 0);
    }

    public void OnClose()
    {
        if (LuaCavManager.CurrType == UIRootType.ArenaRwd)
        {
            LuaCavManager.PopCavNode(UIRootType.ArenaRwd, null);
        }
    }
}
