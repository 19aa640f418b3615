using System.Collections;

namespace Vantori.Game.UI;

/// <summary>
/// The one shared creator of named stepwise list builds: a new build under a name stops the one still running
/// under it. A build that ends by itself keeps its entry (stopping a finished build does nothing).
/// </summary>
public sealed class ItemsCreater : SingletonBase<ItemsCreater>
{
    private readonly Dictionary<string, Routine?> runningBuilds = new(StringComparer.Ordinal);

    /// <summary>Stops the build under <paramref name="name"/>, then starts a stepwise build and records it under that name.</summary>
    public Routine Create<TItem, TInfo>(string name, List<TItem>? items, IReadOnlyList<TInfo> infos, SceneObject temp, Transform? parent,
        Action? finishAct, bool restScale, object[] obj)
        where TItem : Component, IItems<TInfo>
    {
        StopBuild(name);
        var build = StartRoutine(SyncDynamicScrList(items, infos, temp, parent, restScale, finishAct, obj));
        runningBuilds[name] = build;
        return build;
    }

    public void StopBuild(string name)
    {
        if (runningBuilds.Remove(name, out var build) && build != null)
        {
            StopRoutine(build);
        }
    }

    /// <summary>The stepwise build, not yet started.</summary>
    public IEnumerator SyncDynamicScrList<TItem, TInfo>(List<TItem>? items, IReadOnlyList<TInfo> infos, SceneObject temp, Transform? parent,
        bool restScale, Action? finishAct, object[] obj)
        where TItem : Component, IItems<TInfo> =>
        ListBuild.Stepwise(items ?? new List<TItem>(), infos, temp, parent, finishAct, restScale, obj);

    /// <summary>The immediate build, then the finish action.</summary>
    public void SyncDynamicScrListAtOnce<TItem, TInfo>(List<TItem>? items, IReadOnlyList<TInfo> infos, SceneObject temp, Transform? parent,
        bool restScale, Action? finishAct, object[] obj)
        where TItem : Component, IItems<TInfo>
    {
        ListBuild.AtOnce(items ?? new List<TItem>(), infos, temp, parent, restScale, obj);
        finishAct?.Invoke();
    }

    /// <summary>Places one cell as a build would, without activating it; null when it has no <typeparamref name="TItem"/>.</summary>
    public TItem? Create<TItem>(SceneObject temp, Transform? parent, bool restScale) where TItem : Component
    {
        var made = ListBuild.Place(temp, parent, restScale, activate: false);
        return made == null ? null : made.GetComponent<TItem>();
    }

    /// <summary>The object-list sync made stepwise under the creator's own name: each shown object handed to <paramref name="onItemCreater"/>.</summary>
    public void Create(List<SceneObject> origin, int realLth, SceneObject temp, Transform? parent, ItemCretaterDel? onItemCreater, Action? onComplete)
    {
        var name = SceneObject.Name;
        StopBuild(name);
        runningBuilds[name] = StartRoutine(ObjectListStepwise(origin, realLth, temp, parent, onItemCreater, onComplete));
    }

    private static IEnumerator ObjectListStepwise(List<SceneObject> origin, int realLth, SceneObject temp, Transform? parent, ItemCretaterDel? onItemCreater, Action? onComplete)
    {
        var n = origin.Count;
        for (var k = 0; n + k < realLth; k++)
        {
            origin.Add(uGUIPlayTool.NewListCopy(temp, parent, n + k));
            yield return Wait.Seconds(0.01f);
        }
        uGUIPlayTool.ToggleSceneComponent(origin, 0, realLth);
        for (var i = 0; i < realLth && i < origin.Count; i++)
        {
            onItemCreater?.Invoke(origin[i], i);
        }
        onComplete?.Invoke();
    }
}
