using Vantori.Game.Core;
using Vantori.Game.Net;
using Vantori.Testing;

namespace Vantori.Game.Tests.Net;

/// <summary>The message host's server-error box as the channel uses it: an action that raises the box again.</summary>
[Collection(GameCollection.Name)]
public sealed class ServerBoxTests
{
    [Fact]
    public void A_button_action_that_shows_a_new_box_leaves_that_box_up()
    {
        using var game = ShellGame.Start();
        game.Step(2);
        var host = GameManager.DynamicWin!;
        var retries = 0;
        host.ShowServerModule(new MessageServerError("first")
        {
            callBack = () =>
            {
                retries++;
                host.ShowServerModule(new MessageServerError("second"));
            },
        });
        game.Step();
        game.Click("DynamicWin/ServerBox/BtnConfirm");
        Assert.Equal(1, retries);
        Assert.True(game.Find("DynamicWin/ServerBox").ActiveSelf);
        Assert.Equal("second", game.TextOf("DynamicWin/ServerBox/TxtContent"));

        // A player's second tap comes later than the button's repeat guard.
        game.Step(6);
        game.Click("DynamicWin/ServerBox/BtnConfirm");
        Assert.False(game.Find("DynamicWin/ServerBox").ActiveSelf);
        Assert.Equal(1, retries);
    }
}
