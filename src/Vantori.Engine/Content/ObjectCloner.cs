using System.Collections;
using System.Runtime.CompilerServices;
using Vantori.Engine.UI;

namespace Vantori.Engine.Content;

/// <summary>
/// Deep copies of object trees: every object, its placement and its components' serialized state.
/// References that point inside the copied tree are remapped to the copies; those that point outside
/// are kept. The copy is built dormant and brought to life only once it is placed.
/// </summary>
public static class ObjectCloner
{
    /// <param name="withHandlers">Also give each copied component that carries handlers set by code
    /// (<see cref="ICopiesHandlers"/>) the original's, as they are now: the copy then answers taps as the original does.</param>
    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays, bool withHandlers = false) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        SceneObject sourceRoot = original switch
        {
            SceneObject so => so,
            Component c => c.SceneObject,
            _ => throw new ArgumentException($"cannot copy a {original.GetType().Name}", nameof(original)),
        };
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CloneTree(sourceRoot, map);
        Remap(map);
        AfterCopy(map);
        if (withHandlers)
        {
            CopyHandlers(map);
        }
        if (parent is not null)
        {
            if (worldPositionStays)
            {
                copy.Transform.SetParent(parent, true);
            }
            else
            {
                Lifecycle.Reparent(copy.Transform, parent);
            }
        }
        else
        {
            EngineHost.Current.Scenes.Place(copy);
        }
        return (T)map[original];
    }

    /// <summary>A dormant copy, for building templates from templates.</summary>
    internal static SceneObject CloneDormant(SceneObject source)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CloneTree(source, map);
        Remap(map);
        AfterCopy(map);
        return copy;
    }

    /// <summary>Tells each copied component that its state is in place, references already pointing into the copy.</summary>
    private static void AfterCopy(Dictionary<object, object> map)
    {
        foreach (var dst in map.Values)
        {
            if (dst is Component c and not Transform)
            {
                c.CallOnAfterCopy();
            }
        }
    }

    private static void CopyHandlers(Dictionary<object, object> map)
    {
        foreach (var (src, dst) in map)
        {
            if (dst is ICopiesHandlers carrier && src is Component original)
            {
                carrier.TakeHandlersOf(original);
            }
        }
    }

    private static SceneObject CloneTree(SceneObject src, Dictionary<object, object> map)
    {
        var dst = SceneObject.CreateDormant(src.Name, src.Transform is RectTransform);
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        dst.Tag = src.Tag;
        dst.Layer = src.Layer;
        if (!src.ActiveSelf)
        {
            dst.SetActive(false);
        }
        if (src.Transform is RectTransform srt && dst.Transform is RectTransform drt)
        {
            drt.CopyRectFrom(srt);
        }
        else
        {
            dst.Transform.CopyPlacementFrom(src.Transform);
        }
        foreach (var c in src._components)
        {
            if (!c.IsAlive)
            {
                continue;
            }
            var cc = (Component)Activator.CreateInstance(c.GetType())!;
            cc.Bind(dst);
            dst._components.Add(cc);
            map[c] = cc;
            foreach (var m in SerializedMembers.Of(c.GetType()))
            {
                m.Set(cc, CopyValue(m.Get(c), m.Type));
            }
        }
        foreach (var child in src.Transform._children)
        {
            var childCopy = CloneTree(child.SceneObject, map);
            childCopy.Transform.SetParentRaw(dst.Transform);
        }
        return dst;
    }

    private static object? CopyValue(object? value, Type declared)
    {
        switch (value)
        {
            case null:
                return null;
            case string or EngineObject or Delegate:
                return value;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || (type.IsValueType && SerializedMembers.Of(type).Length == 0))
        {
            return value;
        }
        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            for (var i = 0; i < array.Length; i++)
            {
                copy.SetValue(CopyValue(array.GetValue(i), type.GetElementType()!), i);
            }
            return copy;
        }
        if (value is IList list && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(type)!;
            var elementType = type.GetGenericArguments()[0];
            foreach (var item in list)
            {
                copy.Add(CopyValue(item, elementType));
            }
            return copy;
        }
        if (value is IDictionary dictionary && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            // Same comparer, same entries; the values are copied like any member, the keys are kept.
            var copy = (IDictionary)Activator.CreateInstance(type, type.GetProperty("Comparer")!.GetValue(value))!;
            var valueType = type.GetGenericArguments()[1];
            foreach (DictionaryEntry entry in dictionary)
            {
                copy[entry.Key] = CopyValue(entry.Value, valueType);
            }
            return copy;
        }
        if (type.GetConstructor(Type.EmptyTypes) is null && !type.IsValueType)
        {
            return value;
        }
        // A plain data object: a fresh instance with its serialized members copied; runtime state starts anew.
        var obj = Activator.CreateInstance(type)!;
        foreach (var m in SerializedMembers.Of(type))
        {
            m.Set(obj, CopyValue(m.Get(value), m.Type));
        }
        return obj;
    }

    private static void Remap(Dictionary<object, object> map)
    {
        foreach (var (src, dst) in map.ToArray())
        {
            if (src is Component && dst is Component dc && dc is not Transform)
            {
                foreach (var m in SerializedMembers.Of(dc.GetType()))
                {
                    var v = m.Get(dc);
                    var mapped = RemapValue(v, map);
                    if (!ReferenceEquals(mapped, v))
                    {
                        m.Set(dc, mapped);
                    }
                }
            }
        }
    }

    private static object? RemapValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject eo:
                return map.TryGetValue(eo, out var to) ? to : eo;
            case string:
                return value;
            case Array array:
                for (var i = 0; i < array.Length; i++)
                {
                    var item = array.GetValue(i);
                    var mapped = RemapValue(item, map);
                    if (!ReferenceEquals(item, mapped))
                    {
                        array.SetValue(mapped, i);
                    }
                }
                return value;
            case IDictionary dictionary when value.GetType().IsGenericType:
                foreach (var key in dictionary.Keys.Cast<object>().ToArray())
                {
                    var item = dictionary[key];
                    var mapped = RemapValue(item, map);
                    if (!ReferenceEquals(item, mapped))
                    {
                        dictionary[key] = mapped;
                    }
                }
                return value;
            case IList list when value.GetType().IsGenericType:
                for (var i = 0; i < list.Count; i++)
                {
                    var item = list[i];
                    var mapped = RemapValue(item, map);
                    if (!ReferenceEquals(item, mapped))
                    {
                        list[i] = mapped;
                    }
                }
                return value;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || value is Delegate)
        {
            return value;
        }
        var changed = false;
        foreach (var m in SerializedMembers.Of(type))
        {
            var v = m.Get(value);
            var mapped = RemapValue(v, map);
            if (!ReferenceEquals(v, mapped))
            {
                m.Set(value, mapped);
                changed = true;
            }
        }
        // A struct was read as a fresh box and changed inside it: hand back another box, so that the
        // caller sees a new value and stores it (a class is changed in place and stays the same object).
        return changed && type.IsValueType ? RuntimeHelpers.GetObjectValue(value) : value;
    }
}
