/*
 * Checks how ClientSetup picks the game server and how ServerStart watches over an embedded one
 * that is still starting. The chosen address is written to static fields of GlobalConstant, so
 * each test saves and restores them, and the shared collection keeps these tests from running
 * beside others in it. Several tests depend on when a task is awaited: the address is known before
 * the server is up, and requests sent in between must still be answered.
 */
using Vantori.Desktop;
using Vantori.Game.Core;
using Vantori.Testing;

namespace Vantori.EndToEnd.Tests.Server;

/// <summary>How the desktop program chooses its game server: the embedded one unless --server names another.</summary>
[Collection(EndToEndCollection.Name)]
public sealed class DesktopServerTests : IDisposable
{
    /// <summary>
    /// Taken when xUnit creates the instance, before the test body runs, and put back by Dispose.
    /// Without this, the address of a stopped server would remain for the tests that follow.
    /// </summary>
    private readonly (string, string, string) _before = (GlobalConstant.SERVER_LOCAL, GlobalConstant.SERVER_DEFAULT, GlobalConstant.SERVER_DEFAULT_IP);

    public void Dispose() => (GlobalConstant.SERVER_LOCAL, GlobalConstant.SERVER_DEFAULT, GlobalConstant.SERVER_DEFAULT_IP) = _before;

    [Fact]
    public async Task Without_a_server_address_the_local_server_is_started_and_the_game_pointed_at_it()
    {
        using var server = ClientSetup.ConnectServer(null, RepoPaths.Content, _ => { });
        Assert.NotNull(server);
        Assert.Equal(server.BaseUrl, ClientSetup.ServerUrl);
        Assert.Equal(server.BaseUrl, GlobalConstant.SERVER_LOCAL);
        Assert.Equal(server.BaseUrl, GlobalConstant.SERVER_DEFAULT_IP);
        // Only the loopback host is checked, because the port is not fixed.
        Assert.StartsWith("http://127.0.0.1:", server.BaseUrl);

        using var http = new System.Net.Http.HttpClient();
        var reply = await http.PostAsync(GlobalConstant.SERVER_DEFAULT_IP + "/demo.do", new System.Net.Http.FormUrlEncodedContent([KeyValuePair.Create("actId", "19999")]));
        Assert.True(reply.IsSuccessStatusCode);
    }

    [Fact]
    public void A_given_server_address_is_used_as_it_is_and_nothing_is_started()
    {
        Assert.Null(ClientSetup.ConnectServer("https://game.example/ctx/", RepoPaths.Content, _ => { }));
        // The trailing slash is cut, since request paths are added with a slash of their own. The
        // null result means that no embedded server was started.
        Assert.Equal("https://game.example/ctx", GlobalConstant.SERVER_DEFAULT_IP);
        Assert.Equal("", GlobalConstant.SERVER_DEFAULT);
    }

    /// <summary>
    /// Another scheme, a host and port without a scheme, and a file path: each must throw before it
    /// is taken as the server's address.
    /// </summary>
    [Theory]
    [InlineData("ftp://host/x")]
    [InlineData("127.0.0.1:8780")]
    [InlineData("file:///etc/passwd")]
    public void A_server_address_that_is_not_http_is_refused(string given) =>
        Assert.Throws<ArgumentException>(() => ClientSetup.ConnectServer(given, RepoPaths.Content, _ => { }));

    [Fact]
    public async Task The_local_server_address_is_known_before_it_is_up_and_a_request_sent_at_once_is_answered()
    {
        // Not awaited yet on purpose. The address has to be set by the time the call returns, and
        // the post below is sent while the start may still be running. Awaiting here would leave
        // that case untested.
        var starting = ClientSetup.StartServer(null, RepoPaths.Content, _ => { });
        var url = ClientSetup.ServerUrl;
        Assert.StartsWith("http://127.0.0.1:", url);
        Assert.Equal(url, GlobalConstant.SERVER_DEFAULT_IP);

        using var http = new System.Net.Http.HttpClient();
        var reply = await http.PostAsync(url + "/demo.do", new System.Net.Http.FormUrlEncodedContent([KeyValuePair.Create("actId", "19999")]));
        using var server = await starting;
        Assert.True(reply.IsSuccessStatusCode);
        Assert.Equal(url, server!.BaseUrl);
    }

