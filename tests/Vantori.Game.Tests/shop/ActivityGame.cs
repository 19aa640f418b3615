using Vantori.Testing;
using Vantori.Game.Tests.Cards;

namespace Vantori.Game.Tests.Shop;

/// <summary>The shop harness with recording windows for the activity, seven-day, daily and item windows.</summary>
internal sealed class ActivityGame : IDisposable
{
    private readonly ShopGame _game = new();

    public ActivityGame() =>
        _game.Engine.Host.Resources.AddOverlay(Path.Combine(Vantori.Testing.RepoPaths.Root, "tests", "Vantori.Game.Tests", "shop", "ActivityWindows"));

    public EngineFixture Engine => _game.Engine;

    public static List<string> Screens => RecordingScreen.Refreshes;

    public void Dispose() => _game.Dispose();
}
