namespace Vantori.Engine.UI;

/// <summary>Sends UI events to handlers: to one object, or to the nearest object up the hierarchy that handles them.</summary>
public static class ExecuteEvents
{
    /// <summary>Calls every enabled handler of this kind on the object; false when it has none.</summary>
    public static bool Execute<T>(SceneObject? target, Action<T> call) where T : class, IEventHandler
    {
        if (target is null || !target.ActiveInHierarchy)
        {
            return false;
        }
        var any = false;
        var comps = target._components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is T handler && comps[i].IsActiveAndEnabled)
            {
                any = true;
                try
                {
                    call(handler);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"{typeof(T).Name} on '{target.Transform.GetPath()}'");
                }
            }
        }
        return any;
    }

    /// <summary>The nearest object from <paramref name="start"/> upwards that handles the event, or null.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? start) where T : class, IEventHandler
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.SceneObject._components)
            {
                if (c is T && c.IsActiveAndEnabled)
                {
                    return t.SceneObject;
                }
            }
        }
        return null;
    }

    /// <summary>Sends the event to the nearest handler up the hierarchy; returns the object that handled it.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? start, Action<T> call) where T : class, IEventHandler
    {
        var target = GetEventHandler<T>(start);
        if (target is not null)
        {
            Execute(target, call);
        }
        return target;
    }
}
