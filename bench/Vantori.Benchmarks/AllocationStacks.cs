using System.Diagnostics.Tracing;
using Microsoft.Diagnostics.NETCore.Client;
using Microsoft.Diagnostics.Tracing;
using Microsoft.Diagnostics.Tracing.Etlx;
using Microsoft.Diagnostics.Tracing.Parsers;
using Microsoft.Diagnostics.Tracing.Parsers.Clr;

namespace Vantori.Benchmarks;

/// <summary>
/// Where the allocations of marked stretches of one thread come from: an event-pipe session on this very process
/// asks the runtime for its per-type allocation samples (every allocation of a type allocated now and then, one for
/// many of a type allocated often, each with the count and bytes it stands for) with their call stacks. The measured
/// code marks its stretches with <see cref="Begin"/> and <see cref="End"/>; once stopped, the samples taken on that
/// thread inside a stretch are summed by their stack, largest first.
/// </summary>
internal sealed class AllocationStacks : IDisposable
{
    private readonly EventPipeSession session;
    private readonly string file;
    private readonly Task copy;
    private string? etlx;

    private const string StartupConfig = "Microsoft-Windows-DotNETRuntime:0x200000:5";

    /// <summary>
    /// The session. The runtime samples allocations by type only when its start asked for it (the allocation fast
    /// paths are chosen then), so a process started without that runs itself again with it, passes on the child's
    /// exit status and ends.
    /// </summary>
    public static AllocationStacks Start()
    {
        if (Environment.GetEnvironmentVariable("DOTNET_EventPipeConfig") != StartupConfig)
        {
            var startTrace = Path.Combine(Path.GetTempPath(), $"vantori-allocations-start-{Environment.ProcessId}.nettrace");
            var self = new System.Diagnostics.ProcessStartInfo(Environment.ProcessPath!);
            // Run through the dotnet host, the first argument is the benchmarks' own file; through their launcher, their path.
            foreach (var arg in Environment.GetCommandLineArgs().Skip(Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet" ? 0 : 1))
            {
                self.ArgumentList.Add(arg);
            }
            self.Environment["DOTNET_EnableEventPipe"] = "1";
            self.Environment["DOTNET_EventPipeConfig"] = StartupConfig;
            self.Environment["DOTNET_EventPipeOutputPath"] = startTrace;
            using var child = System.Diagnostics.Process.Start(self)!;
            child.WaitForExit();
            File.Delete(startTrace);
            Environment.Exit(child.ExitCode);
        }
        return new AllocationStacks();
    }

    private AllocationStacks()
    {
        file = Path.Combine(Path.GetTempPath(), $"vantori-allocations-{Environment.ProcessId}.nettrace");
        var client = new DiagnosticsClient(Environment.ProcessId);
        // GC, loader, JIT, type names and the per-type allocation samples (the "high" rate).
        const long keywords = 0x1 | 0x8 | 0x10 | 0x80000 | 0x200000;
        session = client.StartEventPipeSession(
            [
                new EventPipeProvider("Microsoft-Windows-DotNETRuntime", EventLevel.Verbose, keywords),
                new EventPipeProvider(Marks.Name, EventLevel.Informational),
            ],
            requestRundown: true, circularBufferMB: 1024);
        var output = File.Create(file);
        copy = Task.Run(async () =>
        {
            await using (output)
            {
                await session.EventStream.CopyToAsync(output).ConfigureAwait(false);
            }
        });
        // Let the session reach the runtime before the first mark.
#pragma warning disable RS0030
        Thread.Sleep(500);
#pragma warning restore RS0030
    }

    /// <summary>A stretch starts on this thread.</summary>
    public static void Begin() => Marks.Log.Begin();

    /// <summary>The stretch ends; its samples count only if <paramref name="counted"/>.</summary>
    public static void End(bool counted) => Marks.Log.End(counted ? 1 : 0);

    /// <summary>Stops the session and prints the stacks of the samples taken inside the marked stretches.</summary>
    public void Print(int depth = 14, int top = 40)
    {
        session.Stop();
        copy.Wait();
        etlx = TraceLog.CreateFromEventPipeDataFile(file);
        using var log = new TraceLog(etlx);
        var source = log.Events.GetSource();
        var pending = new Dictionary<int, List<(string Stack, long Count, long Bytes)>>();
        var byStack = new Dictionary<string, (long Count, long Bytes)>();
        source.Dynamic.All += e =>
        {
            if (e.ProviderName != Marks.Name)
            {
                return;
            }
            if (e.ID == (TraceEventID)1)
            {
                pending[e.ThreadID] = [];
            }
            else if (pending.Remove(e.ThreadID, out var samples) && Convert.ToInt32(e.PayloadValue(0), System.Globalization.CultureInfo.InvariantCulture) == 1)
            {
                foreach (var (stack, count, bytes) in samples)
                {
                    var (c, b) = byStack.GetValueOrDefault(stack);
                    byStack[stack] = (c + count, b + bytes);
                }
            }
        };
        source.Clr.GCSampledObjectAllocation += e =>
        {
            if (!pending.TryGetValue(e.ThreadID, out var samples))
            {
                return;
            }
            var frames = new List<string> { TypeName(e.TypeID) };
            for (var at = e.CallStack(); at is not null && frames.Count < depth; at = at.Caller)
            {
                var name = at.CodeAddress.FullMethodName;
                if (string.IsNullOrEmpty(name) || name.StartsWith("System.GC.", StringComparison.Ordinal))
                {
                    continue;
                }
                // The frame loop itself is the same for every sample.
                if (name.StartsWith("Vantori.Engine.Core.EngineHost.Step", StringComparison.Ordinal) || name.StartsWith("Vantori.Testing.", StringComparison.Ordinal))
                {
                    break;
                }
                var args = name.IndexOf('(', StringComparison.Ordinal);
                frames.Add(args > 0 ? name[..args] : name);
            }
            // A sample standing for more than one allocation counts them, though they may have come from elsewhere.
            samples.Add(((e.ObjectCountForTypeSample > 1 ? "~ " : "") + string.Join("\n      ", frames), e.ObjectCountForTypeSample, e.TotalSizeForTypeSample));
        };
        var seen = new Dictionary<string, int>();
        source.AllEvents += e => seen[e.ProviderName + "/" + e.EventName] = seen.GetValueOrDefault(e.ProviderName + "/" + e.EventName) + 1;
        source.Process();
        if (Environment.GetEnvironmentVariable("VANTORI_BENCH_EVENTS") == "1")
        {
            foreach (var (n, c) in seen.OrderByDescending(p => p.Value))
            {
                System.Console.Out.WriteLine($"{c,8} {n}");
            }
        }
        System.Console.Out.WriteLine($"allocation samples in the marked stretches, by stack ({byStack.Values.Sum(v => v.Bytes)} B in all):");
        foreach (var (stack, (count, bytes)) in byStack.OrderByDescending(p => p.Value.Bytes).Take(top))
        {
            System.Console.Out.WriteLine($"{bytes,9} B {count,6} x  {stack}");
        }
    }

    /// <summary>The type of a sample, by its handle: the types are still loaded in this process.</summary>
    private static string TypeName(ulong handle)
    {
        try
        {
            return Type.GetTypeFromHandle(RuntimeTypeHandle.FromIntPtr((nint)handle))?.ToString() ?? "?";
        }
        catch (ArgumentException)
        {
            return $"type 0x{handle:x}";
        }
    }

    public void Dispose()
    {
        session.Dispose();
        File.Delete(file);
        if (etlx is not null)
        {
            File.Delete(etlx);
        }
    }

    [EventSource(Name = Name)]
    private sealed class Marks : EventSource
    {
        public new const string Name = "Vantori-Bench-Marks";
        public static readonly Marks Log = new();

        [Event(1)]
        public void Begin() => WriteEvent(1);

        [Event(2)]
        public unsafe void End(int counted)
        {
            // Written by hand: the params overload would allocate inside the stretch it closes.
            EventData data = default;
            data.DataPointer = (nint)(&counted);
            data.Size = sizeof(int);
            WriteEventCore(2, 1, &data);
        }
    }
}
