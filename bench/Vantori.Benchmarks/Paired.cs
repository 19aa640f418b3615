using System.Diagnostics;
using System.Linq.Expressions;
using System.Reflection;
using BenchmarkDotNet.Attributes;

namespace Vantori.Benchmarks;

/// <summary>
/// Ratios measured side by side: a benchmark and its yardstick (a plain loop over the same data) run in turns, batch
/// by batch, in one process, so that a machine whose load changes (other builds) slows both alike. Prints, per pair,
/// the median of the per-round ratios with their 10th and 90th percentiles, the medians of each side's time, and the
/// bytes each side allocates per call.
/// usage: Vantori.Benchmarks paired [ROUNDS [NAME]]   (NAME: only the pairs whose measured side's name contains it)
/// </summary>
public static class Paired
{
    private static readonly (Type Type, string Yardstick, string Measured)[] Pairs =
    [
        (typeof(PacketBenchmark), nameof(PacketBenchmark.PlainReplyLoop), nameof(PacketBenchmark.DispatchReply)),
        (typeof(PacketBenchmark), nameof(PacketBenchmark.PlainOnePacketLoop), nameof(PacketBenchmark.DispatchOnePacket)),
        (typeof(PacketBenchmark), nameof(PacketBenchmark.PlainFieldLoop), nameof(PacketBenchmark.ByteMessageFields)),
        // The dispatch beside a plain loop that also reaches a handler per packet (a table by command id).
        (typeof(PacketBenchmark), nameof(PacketBenchmark.PlainReplyThroughHandlers), nameof(PacketBenchmark.DispatchReply)),
        (typeof(PacketBenchmark), nameof(PacketBenchmark.PlainOnePacketThroughHandlers), nameof(PacketBenchmark.DispatchOnePacket)),
        // The dispatch beside a plain loop that decodes its texts as the packet reader does.
        (typeof(PacketBenchmark), nameof(PacketBenchmark.PlainReplyLoopReaderTexts), nameof(PacketBenchmark.DispatchReply)),
        (typeof(PacketBenchmark), nameof(PacketBenchmark.PlainOnePacketLoopReaderTexts), nameof(PacketBenchmark.DispatchOnePacket)),
        (typeof(UiBenchmark), nameof(UiBenchmark.PlainLoop), nameof(UiBenchmark.NothingChanged)),
        (typeof(FrameBenchmark), nameof(FrameBenchmark.PlainLoop), nameof(FrameBenchmark.EngineFrame)),
        // The same frame beside a loop that reaches the behaviours through their interface: the engine's own cost.
        (typeof(FrameBenchmark), nameof(FrameBenchmark.InterfaceLoop), nameof(FrameBenchmark.EngineFrame)),
        (typeof(FrameBenchmark), nameof(FrameBenchmark.PlainLoop), nameof(FrameBenchmark.TypeTestedLoop)),
        (typeof(TableBenchmark), nameof(TableBenchmark.DecodeLargeTableIntoPairs), nameof(TableBenchmark.LoadLargeTableIntoRows)),
        (typeof(CardStoreBenchmark), nameof(CardStoreBenchmark.PlainDecodeIntoArrays), nameof(CardStoreBenchmark.RebuildStores)),
        (typeof(BattleReplyBenchmark), nameof(BattleReplyBenchmark.PlainDecode), nameof(BattleReplyBenchmark.ReadIntoModel)),
        (typeof(ReliabilityBenchmark), nameof(ReliabilityBenchmark.ReplyOfGoodPackets), nameof(ReliabilityBenchmark.ReplyOfFailingPackets)),
        (typeof(ReliabilityBenchmark), nameof(ReliabilityBenchmark.ReplyOfGoodPackets), nameof(ReliabilityBenchmark.ReplyOfFailingPacketsOfSeveralHandlers)),
        (typeof(ReliabilityBenchmark), nameof(ReliabilityBenchmark.ReplyOfGoodPacketsUnmarked), nameof(ReliabilityBenchmark.ReplyOfGoodPackets)),
        (typeof(WindowStackBenchmark), nameof(WindowStackBenchmark.DirectToggle20), nameof(WindowStackBenchmark.StackPushPop20)),
        // Bare rows (the benchmark's parameter at its default): the list's own bookkeeping.
        (typeof(LoopListBenchmark), nameof(LoopListBenchmark.PlainMove), nameof(LoopListBenchmark.RecyclingList)),
    ];

