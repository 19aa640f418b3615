using System.Runtime.CompilerServices;
using Vantori.Engine.Content;

namespace Vantori.Engine.Core;

/// <summary>
/// Base of everything the engine owns: scene objects, components and loaded assets.
/// A destroyed engine object "counts as absent": it compares equal to null and converts to false,
/// so game code can keep a cached reference and simply test it. Avoid <c>?.</c> and <c>is null</c>
/// on engine objects: they bypass the overloaded comparison and see a destroyed object as present.
/// </summary>
public abstract class EngineObject
{
    private bool _destroyed;
    private string _name = "";

    /// <summary>The object's name; a scene object's name is what path lookups match.</summary>
    public virtual string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>False once the object has been destroyed (the end-of-frame commit or an immediate destroy).</summary>
    public bool IsAlive => !_destroyed;

    internal void MarkDestroyed() => _destroyed = true;

    /// <summary>Set when a destroy was asked for this frame: lookups no longer find the object, its hooks run at the end of the frame.</summary>
    internal bool IsLeaving { get; set; }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aAbsent = a is null || a._destroyed;
        var bAbsent = b is null || b._destroyed;
        if (aAbsent || bAbsent)
        {
            return aAbsent && bAbsent;
        }
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && !o._destroyed;

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && _destroyed;

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Destroys an object at the end of this frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj._destroyed)
        {
            return;
        }
        EngineHost.Current.Lifecycle.Destroy(obj, delay);
    }

    /// <summary>Destroys an object now. Prefer <see cref="Destroy"/> inside frame work.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj._destroyed)
        {
            return;
        }
        EngineHost.Current.Lifecycle.DestroyNow(obj);
    }

    /// <summary>Keeps a root scene object (or the object of a component) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var so = obj switch
        {
            SceneObject s => s,
            Component c => c.SceneObject,
            _ => throw new ArgumentException($"{nameof(DontDestroyOnLoad)} takes a scene object or a component, not {obj.GetType().Name}", nameof(obj)),
        };
        EngineHost.Current.Scenes.MoveToPersistent(so.Transform.Root.SceneObject);
    }

    /// <summary>
    /// Copies a template or a live object with its whole tree and components. References inside the
    /// copied tree are remapped to the copies; the copy keeps exactly the source's name.
    /// </summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : EngineObject
        => ObjectCloner.Instantiate(original, parent, worldPositionStays);

    /// <summary>
    /// Copies a live object as <see cref="Instantiate{T}(T, Transform?, bool)"/> does, and gives the copy's widgets
    /// the handlers code has set on the original's (button clicks, toggle changes, event triggers) as they are now.
    /// </summary>
    public static T InstantiateWithHandlers<T>(T original, Transform? parent = null) where T : EngineObject
        => ObjectCloner.Instantiate(original, parent, false, withHandlers: true);

    /// <summary>Copies an object and places the copy's root at a world position and rotation.</summary>
    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : EngineObject
    {
        var copy = ObjectCloner.Instantiate(original, parent, false);
        var t = copy switch
        {
            SceneObject s => s.Transform,
            Component c => c.Transform,
            _ => null,
        };
        if (t is not null)
        {
            t.Position = position;
            t.Rotation = rotation;
        }
        return copy;
    }
}
