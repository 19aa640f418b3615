using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Benchmarks;

/// <summary>
/// The managed heap over 100 scene changes (home hub and battle in turn, each through the loading scene, headless):
/// the heap after a full collection once each scene has been shown once (two changes), beside the heap after the hundredth. What
/// a change leaves behind for good shows as a ratio above 1.
/// usage: Vantori.Benchmarks scene-memory [CHANGES]
/// </summary>
public static class SceneMemory
{
    public static void Run(int changes)
    {
        using var game = new HeadlessGame(withServer: false);
        game.LoadScene("GameLogin");
        game.Step(2);
        long afterFirst = 0;
        long logAtFirst = 0;
        for (var i = 1; i <= changes; i++)
        {
            var target = i % 2 == 1 ? GameStateType.Game_Homeland : GameStateType.GameFight;
            GameManager.ChangeScene(target);
            game.StepUntil(() => GameManager.CurrState == target && !GameManager.IsSceneDone, 20f, $"change {i} to {target}");
            game.StepUntil(() => LoadingScene.getInstance() == null, 20f, $"loading scene of change {i} removed");
            game.Step(5);
            if (i == 2)
            {
                afterFirst = Heap();
                logAtFirst = LogBytes(game);
            }
        }
        var afterLast = Heap();
        // The harness keeps every log line; what the lines written since the first change hold is not the game's.
        var log = LogBytes(game) - logAtFirst;
        System.Console.Out.WriteLine($"heap after the first two changes (each scene once) {afterFirst / 1024.0:F0} KiB, after change {changes} {afterLast / 1024.0:F0} KiB: {(double)afterLast / afterFirst:F3} times; without the harness's log lines since then ({log / 1024.0:F0} KiB) {(double)(afterLast - log) / afterFirst:F3} times");
    }

    // A recorded line: its text (2 bytes a character and a string header) and its slot in the list.
    private static long LogBytes(HeadlessGame game) => game.Log.Lines.Sum(l => 24L + 2L * l.Message.Length + 16);

    private static long Heap()
    {
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
