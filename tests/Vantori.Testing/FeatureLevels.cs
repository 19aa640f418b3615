using Vantori.LocalServer;
using Vantori.LocalServer.Modules;

namespace Vantori.Testing;

/// <summary>
/// Roles that have reached the level at which features open: the function table gives each feature's level, and the
/// server refuses a feature's commands below it. A test that plays a feature raises its role to that level first.
/// </summary>
public static class FeatureLevels
{
    /// <summary>The lowest role level at which every one of the functions is open (at least 1).</summary>
    public static int Opening(SampleTables tables, params int[] functionIds) =>
        functionIds.Select(id => FunctionGates.OpenLevel(tables, id)).Append(1).Max();

    /// <summary>Raises the role to the level at which the functions are open (never lowers it).</summary>
    public static void Reach(SampleTables tables, Role role, params int[] functionIds)
    {
        ArgumentNullException.ThrowIfNull(role);
        role.Level = Math.Max(role.Level, Opening(tables, functionIds));
    }
}
