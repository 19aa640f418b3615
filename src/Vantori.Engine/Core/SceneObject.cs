using Vantori.Engine.Scenes;
using Vantori.Engine.UI;

namespace Vantori.Engine.Core;

/// <summary>
/// An object in a scene: a name, a tag, a layer, an active flag, a <see cref="Engine.Transform"/> and
/// an ordered list of components. A scene object is either live (its root belongs to a loaded scene,
/// and its components receive their hooks) or dormant (a loaded template, or a tree being built),
/// in which case no hook runs until the tree is placed into a scene.
/// </summary>
public sealed partial class SceneObject : EngineObject
{
    internal readonly List<Component> _components = new(4);
    private Transform _transform;
    private bool _activeSelf = true;
    internal bool _activeInHierarchy;
    private int _layer;
    private string _tag = "Untagged";

    /// <summary>Creates a live object at the root of the active scene.</summary>
    public SceneObject(string name = "New Object") : this(name, rect: false)
    {
    }

    /// <summary>Creates a live object at the root of the active scene, with a rectangle transform when <paramref name="rect"/> is set.</summary>
    public SceneObject(string name, bool rect) : this(name, rect, dormant: false)
    {
    }

    private SceneObject(string name, bool rect, bool dormant)
    {
        Name = name;
        _transform = rect ? new RectTransform() : new Transform();
        _transform.Attach(this);
        if (!dormant)
        {
            var host = EngineHost.Current;
            host.Scenes.AddRoot(this, host.Scenes.SceneForNewObjects);
            _activeInHierarchy = true;
        }
    }

    /// <summary>Creates an object that belongs to no scene and runs no hooks: a template or a tree under construction.</summary>
    internal static SceneObject CreateDormant(string name, bool rect) => new(name, rect, dormant: true);

    public Transform Transform => _transform;

    /// <summary>The rectangle transform, or null for an object with a plain transform.</summary>
    public RectTransform? RectTransform => _transform as RectTransform;

    public string Tag
    {
        get => _tag;
        set => _tag = string.IsNullOrEmpty(value) ? "Untagged" : value;
    }

    public bool CompareTag(string tag) => _tag == tag;

    /// <summary>The render layer index (0 to 31); see <see cref="Layers"/> for names.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"layer of '{Transform.GetPath()}' must be 0 to 31");
            }
            _layer = value;
        }
    }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>The scene the object's root belongs to; null for a dormant object.</summary>
    public Scene? Scene => _transform.Root.SceneObject._rootScene;

    internal Scene? _rootScene;

    /// <summary>True when the object is in a loaded scene, so that its components get their hooks.</summary>
    internal bool IsLive => Scene is not null;

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }
        _activeSelf = value;
        var parent = _transform.Parent;
        var parentActive = parent is null ? IsLive : parent.SceneObject._activeInHierarchy;
        Lifecycle.UpdateActivation(this, parentActive);
    }

    /// <summary>Finds a descendant by a path of names separated by '/', like "Panel/BtnClose".</summary>
    public SceneObject? Find(string path) => _transform.Find(path)?.SceneObject;

    /// <summary>The first active object with this name in any loaded scene, or null.</summary>
    public static SceneObject? FindByName(string name) => EngineHost.Current.Scenes.FindByName(name);

    /// <summary>The first active object with this tag in any loaded scene, or null.</summary>
    public static SceneObject? FindWithTag(string tag) => EngineHost.Current.Scenes.FindWithTag(tag);

    /// <summary>Every active object with this tag in the loaded scenes.</summary>
    public static List<SceneObject> FindAllWithTag(string tag) => EngineHost.Current.Scenes.FindAllWithTag(tag);

    public override string ToString() => $"{_transform.GetPath()} (SceneObject)";
}
