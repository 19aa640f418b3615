using Vantori.LocalServer;

namespace Vantori.EndToEnd.Tests.Server;

/// <summary>A started local server and a plain HTTP client aimed at it, for tests of the wire itself.</summary>
public sealed class ServerHttp : IDisposable
{
    public ServerHttp(LocalServerOptions? options = null)
    {
        Server = LocalGameServer.Start((options ?? new LocalServerOptions()) with { ExtraModules = [new EchoModule()] });
        Client = new System.Net.Http.HttpClient { Timeout = TimeSpan.FromSeconds(10) };
    }

    public LocalGameServer Server { get; }

    public System.Net.Http.HttpClient Client { get; }

    public Task<System.Net.Http.HttpResponseMessage> PostForm(params (string Key, string Value)[] fields) => PostFormAs(null, fields);

    /// <summary>A form post with this session cookie (none when null).</summary>
    public Task<System.Net.Http.HttpResponseMessage> PostFormAs(string? session, params (string Key, string Value)[] fields) =>
        Send("/demo.do", session, new System.Net.Http.FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Key, f.Value))));

    /// <summary>A byte post with this session cookie (none when null).</summary>
    public Task<System.Net.Http.HttpResponseMessage> PostBytesAs(string? session, byte[] body) =>
        Send("/level.qx", session, new System.Net.Http.ByteArrayContent(body));

    /// <summary>A session of the user, as its sign-in reply would issue.</summary>
    public string SessionOf(string userId)
    {
        lock (Server.World.Sync)
        {
            return Server.World.IssueSession(userId);
        }
    }

    /// <summary>A form post with this session that the server must answer (HTTP 200): its reply packets.</summary>
    public List<byte[]> Packets(string? session, params (string Key, string Value)[] fields)
    {
        using var reply = PostFormAs(session, fields).GetAwaiter().GetResult();
        Xunit.Assert.Equal(System.Net.HttpStatusCode.OK, reply.StatusCode);
        return Vantori.LocalServer.Wire.ReplyFraming.Split(reply.Content.ReadAsByteArrayAsync().GetAwaiter().GetResult());
    }

    /// <summary>The world as its file would keep it, to compare before and after a request.</summary>
    public string WorldText()
    {
        lock (Server.World.Sync)
        {
            return Server.World.ToJson().ToJsonString();
        }
    }

    /// <summary>A new role of a new user, and that user's session.</summary>
    public (Role Role, string Session) RoleWithSession(string userId, string name)
    {
        Role role;
        lock (Server.World.Sync)
        {
            role = Server.World.AddRole(userId, name);
        }
        return (role, SessionOf(userId));
    }

    private Task<System.Net.Http.HttpResponseMessage> Send(string path, string? session, System.Net.Http.HttpContent content)
    {
        var request = new System.Net.Http.HttpRequestMessage(System.Net.Http.HttpMethod.Post, Server.BaseUrl + path) { Content = content };
        if (session is not null)
        {
            request.Headers.Add("Cookie", $"{GameEndpoints.SessionCookieName}={session}");
        }
        return Client.SendAsync(request);
    }

    public Task<System.Net.Http.HttpResponseMessage> PostBytes(byte[] body) =>
        Client.PostAsync(Server.BaseUrl + "/level.qx", new System.Net.Http.ByteArrayContent(body));

    public void Dispose()
    {
        Client.Dispose();
        Server.Dispose();
    }
}
