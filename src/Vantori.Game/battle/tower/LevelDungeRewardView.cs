using Vantori.Engine.Lists;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Battle;

/// <summary>
/// The tower ranking (<see cref="UIRootType.DungenRank"/>, "Cav_LevelDungenReward"): two tabs over one recycling
/// list, the ranking as the last tower rank reply gave it and the rank reward brackets of the table. Each tab builds
/// the list from its own cell template, the children of the list's template pool in child order.
/// </summary>
public class LevelDungeRewardView : UIScriptBase
{
    /// <summary>The refresh code that refills the visible cells.</summary>
    public const int RefreshCells = 2;

    public UIToggleItem[] toggleItems = [];
    public LoopItemsGrid? ItemGrid;

    /// <summary>The object whose children are the list's cell templates.</summary>
    public SceneObject? pool;

    [NotSerialized] public string[] poolName = [];

    /// <summary>The tab whose list is shown.</summary>
    [NotSerialized] public int shownTab = -1;

    protected override void Awake()
    {
        if (pool != null)
        {
            var t = pool!.Transform;
            poolName = Enumerable.Range(0, t.ChildCount).Select(i => t.GetChild(i).SceneObject.Name).ToArray();
        }
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        InitTab();
        getRankList(0);
        base.ImplentOnRender();
    }

    public override void OnUpdata(int param)
    {
        if (param == RefreshCells)
        {
            ItemGrid?.RefreshCell(0);
        }
        base.OnUpdata(param);
    }

    public void InitTab()
    {
        for (var i = 0; i < toggleItems.Length; i++)
        {
            var tab = i;
            toggleItems[i]?.ResetEvent(() =>
            {
                if (tab == 0)
                {
                    getRankList(0);
                }
                else
                {
                    ShowRwdItem(tab);
                }
            });
        }
    }

    /// <summary>The ranking on tab <paramref name="i"/>: one cell per rank row, from the top.</summary>
    public void getRankList(int i) => Show(i, ChapterManager.getInstance().rankinfoList.Count);

    /// <summary>The reward brackets on tab <paramref name="i"/>: one cell per row of the table, from the top.</summary>
    public void ShowRwdItem(int i) => Show(i, ConfigDataModel.getInstance().getDataDungenRankRewardDict().Count);

    private void Show(int tab, int count)
    {
        if (tab < toggleItems.Length && toggleItems[tab] != null)
        {
            toggleItems[tab].SetState(true);
        }
        shownTab = tab;
        if (ItemGrid == null)
        {
            return;
        }
        var loop = ItemGrid!.GetComponent<LoopScrollList>();
        if (loop != null && pool != null && tab < poolName.Length && pool!.Transform.Find(poolName[tab]) is { } template)
        {
            loop!.CellTemplate = template.SceneObject;
        }
        ItemGrid.Create(count, 0);
    }
}
