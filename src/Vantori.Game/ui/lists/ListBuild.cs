using System.Collections;
using System.Numerics;

namespace Vantori.Game.UI;

/// <summary>
/// The build steps every list builder shares. Cells are never destroyed: a build reuses the cells it has in order,
/// places new ones past the end and hides the surplus for the next build.
/// </summary>
internal static class ListBuild
{
    /// <summary>Places one new cell: under the parent (or the template's own parent), at local zero, active.</summary>
    public static SceneObject? Place(SceneObject template, Transform? parent, bool restScale, bool activate = true)
    {
        if (template == null)
        {
            return null;
        }
        var under = parent != null ? parent : template.Transform.Parent;
        var made = EngineObject.Instantiate(template, under);
        if (made == null)
        {
            return null;
        }
        made.Transform.LocalPosition = Vector3.Zero;
        made.Transform.LocalScale = restScale ? Vector3.One : template.Transform.LocalScale;
        made.Transform.LocalRotation = Quaternion.Identity;
        if (activate && !made.ActiveSelf)
        {
            made.SetActive(true);
        }
        return made;
    }

    /// <summary>The immediate build: every record at once, then the surplus hidden.</summary>
    public static void AtOnce<TItem, TInfo>(List<TItem> items, IReadOnlyList<TInfo> infos, SceneObject template, Transform? parent, bool restScale, object[] obj)
        where TItem : Component, IItems<TInfo>
    {
        for (var i = 0; i < infos.Count; i++)
        {
            if (!Reuse(items, infos, i, obj))
            {
                AddNew(items, infos, i, template, parent, restScale, obj);
            }
        }
        HideFrom(items, infos.Count);
    }

    /// <summary>
    /// The stepwise build: a reused cell is filled at once; each new cell waits a frame before it is placed and
    /// 0.01 s after; the finish action runs after the end of the frame in which the surplus was hidden.
    /// </summary>
    public static IEnumerator Stepwise<TItem, TInfo>(List<TItem> items, IReadOnlyList<TInfo> infos, SceneObject template, Transform? parent,
        Action? finishAct, bool restScale, object[] obj)
        where TItem : Component, IItems<TInfo>
    {
        var records = infos;
        for (var i = 0; i < records.Count; i++)
        {
            if (Reuse(items, records, i, obj))
            {
                continue;
            }
            yield return null;
            AddNew(items, records, i, template, parent, restScale, obj);
            yield return Wait.Seconds(0.01f);
        }
        HideFrom(items, records.Count);
        yield return Wait.EndOfFrame;
        finishAct?.Invoke();
    }

    private static bool Reuse<TItem, TInfo>(List<TItem> items, IReadOnlyList<TInfo> infos, int i, object[] obj)
        where TItem : Component, IItems<TInfo>
    {
        if (i >= items.Count || items[i] == null)
        {
            return false;
        }
        var cell = items[i];
        if (!cell.SceneObject.ActiveSelf)
        {
            cell.SceneObject.SetActive(true);
        }
        cell.Init(infos[i], i, obj);
        return true;
    }

    // A destroyed cell at i is replaced in place rather than appended, so that cell i always shows record i.
    private static void AddNew<TItem, TInfo>(List<TItem> items, IReadOnlyList<TInfo> infos, int i, SceneObject template, Transform? parent, bool restScale, object[] obj)
        where TItem : Component, IItems<TInfo>
    {
        var made = Place(template, parent, restScale);
        if (made == null)
        {
            return;
        }
        var cell = made.GetComponent<TItem>();
        if (cell == null)
        {
            return;
        }
        cell.Init(infos[i], i, obj);
        if (i < items.Count)
        {
            items[i] = cell;
        }
        else
        {
            items.Add(cell);
        }
    }

    private static void HideFrom<TItem>(List<TItem> items, int from)
        where TItem : Component
    {
        for (var i = from; i < items.Count; i++)
        {
            if (items[i] != null && items[i].SceneObject.ActiveSelf)
            {
                items[i].SceneObject.SetActive(false);
            }
        }
    }
}