    [Fact]
    public async Task A_start_held_until_the_first_frame_answers_what_was_sent_meanwhile_once_let_go()
    {
        using var folder = new TempFolder("vantori-held-start");
        var world = Path.Combine(folder.Path, "world.db");
        // Stands in for the first frame: the start waits for this task. With asynchronous
        // continuations, SetResult returns at once and does not run the server's start inside the
        // call.
        var wanted = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        var starting = ClientSetup.StartServer(null, RepoPaths.Content, _ => { }, worldFile: world, startWhen: wanted.Task);
        using var http = new System.Net.Http.HttpClient();
        // Must not be awaited before the start is released, since no answer can come while it is
        // held and the test would hang.
        var sent = http.PostAsync(ClientSetup.ServerUrl + "/demo.do", new System.Net.Http.FormUrlEncodedContent([KeyValuePair.Create("actId", "19999")]));

        // Held: nothing of the server is made, not even its world file.
        Assert.False(File.Exists(world));
        wanted.SetResult(true);
        using var server = await starting;
        var reply = await sent;
        Assert.True(reply.IsSuccessStatusCode);
        Assert.True(File.Exists(world));
    }

    [Fact]
    public async Task A_start_called_off_by_the_programs_end_starts_nothing_and_lets_its_port_go()
    {
        using var folder = new TempFolder("vantori-called-off");
        var world = Path.Combine(folder.Path, "world.db");
        var wanted = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        var starting = ClientSetup.StartServer(null, RepoPaths.Content, _ => { }, worldFile: world, startWhen: wanted.Task);
        // Read while the start is held, so that the port can be tried once the start has been
        // called off.
        var port = new Uri(ClientSetup.ServerUrl!).Port;

        // Disposing gives up the held start. The start task then ends with null and not with an
        // exception, and no world file is left behind.
        new ServerStart(starting, wanted).Dispose();

        Assert.Null(await starting);
        Assert.False(File.Exists(world));
        using var client = new System.Net.Sockets.TcpClient();
        // Nothing may be listening on the port any more, so the connection has to fail.
        await Assert.ThrowsAsync<System.Net.Sockets.SocketException>(() => client.ConnectAsync(System.Net.IPAddress.Loopback, port));
    }

    [Fact]
    public async Task A_content_folder_whose_word_table_is_no_table_starts_and_its_patch_list_fails_with_one_log_line()
    {
        using var content = new TempFolder("vantori-bad-tables");
        var tables = Directory.CreateDirectory(Path.Combine(content.Path, "ZR", "protoData")).FullName;
        // Bytes of no table: a fixed scramble.
        var noise = Enumerable.Range(0, 4096).Select(i => (byte)(i * 151 + 77 ^ i >> 3)).ToArray();
        File.WriteAllBytes(Path.Combine(tables, "tb_data_language_chs" + Vantori.Game.Data.TableFiles.Extension), noise);
        var said = new List<string>();

        // The log callback can run on the server's threads, so the list is locked both when adding
        // and when reading.
        using var server = await ClientSetup.StartServer(null, content.Path, m => { lock (said) { said.Add(m); } });
        using var http = new System.Net.Http.HttpClient();
        var list = await http.GetAsync(server!.Root + Vantori.LocalServer.Patch.LivePatch.ListPath);
        var alive = await http.PostAsync(server.BaseUrl + "/demo.do", new System.Net.Http.FormUrlEncodedContent([KeyValuePair.Create("actId", "19999")]));

        // The damage stays with the patch list: that request fails, while the game's own address
        // goes on answering. The one log line has to name the table at fault.
        Assert.Equal(System.Net.HttpStatusCode.InternalServerError, list.StatusCode);
        Assert.True(alive.IsSuccessStatusCode);
        lock (said)
        {
            Assert.Contains("tb_data_language_chs", Assert.Single(said, l => l.Contains("live patch", StringComparison.Ordinal)), StringComparison.Ordinal);
        }
    }

    [Fact]
    public async Task A_server_start_that_failed_is_told_once_asked_and_one_still_starting_does_not_hold_the_exit()
    {
        // An IOException is kept as a message to show to the player, while any other kind, like
        // the one below, is thrown again when Failure is read.
        using var failed = new ServerStart(Task.FromException<Vantori.LocalServer.LocalGameServer?>(new IOException("address in use")));
        Assert.Equal("address in use", failed.Failure);

        using var broken = new ServerStart(Task.FromException<Vantori.LocalServer.LocalGameServer?>(new InvalidOperationException("a bug")));
        Assert.Throws<InvalidOperationException>(() => broken.Failure);

        // This start never completes. Failure must answer null without waiting for it, and so must
        // Dispose return.
        var never = new TaskCompletionSource<Vantori.LocalServer.LocalGameServer?>();
        var starting = new ServerStart(never.Task);
        Assert.Null(starting.Failure);
        // Dispose runs on another thread, so a hang fails the test after five seconds and does not
        // block it.
        var stop = Task.Run(starting.Dispose);
        Assert.Same(stop, await Task.WhenAny(stop, Task.Delay(TimeSpan.FromSeconds(5))));

        // A start that ends without a server, as with a remote address, does not count as a
        // failure.
        using var remote = new ServerStart(Task.FromResult<Vantori.LocalServer.LocalGameServer?>(null));
        Assert.Null(remote.Failure);
    }
}
