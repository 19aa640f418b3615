using System.Diagnostics.Tracing;
using System.Reflection;
using BenchmarkDotNet.Attributes;

namespace Vantori.Benchmarks;

/// <summary>
/// What a benchmark allocates, by type: the runtime's allocation samples (one about every 100 KB) over many calls of
/// one benchmark method, counted by the type that crossed the mark, largest first.
/// usage: Vantori.Benchmarks allocations TYPE.METHOD [CALLS]   (e.g. BattleReplyBenchmark.ReadIntoModel)
/// </summary>
public static class AllocationTypes
{
    public static void Run(string name, int calls)
    {
        var (bench, method) = Loop.SetUp(name);
        method.Invoke(bench, null);
        using var samples = new Samples();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < calls; i++)
        {
            method.Invoke(bench, null);
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        System.Console.Out.WriteLine($"{name}: {bytes / calls} B per call; samples by type:");
        lock (samples.ByType)
        {
            foreach (var (t, n) in samples.ByType.OrderByDescending(p => p.Value))
            {
                System.Console.Out.WriteLine($"{n,8}  {t}");
            }
        }
    }

    /// <summary>
    /// The runtime's allocation samples by type. With <see cref="Timed"/>, they are kept with the time each was taken
    /// instead, for a caller to count those of the stretches it wants: the runtime hands samples over late and from
    /// another thread, so only their times tell in which frame they were taken.
    /// </summary>
    internal sealed class Samples : EventListener
    {
        public readonly Dictionary<string, int> ByType = new();

        public List<(DateTime At, string Type)>? Timed { get; init; }

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
            {
                // The GC keyword, verbose: allocation samples.
                EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
            }
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) == true && e.PayloadNames is { } names)
            {
                var type = e.Payload![names.IndexOf("TypeName")]?.ToString() ?? "?";
                lock (ByType)
                {
                    if (Timed is { } timed)
                    {
                        timed.Add((e.TimeStamp.ToUniversalTime(), type));
                    }
                    else
                    {
                        ByType[type] = ByType.GetValueOrDefault(type) + 1;
                    }
                }
            }
        }
    }
}
