/*
 * Reflection finds the module types, one instance of each is created, and the constructor indexes
 * them by their declared command ids, so finding a command's module is one dictionary lookup.
 */
using System.Reflection;

namespace Vantori.LocalServer.Modules;

/// <summary>Which module answers which command id, built once from every module type found.</summary>
public sealed class ModuleTable
{
    private readonly Dictionary<short, IServerModule> _byCommand = [];

    public ModuleTable(IEnumerable<IServerModule> modules)
    {
        foreach (var m in modules)
        {
            foreach (var cmd in m.Commands)
            {
                // An id has one owner: a second claim, even a repeat within one module's own list,
                // stops construction.
                if (_byCommand.TryGetValue(cmd, out var other))
                {
                    throw new InvalidOperationException($"command {cmd} is answered by both {other.GetType().Name} and {m.GetType().Name}");
                }
                _byCommand[cmd] = m;
            }
        }
    }

    public IEnumerable<short> Commands => _byCommand.Keys;

    /// <summary>
    /// Null when no module declares the id.
    /// </summary>
    public IServerModule? For(short cmd) => _byCommand.GetValueOrDefault(cmd);

    /// <summary>One instance of every concrete module type in the given assemblies (this one when none is named).</summary>
    public static ModuleTable Discover(IEnumerable<IServerModule>? extra = null, params Assembly[] assemblies)
    {
        if (assemblies.Length == 0)
        {
            assemblies = [typeof(ModuleTable).Assembly];
        }
        // Types without a public parameterless constructor are skipped silently; sorting by name
        // keeps creation order stable.
        var modules = assemblies.SelectMany(a => a.GetTypes())
            .Where(t => t is { IsClass: true, IsAbstract: false, IsPublic: true } && typeof(IServerModule).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) is not null)
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .Select(t => (IServerModule)Activator.CreateInstance(t)!);
        // The query is lazy, so instances are created while the constructor enumerates; an extra
        // module cannot override a discovered one, since a shared id throws.
        return new ModuleTable(modules.Concat(extra ?? []));
    }
}
