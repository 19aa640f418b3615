using System.Diagnostics;
using System.Runtime.InteropServices;
using Vantori.Testing;

namespace Vantori.EndToEnd.Tests;

/// <summary>
/// The desktop program run as a player's system runs it, in a window on a virtual display: a stop signal ends it as
/// its close button does, so the embedded server commits the world and folds its WAL into the database before the process ends.
/// </summary>
[Collection(EndToEndCollection.Name)]
public sealed class DesktopStopTests : IDisposable
{
    private const int SigInt = 2, SigTerm = 15;

    private readonly TempFolder _temp = new("vantori-stop");

    public void Dispose() => _temp.Dispose();

    [Theory]
    [InlineData(SigTerm)]
    [InlineData(SigInt)]
    public async Task A_stop_signal_ends_the_program_with_its_world_closed_cleanly(int signal)
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/Xvfb"))
        {
            // The virtual display this needs is a Linux one; CI installs it, so there its absence is a failure.
            Assert.True(Environment.GetEnvironmentVariable("CI") is null, "CI has no /usr/bin/Xvfb for the stop-signal test");
            return;
        }
        using var display = StartDisplay();
        var data = _temp.File("data");
        var world = Path.Combine(data, "world.db");
        // Started as a desktop launcher or a terminal starts it: with the stop signals at their default handling.
        // A test run started in the background by a non-interactive shell (as CI runners and scripts start it)
        // ignores SIGINT, every child inherits that, and the runtime leaves an ignored SIGINT ignored.
        var start = new ProcessStartInfo("/usr/bin/env", ["--default-signal=HUP,INT,TERM", "dotnet", Path.Combine(AppContext.BaseDirectory, "Vantori.dll"), "--data", data, "--content", RepoPaths.Content])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        start.Environment["DISPLAY"] = display.Name;
        using var program = Process.Start(start)!;
        var error = new System.Text.StringBuilder();
        program.ErrorDataReceived += (_, e) => { lock (error) { error.AppendLine(e.Data); } };
        program.OutputDataReceived += (_, _) => { };
        program.BeginErrorReadLine();
        program.BeginOutputReadLine();
        try
        {
            // Up: the window draws (its address line is said after the first scene is built) and the server has its world.
            var up = Stopwatch.StartNew();
            while (!(Said(error, "game server:") && File.Exists(world + ".lock")) && !program.HasExited && up.Elapsed < TimeSpan.FromSeconds(60))
            {
                await Task.Delay(100);
            }
            Assert.False(program.HasExited, Said(error));
            await Task.Delay(1500);
            var written = File.GetLastWriteTimeUtc(world);
            Assert.False(Ignores(program.Id, signal), $"the program was started with signal {signal} ignored");

            Assert.Equal(0, Kill(program.Id, signal));

            using (var patience = new CancellationTokenSource(TimeSpan.FromSeconds(30)))
            {
                await program.WaitForExitAsync(patience.Token);
            }
            Assert.True(0 == program.ExitCode, $"exit status {program.ExitCode}: {Said(error)}");
            Assert.True(File.GetLastWriteTimeUtc(world) > written, "the world file was not written at the stop");
            Assert.False(File.Exists(world + "-wal"), "the WAL was not folded into the database at the stop");
        }
        finally
        {
            if (!program.HasExited)
            {
                program.Kill();
            }
        }
    }

    [Fact]
    public async Task A_run_that_ends_with_its_first_frame_draws_it_and_starts_no_server()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/Xvfb"))
        {
            Assert.True(Environment.GetEnvironmentVariable("CI") is null, "CI has no /usr/bin/Xvfb for the one-frame run");
            return;
        }
        using var display = StartDisplay();
        var data = _temp.File("data");
        var shot = _temp.File("first.png");
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Vantori.dll"), "--data", data, "--content", RepoPaths.Content, "--frames", "1", "--screenshot", shot])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        start.Environment["DISPLAY"] = display.Name;
        using var program = Process.Start(start)!;
        var error = program.StandardError.ReadToEndAsync();
        _ = program.StandardOutput.ReadToEndAsync();
        using (var patience = new CancellationTokenSource(TimeSpan.FromSeconds(60)))
        {
            await program.WaitForExitAsync(patience.Token);
        }

        Assert.True(0 == program.ExitCode, $"exit status {program.ExitCode}: {await error}");
        Assert.True(File.Exists(shot), "the first frame was not drawn");
        // The server is started once the first frame is shown and the program goes on: this one never opened the world.
        Assert.False(File.Exists(Path.Combine(data, "world.db")), "a one-frame run opened the world");
    }

    private static bool Said(System.Text.StringBuilder error, string text)
    {
        lock (error)
        {
            return error.ToString().Contains(text, StringComparison.Ordinal);
        }
    }

    private static string Said(System.Text.StringBuilder error)
    {
        lock (error)
        {
            return error.ToString();
        }
    }

    /// <summary>Whether a process ignores a signal, as /proc says (its SigIgn line is a mask with bit N-1 for signal N).</summary>
    private static bool Ignores(int pid, int signal)
    {
        var line = File.ReadLines($"/proc/{pid}/status").Single(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        var mask = ulong.Parse(line["SigIgn:".Length..].Trim(), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture);
        return (mask & (1UL << (signal - 1))) != 0;
    }

    /// <summary>A virtual display on a free number, which the X server picks and reports.</summary>
    private static VirtualDisplay StartDisplay()
    {
        var xvfb = Process.Start(new ProcessStartInfo("/usr/bin/Xvfb", ["-displayfd", "1", "-screen", "0", "640x1136x24", "-nolisten", "tcp"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        xvfb.ErrorDataReceived += (_, _) => { };
        xvfb.BeginErrorReadLine();
        var number = xvfb.StandardOutput.ReadLine();
        Assert.False(string.IsNullOrEmpty(number), "the virtual display did not start");
        return new VirtualDisplay(xvfb, ":" + number.Trim());
    }

    private sealed class VirtualDisplay(Process xvfb, string name) : IDisposable
    {
        public string Name { get; } = name;

        public void Dispose()
        {
            xvfb.Kill();
            xvfb.WaitForExit();
            xvfb.Dispose();
        }
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
