using System.Reflection;

namespace Vantori.Game.Core;

/// <summary>The component singletons of the game: every class of the game's assembly that derives from <see cref="SingletonBase{T}"/>.</summary>
public static class ManagerTypes
{
    private static HashSet<Type>? _types;

    public static IReadOnlySet<Type> All => _types ??= Scan();

    public static bool Contains(Type type) => All.Contains(type);

    private static HashSet<Type> Scan()
    {
        var set = new HashSet<Type>();
        foreach (var t in typeof(ManagerTypes).Assembly.GetTypes())
        {
            if (t.IsAbstract || t.IsGenericTypeDefinition)
            {
                continue;
            }
            for (var b = t.BaseType; b is not null; b = b.BaseType)
            {
                if (b.IsGenericType && b.GetGenericTypeDefinition() == typeof(SingletonBase<>) && b.GetGenericArguments()[0] == t)
                {
                    set.Add(t);
                    break;
                }
            }
        }
        return set;
    }

    /// <summary>The assembly that holds the managers, for diagnostics.</summary>
    public static Assembly Assembly => typeof(ManagerTypes).Assembly;
}
