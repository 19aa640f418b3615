using Vantori.Game.Core;
using Vantori.Game.Net;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Game.Tests.Homeland;

/// <summary>
/// Windows that ask the server as they open, opened in the sample hub where no role has signed in: each builds its
/// request under the gallery's own player id and sends it, rather than failing in its render.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class GalleryServerWindowTests : IDisposable
{
    private readonly HeadlessGame _game;
    private readonly ScriptedTransport _wire;

    public GalleryServerWindowTests()
    {
        _game = ShellGame.HomeGallery(out var wire);
        _wire = wire;
    }

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(UIRootType.CheckIn, CmdConstant.AllPkgStyleFromServer)]
    [InlineData(UIRootType.Mall, CmdConstant.AllPkgStyleFromServer)]
    public void A_window_that_asks_the_server_opens_and_sends_its_request_with_the_gallery_player(UIRootType type, short cmd)
    {
        LuaCavManager.PushCavNode(type);
        _game.Step(3);

        Assert.Equal(type, LuaCavManager.CurrType);
        var sent = _wire.Posts.Where(p => p.Field("actId") == cmd.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.NotEmpty(sent);
        Assert.All(sent, p => Assert.Equal("gallery", p.Field("userId")));
        Assert.Equal("gallery", GameManager._Player.PlayerId);
    }
}
