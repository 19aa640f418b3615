using System.Reflection;
using System.Runtime.Loader;
using Xunit.Sdk;

namespace Vantori.Testing.Isolation;

/// <summary>
/// A private copy of the project's own assemblies (every "Vantori.*" file beside the test assembly, the test assembly
/// included), and with them their statics; everything else (the runtime, xunit, packages) is shared with the
/// default context.
/// </summary>
internal sealed class IsolatedLoadContext(string name, string folder) : AssemblyLoadContext(name)
{
    protected override Assembly? Load(AssemblyName assemblyName)
    {
        if (assemblyName.Name is not { } simple || !simple.StartsWith("Vantori.", StringComparison.Ordinal))
        {
            return null;
        }
        var path = Path.Combine(folder, simple + ".dll");
        return File.Exists(path) ? LoadFromAssemblyPath(path) : null;
    }

    /// <summary>The same test cases, bound to this context's copies of their classes (through xunit's own serialisation, with this context's types).</summary>
    public List<IXunitTestCase> Copy(IEnumerable<IXunitTestCase> testCases)
    {
        using var scope = EnterContextualReflection();
        return testCases.Select(t => SerializationHelper.Deserialize<IXunitTestCase>(SerializationHelper.Serialize(t))).ToList();
    }
}
