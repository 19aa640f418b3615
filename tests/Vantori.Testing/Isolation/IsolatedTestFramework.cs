using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Vantori.Testing.Isolation;

/// <summary>
/// The xunit framework of the game's test assemblies. A collection that disables parallelisation (because its tests
/// share the ambient engine host and the game's statics) still runs its tests one at a time, but on several workers,
/// each with its own copy of the game's assemblies and so its own statics: two tests run at once only when they share
/// nothing. Collections that allow parallelisation run as xunit runs them.
/// Used by an assembly with <c>[assembly: TestFramework(IsolatedTestFramework.TypeName, IsolatedTestFramework.AssemblyName)]</c>.
/// </summary>
public sealed class IsolatedTestFramework(IMessageSink messageSink) : XunitTestFramework(messageSink)
{
    public const string TypeName = "Vantori.Testing.Isolation.IsolatedTestFramework";

    public const string AssemblyName = "Vantori.Testing";

    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor(AssemblyName assemblyName, ISourceInformationProvider sourceInformation, IMessageSink diagnostics)
        : XunitTestFrameworkExecutor(assemblyName, sourceInformation, diagnostics)
    {
        protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        {
            using var runner = new IsolatedAssemblyRunner(TestAssembly, testCases, DiagnosticMessageSink, executionMessageSink, executionOptions);
            await runner.RunAsync();
        }
    }
}
