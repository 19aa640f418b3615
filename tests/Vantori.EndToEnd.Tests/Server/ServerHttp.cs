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

    public Task<System.Net.Http.HttpResponseMessage> PostForm(params (string Key, string Value)[] fields) =>
        Client.PostAsync(Server.BaseUrl + "/demo.do", new System.Net.Http.FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Key, f.Value))));

    public Task<System.Net.Http.HttpResponseMessage> PostBytes(byte[] body) =>
        Client.PostAsync(Server.BaseUrl + "/level.qx", new System.Net.Http.ByteArrayContent(body));

    public void Dispose()
    {
        Client.Dispose();
        Server.Dispose();
    }
}
