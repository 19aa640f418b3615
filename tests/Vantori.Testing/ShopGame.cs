using Vantori.Game;
using Vantori.Game.Shop;

namespace Vantori.Testing;

/// <summary>
/// The store on a bare headless host: the card side's setup (game manager, player, sample or given tables) with test
/// windows for the shop, buy pop-up, VIP and store identifiers that record their openings and refreshes.
/// </summary>
internal sealed class ShopGame : IDisposable
{
    private readonly CardGame _game;

    public ShopGame(MemoryTableSource? tables = null)
    {
        _game = new CardGame(tables);
        _game.Engine.Host.Resources.AddOverlay(Path.Combine(RepoPaths.Root, "tests", "Vantori.Game.Tests", "shop", "Windows"));
    }

    public EngineFixture Engine => _game.Engine;

    public StoreManager Store => StoreManager.getInstance();

    public static List<string> Screens => RecordingScreen.Refreshes;

    public void Dispose()
    {
        StoreManager.Release();
        _game.Dispose();
    }
}
