using System.Diagnostics;
using System.Reflection;
using BenchmarkDotNet.Attributes;

namespace Vantori.Benchmarks;

/// <summary>
/// One benchmark method called in a tight loop for a while, for a profiler to sample (for example
/// `perf record` with DOTNET_PerfMapEnabled=3 and DOTNET_EnableWriteXorExecute=0, without which the compiled code is
/// sampled under an anonymous mapping and shows no names; or dotnet-trace): the set-up runs first, the calls go through a
/// compiled delegate (no reflection per call), and the calls per second are printed at the end.
/// usage: Vantori.Benchmarks loop TYPE.METHOD [SECONDS]   (e.g. PacketBenchmark.DispatchOnePacket 20)
/// </summary>
public static class Loop
{
    /// <summary>The benchmark object of "TYPE.METHOD", its set-up run, and the method.</summary>
    internal static (object Bench, MethodInfo Method) SetUp(string name)
    {
        var dot = name.IndexOf('.');
        if (dot < 0)
        {
            throw new ArgumentException($"'{name}' is not TYPE.METHOD");
        }
        var type = typeof(Loop).Assembly.GetType("Vantori.Benchmarks." + name[..dot])
                   ?? throw new ArgumentException($"no benchmark class '{name[..dot]}'");
        var method = type.GetMethod(name[(dot + 1)..]) ?? throw new ArgumentException($"no method '{name}'");
        var bench = Activator.CreateInstance(type)!;
        type.GetMethods().First(m => m.GetCustomAttribute<GlobalSetupAttribute>() is { } s
            && (s.Targets is not { Length: > 0 } t || t.Contains(method.Name))).Invoke(bench, null);
        return (bench, method);
    }

    public static void Run(string name, double seconds)
    {
        var (bench, method) = SetUp(name);
        var call = Paired.Compile(bench, method);
        long calls = 0;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            for (var i = 0; i < 1000; i++)
            {
                call();
            }
            calls += 1000;
        }
        System.Console.Out.WriteLine($"{name}: {calls} calls in {clock.Elapsed.TotalSeconds:F1} s, {clock.Elapsed.TotalNanoseconds / calls:F1} ns a call");
    }
}
