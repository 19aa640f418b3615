/*
 * Checks that the host has no quit handler until the first scene is loaded and stepped, and that a
 * quit request then shows the back message while the host's own quit flag stays false.
 */
using Vantori.Engine;
using Vantori.Game.Core;
using Vantori.Testing;

namespace Vantori.EndToEnd.Tests;

/// <summary>The window's close button asks the exit question the back key asks, instead of quitting at once.</summary>
[Collection(EndToEndCollection.Name)]
public sealed class CloseButtonTests
{
    [Fact]
    public void The_close_button_asks_before_quitting_once_the_game_runs()
    {
        Vantori.Game.GameStatics.Reset();
        using var game = new HeadlessGame();
        Assert.Null(game.Host.GetService<IQuitRequestHandler>());
        game.LoadScene(Vantori.Desktop.ClientSetup.FirstScene);
        game.Step(2);

        var handler = game.Host.GetService<IQuitRequestHandler>();
        Assert.NotNull(handler);
        Assert.True(handler!.OnQuitRequested(), "the game takes the close request over");
        // The message is looked for only after one more step of the game.
        game.Step();
        Assert.True(GameManager.DynamicWin!.IsBackMessageShown);
        Assert.False(game.Host.QuitRequested);
    }
}
