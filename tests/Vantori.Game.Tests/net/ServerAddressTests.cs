/*
 * Runs address selection against the real transport, where the other fixtures script theirs.
 * SetServerUrl picks the address, HttpUrl shows the choice with /demo.do added, and a post without
 * a usable address must end in a message box.
 */
using Vantori.Game.Net;
using Vantori.Testing;
using HttpClient = Vantori.Game.Net.HttpClient;

namespace Vantori.Game.Tests.Net;

/// <summary>Server addresses through the real transport: hosts without a dot, and posts with no usable address.</summary>
[Collection(GameCollection.Name)]
public sealed class ServerAddressTests : IDisposable
{
    private readonly EngineFixture _f = new();
    private readonly FakeNetShell _shell;
    private readonly HttpClient _client;

    public ServerAddressTests()
    {
        CmdMessage.init();
        _shell = new FakeNetShell(_f.Host);
        _client = _shell.GetSingleton<HttpClient>();
        EngineHost.Current.SetService<IHttpTransport>(new WebRequestTransport());
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_host_name_without_a_dot_that_resolves_is_used()
    {
        // Needs only localhost to resolve. Nothing is posted, so no server has to listen on the
        // port.
        _client.SetServerUrl("http://localhost:8780/zr", "http://10.0.0.1");
        Assert.Equal("http://localhost:8780/zr/demo.do", _client.HttpUrl);
        Assert.Equal(0, _shell.InputEnabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_post_with_no_usable_address_ends_with_the_connection_failure_box(bool login)
    {
        _shell.IsLoginState = login;
        // Names under .invalid are reserved never to resolve, so the first address drops out and
        // only the path is left.
        _client.SetServerUrl("http://no-such-host.invalid", "");
        Assert.Equal("/demo.do", _client.HttpUrl);

        _client.post(new Dictionary<string, object?> { ["actId"] = (int)CmdConstant.ACTION_POINT }, CmdConstant.ACTION_POINT, null);
        // Thirty steps of 0.05 give the failure 1.5 seconds of engine time to surface, and still
        // just one box may appear.
        _f.Step(30, 0.05f);

        var box = Assert.Single(_shell.Boxes);
        Assert.Contains("no server address", box.contentWord, StringComparison.Ordinal);
    }
}