    public static void Run(int rounds, string? only = null)
    {
        System.Console.Out.WriteLine($"{"pair",-56} {"ratio median [p10-p90]",-24} {"yardstick",-12} {"measured",-12} bytes per call");
        foreach (var (type, yardstick, measured) in Pairs)
        {
            if (only is not null && !(type.Name + "." + measured).Contains(only, StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }
            var bench = Activator.CreateInstance(type)!;
            // The set-up of the measured side: the one that names it, or the one for every benchmark of the type.
            Call(bench, type.GetMethods().First(m => m.GetCustomAttribute<GlobalSetupAttribute>() is { } setup
                && (setup.Targets is not { Length: > 0 } targets || targets.Contains(measured))));
            try
            {
                var a = Compile(bench, type.GetMethod(yardstick)!);
                var b = Compile(bench, type.GetMethod(measured)!);
                var (ratio, p10, p90, ta, tb) = Measure(a, b, rounds);
                System.Console.Out.WriteLine(
                    $"{type.Name + ": " + measured + " / " + yardstick,-56} {$"{ratio:F2} [{p10:F2}-{p90:F2}]",-24} {Time(ta),-12} {Time(tb),-12} {Allocated(a)} / {Allocated(b)}");
            }
            finally
            {
                if (type.GetMethods().SingleOrDefault(m => m.GetCustomAttribute<GlobalCleanupAttribute>() is not null) is { } cleanup)
                {
                    Call(bench, cleanup);
                }
            }
        }
    }

    private static (double Ratio, double P10, double P90, double A, double B) Measure(Action a, Action b, int rounds)
    {
        // Warm both up (long enough for the runtime to have compiled both fully optimised), then size a batch to
        // about 2 ms of the slower side.
        var perCall = Math.Max(Batch(a, 1, out _), Batch(b, 1, out _));
        var warm = Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 3000)
        {
            perCall = Math.Max(Batch(a, 8, out _) / 8, Batch(b, 8, out _) / 8);
        }
        var n = (int)Math.Clamp(2_000_000 / Math.Max(perCall, 1), 1, 100_000);
        var ratios = new double[rounds];
        var ta = new double[rounds];
        var tb = new double[rounds];
        for (var r = 0; r < rounds; r++)
        {
            // The order alternates, so that neither side always runs just after a collection the other caused.
            if (r % 2 == 0)
            {
                ta[r] = Batch(a, n, out _) / n;
                tb[r] = Batch(b, n, out _) / n;
            }
            else
            {
                tb[r] = Batch(b, n, out _) / n;
                ta[r] = Batch(a, n, out _) / n;
            }
            ratios[r] = tb[r] / ta[r];
        }
        Array.Sort(ratios);
        Array.Sort(ta);
        Array.Sort(tb);
        return (ratios[rounds / 2], ratios[rounds / 10], ratios[rounds * 9 / 10], ta[rounds / 2], tb[rounds / 2]);
    }

    // Nanoseconds for n calls.
    private static double Batch(Action f, int n, out long ticks)
    {
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < n; i++)
        {
            f();
        }
        ticks = Stopwatch.GetTimestamp() - start;
        return ticks * 1e9 / Stopwatch.Frequency;
    }

    private static long Allocated(Action f)
    {
        f();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 16; i++)
        {
            f();
        }
        return (GC.GetAllocatedBytesForCurrentThread() - before) / 16;
    }

    private static string Time(double ns) => ns >= 1e6 ? $"{ns / 1e6:F2} ms" : $"{ns / 1e3:F2} us";

    private static void Call(object target, MethodInfo method) => method.Invoke(target, null);

    /// <summary>A direct call of a benchmark method, its result dropped.</summary>
    internal static Action Compile(object target, MethodInfo method)
    {
        var call = Expression.Call(Expression.Constant(target), method);
        return Expression.Lambda<Action>(Expression.Block(typeof(void), call)).Compile();
    }
}
