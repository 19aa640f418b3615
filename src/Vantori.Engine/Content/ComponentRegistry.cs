using System.Reflection;

namespace Vantori.Engine.Content;

/// <summary>
/// Component types by the name templates use: the type's short name, or its full name where two
/// assemblies share a short name. Filled at start-up from the engine's and the game's assemblies.
/// </summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<string, Type> _byName = new(StringComparer.Ordinal);
    private readonly HashSet<string> _ambiguous = new(StringComparer.Ordinal);
    private readonly HashSet<Assembly> _scanned = new();
    private readonly Dictionary<string, Type> _bases = new(StringComparer.Ordinal);

    public ComponentRegistry()
    {
        Register(typeof(ComponentRegistry).Assembly);
    }

    /// <summary>A registry of the engine's component types and those of <paramref name="assemblies"/>.</summary>
    public static ComponentRegistry Of(IEnumerable<Assembly> assemblies)
    {
        var registry = new ComponentRegistry();
        foreach (var a in assemblies)
        {
            registry.Register(a);
        }
        return registry;
    }

    /// <summary>Adds every concrete component type of an assembly that has a constructor without arguments.</summary>
    public void Register(Assembly assembly)
    {
        if (!_scanned.Add(assembly))
        {
            return;
        }
        foreach (var t in assembly.GetTypes())
        {
            if (t.IsAbstract && typeof(Component).IsAssignableFrom(t) && t.Assembly == typeof(ComponentRegistry).Assembly)
            {
                _bases[t.Name] = t;
            }
            if (t.IsAbstract || !typeof(Component).IsAssignableFrom(t) || typeof(Transform).IsAssignableFrom(t) || t.GetConstructor(Type.EmptyTypes) is null)
            {
                continue;
            }
            Register(t);
        }
    }

    public void Register(Type type)
    {
        _byName[type.FullName!] = type;
        if (_byName.TryGetValue(type.Name, out var existing) && existing != type)
        {
            _ambiguous.Add(type.Name);
        }
        else
        {
            _byName[type.Name] = type;
        }
    }

    /// <summary>The type for a template's component name, or null with the reason.</summary>
    public Type? Resolve(string name, out string? problem)
    {
        problem = null;
        if (_ambiguous.Contains(name))
        {
            problem = $"component type '{name}' is ambiguous; use its full name";
            return null;
        }
        if (_byName.TryGetValue(name, out var t))
        {
            return t;
        }
        problem = $"unknown component type '{name}'";
        return null;
    }

    /// <summary>
    /// A component type that template defaults may name: any that <see cref="Resolve"/> finds, or one of the
    /// engine's abstract component bases ("Graphic", "Selectable"), whose defaults reach every type derived from it.
    /// </summary>
    public Type? ResolveForDefaults(string name, out string? problem)
    {
        if (_bases.TryGetValue(name, out var b))
        {
            problem = null;
            return b;
        }
        return Resolve(name, out problem);
    }
}
