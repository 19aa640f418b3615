
namespace Vantori.Game.UI;

/// <summary>
/// A list's root: owns the cells made from <see cref="ItemPrefab"/> under <see cref="ItmeParent"/>, built at once or
/// one new cell per step. The cell list holds one cell type; cells are only ever added and hidden.
/// </summary>
public class ItemsGrid : Behaviour
{
    public bool NeedRestScale = true;
    public SceneObject? ItemPrefab;
    public Transform? ItmeParent;

    private object? items;
    private Routine? runningBuild;

    /// <summary>Whether a stepwise build of this grid is still going.</summary>
    public bool IsBuilding => runningBuild is { IsDone: false };

    /// <summary>Stops the running build and starts a stepwise one; returns the cell list at once, before the cells exist.</summary>
    public List<TItem> Create<TItem, TInfo>(IReadOnlyList<TInfo> infos, Action? finishAct, object[] obj)
        where TItem : Component, IItems<TInfo>
    {
        StopBuild();
        var list = CellList<TItem>();
        runningBuild = StartRoutine(ListBuild.Stepwise(list, infos, Template(), ItmeParent, finishAct, NeedRestScale, obj));
        return list;
    }

    /// <summary>
    /// Builds the whole list now and runs the finish action. A stepwise build of this grid still going is stopped
    /// first, so the two never fill the same cells in turn.
    /// </summary>
    public List<TItem> CreateSynchronizatione<TItem, TInfo>(IReadOnlyList<TInfo> infos, Action? finishAct, object[] obj)
        where TItem : Component, IItems<TInfo>
    {
        StopBuild();
        var list = CellList<TItem>();
        ListBuild.AtOnce(list, infos, Template(), ItmeParent, NeedRestScale, obj);
        finishAct?.Invoke();
        return list;
    }

    public void CreateRwds(IReadOnlyList<RewardLocalBase> rwds, bool showDiamondEfx) => CreateRwds(rwds, showDiamondEfx, null);

    public void CreateRwds(IReadOnlyList<RewardLocalBase> rwds, bool showDiamondEfx, Action? finishAct) =>
        Create<uGUICommonIcon, RewardLocalBase>(rwds, finishAct, [showDiamondEfx]);

    public List<uGUICommonIcon> CreateRwds1(IReadOnlyList<RewardLocalBase> rwds, Action? finishAct) =>
        CreateSynchronizatione<uGUICommonIcon, RewardLocalBase>(rwds, finishAct, []);

    /// <summary>The cell list, made empty on first use; null when the grid holds cells of another type.</summary>
    public List<TItem>? GetItemsList<TItem>()
    {
        items ??= new List<TItem>();
        return items as List<TItem>;
    }

    public List<SceneObject>? GetNoInfoItemsList() => GetItemsList<SceneObject>();

    /// <summary>
    /// <paramref name="num"/> plain copies at once: existing ones shown, missing ones made with scale 1; with
    /// <paramref name="needInit"/> each shown copy's cell base is filled for its index; the rest hidden.
    /// </summary>
    public void NoInfoCreate(int num, bool needInit = false)
    {
        var list = GetNoInfoItemsList() ?? throw CellTypeMismatch(typeof(SceneObject));
        for (var i = 0; i < num; i++)
        {
            SceneObject? cell = i < list.Count ? list[i] : null;
            if (cell != null)
            {
                if (!cell.ActiveSelf)
                {
                    cell.SetActive(true);
                }
            }
            else
            {
                cell = ListBuild.Place(Template(), ItmeParent, restScale: true);
                if (cell == null)
                {
                    continue;
                }
                if (i < list.Count)
                {
                    list[i] = cell;
                }
                else
                {
                    list.Add(cell);
                }
            }
            if (needInit)
            {
                cell.GetComponent<UIItemsBase>()?.Init(i);
            }
        }
        for (var i = num; i < list.Count; i++)
        {
            uGUIPlayTool.ToggleVisible(list[i], false);
        }
    }

    public void SyncDynamicItemList<TItem>(List<TItem> origin, SceneObject temp, int realLth) where TItem : Component =>
        uGUIPlayTool.SyncDynamicItemList(origin, temp, realLth);

    private void StopBuild()
    {
        if (runningBuild != null)
        {
            StopRoutine(runningBuild);
            runningBuild = null;
        }
    }

    private List<TItem> CellList<TItem>() => GetItemsList<TItem>() ?? throw CellTypeMismatch(typeof(TItem));

    private SceneObject Template() => ItemPrefab != null
        ? ItemPrefab
        : throw new InvalidOperationException($"the list '{Transform.GetPath()}' has no {nameof(ItemPrefab)}");

    private InvalidOperationException CellTypeMismatch(Type wanted) =>
        new($"the list '{Transform.GetPath()}' holds {items!.GetType().GetGenericArguments()[0].Name} cells, not {wanted.Name}");
}
