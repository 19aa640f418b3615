using System.Collections.Concurrent;
using Xunit;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Vantori.Testing.Isolation;

/// <summary>
/// Runs a serial collection's test classes on isolated workers (see <see cref="IsolatedTestFramework"/>): each worker
/// takes the next class from a queue, largest first, and runs its tests one at a time in its own load context, so the
/// tests of one class always share one set of statics, as they would in a serial run.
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
    /// Workers: half the processors (the rest is for the parallel collections and the other test assemblies), at most
    /// eight; VANTORI_TEST_WORKERS sets another number (1 runs the collection as one serial run, in one copy).
    /// </summary>
    private static int WorkerCount => Environment.GetEnvironmentVariable("VANTORI_TEST_WORKERS") is { } s && int.TryParse(s, out var n) && n > 0
        ? n
        : Math.Clamp(Environment.ProcessorCount / 2, 1, 8);

    protected override Task<RunSummary> RunTestCollectionAsync(IMessageBus messageBus, ITestCollection testCollection, IEnumerable<IXunitTestCase> testCases, CancellationTokenSource cancellationTokenSource)
    {
        if (!IsSerial(testCollection))
        {
            return base.RunTestCollectionAsync(messageBus, testCollection, testCases, cancellationTokenSource);
        }
        var all = testCases.ToList();
        var classes = all.GroupBy(t => t.TestMethod.TestClass.Class.Name)
            .OrderByDescending(g => g.Count())
            .Select(g => g.ToList());
        var queue = new ConcurrentQueue<List<IXunitTestCase>>(classes);
        // Every worker's run of a class starts and finishes the collection; the bus hears that once, around them all.
        var workerBus = new WithoutCollectionEvents(messageBus);
        if (!messageBus.QueueMessage(new TestCollectionStarting(all, testCollection)))
        {
            cancellationTokenSource.Cancel();
        }
        var workers = Enumerable.Range(0, Math.Min(WorkerCount, queue.Count))
            .Select(i => Task.Factory.StartNew(
                () => RunWorker(i, queue, workerBus, cancellationTokenSource),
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
                messageBus.QueueMessage(new TestCollectionFinished(all, testCollection, summary.Time, summary.Total, summary.Failed, summary.Skipped));
                return summary;
            },
            TaskScheduler.Default);
    }

    private RunSummary RunWorker(int index, ConcurrentQueue<List<IXunitTestCase>> queue, IMessageBus messageBus, CancellationTokenSource cancellation)
    {
        var summary = new RunSummary();
        var context = new IsolatedLoadContext($"tests-{index}", Path.GetDirectoryName(typeof(IsolatedLoadContext).Assembly.Location)!);
        // Outside any synchronisation context: xunit's own (which limits the parallel collections' threads) must
        // not hold back the workers, and a worker's continuations may run on any thread, as its statics are its own.
        SynchronizationContext.SetSynchronizationContext(null);
        while (!cancellation.IsCancellationRequested && queue.TryDequeue(out var cases))
        {
            var isolated = context.Copy(cases);
            var collection = isolated[0].TestMethod.TestClass.TestCollection;
            var runner = new XunitTestCollectionRunner(collection, isolated, DiagnosticMessageSink, messageBus, TestCaseOrderer, new ExceptionAggregator(Aggregator), cancellation);
            summary.Aggregate(runner.RunAsync().GetAwaiter().GetResult());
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
