/*
 * Keeps a scene's ordered root list in step with each root's _rootScene reference.
 */
namespace Vantori.Engine.Scenes;

/// <summary>A loaded scene: a name and its root objects, in order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(string name, int handle)
    {
        Name = name;
        Handle = handle;
    }

    public string Name { get; }

    public int Handle { get; }

    public bool IsLoaded { get; internal set; } = true;

    public int RootCount => _roots.Count;

    /// <summary>
    /// A copy, so callers can loop over it while roots come and go; Roots is the live list.
    /// </summary>
    public IReadOnlyList<SceneObject> GetRootObjects() => _roots.ToArray();

    internal List<SceneObject> Roots => _roots;

    /// <summary>
    /// Does not detach the object from a former scene; MoveToPersistent calls RemoveRoot first.
    /// </summary>
    internal void AddRoot(SceneObject so)
    {
        so._rootScene = this;
        _roots.Add(so);
    }

    internal void RemoveRoot(SceneObject so)
    {
        _roots.Remove(so);
        so._rootScene = null;
    }

    internal int RootIndexOf(SceneObject so) => _roots.IndexOf(so);

    internal void MoveRoot(SceneObject so, int index)
    {
        if (_roots.Remove(so))
        {
            // Clamped after the removal: of three roots two remain, so index 9 becomes 2, the end.
            _roots.Insert(Math.Clamp(index, 0, _roots.Count), so);
        }
    }

    public override string ToString() => $"Scene {Name}";
}
