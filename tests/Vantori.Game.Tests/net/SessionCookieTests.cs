using Vantori.Game.Core;
using Vantori.Game.Login;
using Vantori.Game.Net;
using Vantori.Testing;

namespace Vantori.Game.Tests.Net;

/// <summary>
/// The session a sign-in, register or visitor reply issued belongs to the host that issued it: every server of
/// the list reached at that address gets it, so choosing another server there does not lock the player out.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class SessionCookieTests : IDisposable
{
    private const string Issued = SessionCookies.CookieName + "=token-2";
    private readonly EngineFixture _f = new();
    public SessionCookieTests() => _ = new FakeNetShell(_f.Host);

    public void Dispose() => _f.Dispose();

    // The address that issued the cookie and one a later request goes to (the three servers of the local list are
    // all served at one host); whether the cookie goes with it.
    [Theory]
    [InlineData("http://127.0.0.1:8780/vantori/demo.do", "http://127.0.0.1:8780/vantori/demo.do", true)]
    [InlineData("http://127.0.0.1:8780/vantori/demo.do", "http://127.0.0.1:8780/vantori/level.qx", true)]
    [InlineData("http://127.0.0.1:8780/vantori/demo.do", "http://127.0.0.1:40123/vantori/demo.do", true)] // the embedded server after a restart
    [InlineData("http://127.0.0.1:8780/vantori/demo.do", "http://localhost:8780/vantori/demo.do", false)] // another host has its own sessions
    [InlineData("http://Game.Example:80/demo.do", "https://game.example/level.qx", true)]
    public void A_session_goes_to_every_server_at_the_address_that_issued_it(string issuedBy, string url, bool sent)
    {
        GameManager.curServerInfo = new ServerInfo { serverId = 2 };
        SessionCookies.Keep(SessionCookies.ServerKey(issuedBy), Issued + "; Path=/; HttpOnly");

        GameManager.curServerInfo = new ServerInfo { serverId = 1 }; // another server of the list chosen
        Assert.Equal(sent ? Issued : null, SessionCookies.For(SessionCookies.ServerKey(url)));
    }
}
