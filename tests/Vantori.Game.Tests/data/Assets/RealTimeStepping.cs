using System.Diagnostics;
using Vantori.Testing;

namespace Vantori.Game.Tests.Data.Assets;

/// <summary>Steps the headless game with its fixed delta while real time passes, for work done by background transports.</summary>
internal static class RealTimeStepping
{
    public static void StepUntilReal(this HeadlessGame game, Func<bool> condition, double realSeconds = 10, string what = "condition")
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > realSeconds)
            {
                throw new TimeoutException($"{what} not met within {realSeconds} s of real time");
            }
            game.Step();
            Task.Delay(2).Wait();
        }
    }

    /// <summary>Steps for a while of real time, for checks that something does not happen.</summary>
    public static void StepForReal(this HeadlessGame game, double realSeconds)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < realSeconds)
        {
            game.Step();
            Task.Delay(2).Wait();
        }
    }
}
