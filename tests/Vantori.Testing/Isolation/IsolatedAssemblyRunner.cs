using System.Collections.Concurrent;
using Xunit;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Vantori.Testing.Isolation;

/// <summary>
/// Runs a serial collection's test classes on isolated workers (see <see cref="IsolatedTestFramework"/>): each worker
/// takes the next class (or part of a class) from a queue, the longest expected first (<see cref="WorkPlan"/>, from the
/// times of the run before, <see cref="ClassTimes"/>), and runs its tests one at a time in its own load context. A
/// worker's context outlives the classes it runs, as one serial run's statics outlive its classes.
/// </summary>
internal sealed class IsolatedAssemblyRunner(
    ITestAssembly testAssembly,
    IEnumerable<IXunitTestCase> testCases,
    IMessageSink diagnosticMessageSink,
    IMessageSink executionMessageSink,
    ITestFrameworkExecutionOptions executionOptions)
    : XunitTestAssemblyRunner(testAssembly, testCases, diagnosticMessageSink, executionMessageSink, executionOptions)
{
    /// <summary>
    /// Workers: three in four processors (the rest is for the parallel collections and the other test assemblies of the
    /// test command). Each worker compiles the game's code again for its own copy; with the server collector (see the
    /// test project) the workers no longer stop one another for each collection, and in turns on this machine (15
    /// processors, load average 30-50) eleven workers took 46-57 s against seven's 68-72 s. VANTORI_TEST_WORKERS sets
    /// another number (1 runs the collection as one serial run, in one copy).
    /// </summary>
    private static int WorkerCount => Environment.GetEnvironmentVariable("VANTORI_TEST_WORKERS") is { } s && int.TryParse(s, out var n) && n > 0
        ? n
        : Math.Max(1, Environment.ProcessorCount * 3 / 4);

    protected override Task<RunSummary> RunTestCollectionAsync(IMessageBus messageBus, ITestCollection testCollection, IEnumerable<IXunitTestCase> testCases, CancellationTokenSource cancellationTokenSource)
    {
        if (!IsSerial(testCollection))
        {
            return base.RunTestCollectionAsync(messageBus, testCollection, testCases, cancellationTokenSource);
        }
        var all = testCases.ToList();
        var folder = Path.GetDirectoryName(typeof(IsolatedLoadContext).Assembly.Location)!;
        var assemblyName = Path.GetFileNameWithoutExtension(TestAssembly.Assembly.AssemblyPath);
        var times = ClassTimes.Load(folder, assemblyName);
        var workerCount = WorkerCount;
        var plan = WorkPlan.Make(
            all.GroupBy(t => t.TestMethod.TestClass.Class.Name).Select(g => (g.Key, (IReadOnlyList<IXunitTestCase>)g.ToList())),
            times.Estimate,
            workerCount);
        var queue = new ConcurrentQueue<WorkPlan.Part<IXunitTestCase>>(plan);
        var measured = new ConcurrentDictionary<string, (double Seconds, int Tests)>(StringComparer.Ordinal);
        // Every worker's run of a class starts and finishes the collection; the bus hears that once, around them all.
        var workerBus = new WithoutCollectionEvents(messageBus);
        if (!messageBus.QueueMessage(new TestCollectionStarting(all, testCollection)))
        {
            cancellationTokenSource.Cancel();
        }
        var workers = Enumerable.Range(0, Math.Min(workerCount, queue.Count))
            .Select(i => Task.Factory.StartNew(
                () => RunWorker(i, queue, measured, workerBus, cancellationTokenSource),
                CancellationToken.None,
                TaskCreationOptions.LongRunning,
                TaskScheduler.Default))
            .ToArray();
        return Task.WhenAll(workers).ContinueWith(
            done =>
            {
                var summary = new RunSummary();
                foreach (var s in done.Result)
                {
                    summary.Aggregate(s);
                }
                if (!cancellationTokenSource.IsCancellationRequested)
                {
                    times.Save(folder, assemblyName, measured);
                }
                messageBus.QueueMessage(new TestCollectionFinished(all, testCollection, summary.Time, summary.Total, summary.Failed, summary.Skipped));
                return summary;
            },
            TaskScheduler.Default);
    }

    private RunSummary RunWorker(int index, ConcurrentQueue<WorkPlan.Part<IXunitTestCase>> queue, ConcurrentDictionary<string, (double Seconds, int Tests)> measured, IMessageBus messageBus, CancellationTokenSource cancellation)
    {
        var summary = new RunSummary();
        var context = new IsolatedLoadContext($"tests-{index}", Path.GetDirectoryName(typeof(IsolatedLoadContext).Assembly.Location)!);
        // Outside any synchronisation context: xunit's own (which limits the parallel collections' threads) must
        // not hold back the workers, and a worker's continuations may run on any thread, as its statics are its own.
        SynchronizationContext.SetSynchronizationContext(null);
        while (!cancellation.IsCancellationRequested && queue.TryDequeue(out var part))
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var isolated = context.Copy(part.Cases);
            var collection = isolated[0].TestMethod.TestClass.TestCollection;
            var runner = new XunitTestCollectionRunner(collection, isolated, DiagnosticMessageSink, messageBus, TestCaseOrderer, new ExceptionAggregator(Aggregator), cancellation);
            summary.Aggregate(runner.RunAsync().GetAwaiter().GetResult());
            var seconds = clock.Elapsed.TotalSeconds;
            measured.AddOrUpdate(part.ClassName, (seconds, part.Cases.Count), (_, before) => (before.Seconds + seconds, before.Tests + part.Cases.Count));
        }
        return summary;
    }

    private static bool IsSerial(ITestCollection collection) =>
        collection.CollectionDefinition?.GetCustomAttributes(typeof(CollectionDefinitionAttribute)).SingleOrDefault() is { } definition
        && definition.GetNamedArgument<bool>(nameof(CollectionDefinitionAttribute.DisableParallelization));

    private sealed class WithoutCollectionEvents(IMessageBus inner) : IMessageBus
    {
        public bool QueueMessage(IMessageSinkMessage message) =>
            message is ITestCollectionStarting or ITestCollectionFinished || inner.QueueMessage(message);

        public void Dispose()
        {
        }
    }
}
