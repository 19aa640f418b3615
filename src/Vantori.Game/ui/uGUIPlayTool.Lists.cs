using System.Globalization;

namespace Vantori.Game.UI;

public static partial class uGUIPlayTool
{
    /// <summary>The immediate list build without finish action; <paramref name="items"/> must exist.</summary>
    public static void SyncDynamicScrList<TItem, TInfo>(List<TItem> items, IReadOnlyList<TInfo> infos, SceneObject temp, Transform? parent, bool restScale, object[] obj)
        where TItem : Component, IItems<TInfo>
    {
        ArgumentNullException.ThrowIfNull(items);
        ListBuild.AtOnce(items, infos, temp, parent, restScale, obj);
    }

    /// <summary>
    /// Grows <paramref name="origin"/> to <paramref name="realLth"/> copies of the template (named "child" + (n + k + 1000))
    /// and shows exactly the first <paramref name="realLth"/>. No object is filled.
    /// </summary>
    public static void SyncDynamicScrList(List<SceneObject> origin, SceneObject temp, Transform? parent, int realLth)
    {
        var n = origin.Count;
        for (var k = 0; n + k < realLth; k++)
        {
            origin.Add(NewListCopy(temp, parent, n + k));
        }
        ToggleSceneComponent(origin, 0, realLth);
    }

    internal static SceneObject NewListCopy(SceneObject temp, Transform? parent, int position)
    {
        var copy = CloneSingleObject(temp, parent);
        SetRectParentFrame(copy.Transform, null, false);
        copy.Name = "child" + (position + 1000).ToString(CultureInfo.InvariantCulture);
        return copy;
    }

    /// <summary>Grows a component list to <paramref name="realLth"/> from copies of the template under its parent; entries past it hidden.</summary>
    public static void SyncDynamicItemList<TItem>(List<TItem> origin, SceneObject temp, int realLth) where TItem : Component
    {
        for (var i = 0; i < realLth; i++)
        {
            if (i < origin.Count)
            {
                ToggleVisible(origin[i], true);
                continue;
            }
            var made = ListBuild.Place(temp, null, restScale: true);
            if (made != null)
            {
                // A copy without the component still takes its place, so that entry i stays copy i.
                origin.Add(made.GetComponent<TItem>()!);
            }
        }
        for (var i = realLth; i < origin.Count; i++)
        {
            ToggleVisible(origin[i], false);
        }
    }

    /// <summary>Appends the <typeparamref name="T"/> of each object from position <c>list.Count</c> on, stopping at the first inactive one.</summary>
    public static void SyncComponentList<T>(IReadOnlyList<SceneObject> golist, List<T>? list) where T : Component
    {
        if (list == null)
        {
            return;
        }
        for (var i = list.Count; i < golist.Count; i++)
        {
            if (!golist[i].ActiveSelf)
            {
                break;
            }
            list.Add(golist[i].GetComponent<T>()!);
        }
    }

    /// <summary>
    /// Keeps a list of rows in step with a list of records: existing rows are filled again, missing ones are made
    /// from the template under its parent, surplus ones are hidden (kept for later).
    /// </summary>
    public static void SyncDynamicScrList<TInfo, TRow>(IReadOnlyList<TInfo> infos, SceneObject template, List<TRow> rows, Action<TRow, TInfo, int> fill)
        where TRow : Component
    {
        for (var i = 0; i < infos.Count; i++)
        {
            if (i >= rows.Count)
            {
                var made = CloneSingleObject(template, template.Transform.Parent);
                var row = made.GetComponent<TRow>()
                          ?? throw new InvalidOperationException($"the row template '{template.Name}' has no {typeof(TRow).Name}");
                rows.Add(row);
            }
            rows[i].SceneObject.SetActive(true);
            fill(rows[i], infos[i], i);
        }
        for (var i = infos.Count; i < rows.Count; i++)
        {
            rows[i].SceneObject.SetActive(false);
        }
    }
}
