namespace Vantori.Engine.Core;

/// <summary>
/// A part of a scene object. Hooks run only on live objects (in a loaded scene), in this order:
/// <list type="number">
/// <item><see cref="Awake"/>: once, inside AddComponent when the object is active, otherwise on its first activation.</item>
/// <item><see cref="OnEnable"/>: right after Awake, and each time the component becomes enabled and active again.</item>
/// <item><see cref="Start"/>: once, before the component's first per-frame call (at the next frame's start phase).</item>
/// <item>per-frame work, only for components that implement <see cref="IUpdate"/>, <see cref="ILateUpdate"/> or <see cref="IFixedUpdate"/>.</item>
/// <item><see cref="OnDisable"/>: when the component is disabled, its object deactivated, or before it is destroyed.</item>
/// <item><see cref="OnDestroy"/>: once, when the component or its object is destroyed (only if Awake ran).</item>
/// </list>
/// Destroy takes effect at the end of the frame; from the call on, lookups (GetComponent, find by name or tag)
/// no longer see what is leaving, so a component can be released and asked for again in one frame.
/// Components that implement <see cref="IApplicationEvents"/> hear pause, focus and quit while enabled.
/// </summary>
public abstract class Component : EngineObject
{
    private SceneObject? _sceneObject;
    internal bool _awoken;
    internal bool _enabledState;
    internal bool _started;
    internal bool _startQueued;
    // Set by a graphic's constructor: the canvas asks it of every component of every object it walks each frame,
    // where a type test walks the whole class chain of each component that is not one.
    internal bool _isGraphic;
    private int _slot0 = -1, _slot1 = -1, _slot2 = -1, _slot3 = -1;

    internal int GetSlot(int kind) => kind switch { 0 => _slot0, 1 => _slot1, 2 => _slot2, _ => _slot3 };

    internal void SetSlot(int kind, int value)
    {
        switch (kind)
        {
            case 0: _slot0 = value; break;
            case 1: _slot1 = value; break;
            case 2: _slot2 = value; break;
            default: _slot3 = value; break;
        }
    }

    internal void Bind(SceneObject owner) => _sceneObject = owner;

    internal SceneObject? SceneObjectOrNull => _sceneObject;

    /// <summary>The object this component belongs to.</summary>
    public SceneObject SceneObject => _sceneObject
        ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        get => _sceneObject?.Name ?? "";
        set
        {
            if (_sceneObject is not null)
            {
                _sceneObject.Name = value;
            }
        }
    }

    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    /// <summary>Whether this component takes part in the frame; always true for components that cannot be disabled.</summary>
    internal virtual bool IsEnabledSelf => true;

    /// <summary>True when the component is enabled and its object is active in a loaded scene.</summary>
    public bool IsActiveAndEnabled => _enabledState;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    internal void CallAwake() => Awake();

    internal void CallOnEnable() => OnEnable();

    internal void CallStart() => Start();

    internal void CallOnDisable() => OnDisable();

    internal void CallOnDestroy() => OnDestroy();

    internal void CallOnAfterCopy() => OnAfterCopy();

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>
    /// Called on a copy once its serialized state was copied and its references point into the copied tree,
    /// before any hook; engine components rebuild caches here.
    /// </summary>
    protected virtual void OnAfterCopy()
    {
    }
}
