namespace Vantori.Game.Core;

/// <summary>
/// Base of every long-lived manager: a component on the persistent host (<see cref="Singleton"/>), created on its
/// first request. The manager's own fields start afresh each time it is released and asked for again; state that
/// must outlive a release belongs in static fields.
/// </summary>
public abstract class SingletonBase<T> : Behaviour where T : SingletonBase<T>, new()
{
    private static T? _instance;

    static SingletonBase()
    {
        Singleton.SingletonReset += () => _instance = null;
    }

    /// <summary>The one manager of type T; made when none exists or the cached one was destroyed.</summary>
    public static T getInstance()
    {
        Singleton.ForgetOtherHost();
        if (_instance == null)
        {
            _instance = Singleton.getInstance<T>();
        }
        // Only a type outside the game's manager set yields nothing (logged as a type error).
        return _instance!;
    }

    /// <summary>A second name of <see cref="getInstance"/>; callers use both.</summary>
    public static T GetInstance() => getInstance();

    /// <summary>Removes the manager from the host (when it is there) and forgets the cached instance.</summary>
    public static void Release()
    {
        var name = typeof(T).Name;
        if (Singleton.IsCreatedInstance(name))
        {
            Singleton.RemoveInstance(name);
        }
        _instance = null;
    }
}
