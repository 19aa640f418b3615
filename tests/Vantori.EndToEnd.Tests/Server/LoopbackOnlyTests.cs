/*
 * Checks which ports the server opens by trying to connect to them, and who closes the listening
 * socket. FreePort finds a port number for the negative test, and Accepts reports whether a
 * loopback connection succeeds. The environment is shared by the whole process, so the test that
 * changes it restores it at once, and xUnit runs the classes of one collection one after another.
 * A socket handed to Start belongs to the server from then on, even when Start refuses it.
 */
using System.Net;
using System.Net.Sockets;
using Vantori.LocalServer;

namespace Vantori.EndToEnd.Tests.Server;

/// <summary>The server listens on 127.0.0.1 and nowhere else, whatever the process environment says, and lets go of it on stop.</summary>
[Collection(EndToEndCollection.Name)]
public sealed class LoopbackOnlyTests
{
    /// <summary>
    /// In .NET configuration a double underscore separates sections, so this names the Url of an
    /// additional Kestrel endpoint.
    /// </summary>
    private const string EndpointVariable = "Kestrel__Endpoints__Extra__Url";

    private static int FreePort()
    {
        // Port 0 lets the system choose. The probe is stopped before the number is returned, so
        // the port is open for a server to bind.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private static bool Accepts(int port)
    {
        using var client = new TcpClient();
        try
        {
            client.Connect(IPAddress.Loopback, port);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    [Fact]
    public void An_endpoint_named_in_the_environment_is_not_opened()
    {
        var extra = FreePort();
        LocalGameServer server;
        Environment.SetEnvironmentVariable(EndpointVariable, $"http://0.0.0.0:{extra}");
        try
        {
            server = LocalGameServer.Start();
        }
        finally
        {
            // Cleared even when Start throws, so that servers started by later tests do not see
            // it.
            Environment.SetEnvironmentVariable(EndpointVariable, null);
        }
        using (server)
        {
            // The server's own port is tried first, so the refusal on the other port cannot just
            // mean that nothing is running.
            Assert.True(Accepts(server.Port));
            Assert.False(Accepts(extra), $"the server also listens on 0.0.0.0:{extra}");
        }
    }

    [Fact]
    public async Task A_stopped_server_frees_its_port_and_may_be_stopped_again()
    {
        var server = LocalGameServer.Start();
        var port = server.Port;

        await server.DisposeAsync();
        // A second stop, through the synchronous path, must pass without an exception.
        server.Dispose();

        Assert.False(Accepts(port));
    }

    [Fact]
    public async Task A_handed_over_socket_is_served_on_and_closed_with_the_server()
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        socket.Listen();
        var port = ((IPEndPoint)socket.LocalEndPoint!).Port;

        var server = LocalGameServer.Start(new LocalServerOptions { ListenSocket = socket });
        // The server reports the port of the given socket, which shows that it did not open one of
        // its own.
        Assert.Equal(port, server.Port);
        Assert.Equal($"http://127.0.0.1:{port}", server.Root);
        Assert.True(Accepts(port));

        await server.DisposeAsync();
        // The test never closes the socket itself; the refused connection shows that the server
        // did.
        Assert.False(Accepts(port));
    }

    /// <summary>
    /// False leaves the socket unbound and true binds it to all interfaces; both must be refused.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_handed_over_socket_that_is_not_bound_to_loopback_is_refused_and_closed(bool boundToAny)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        if (boundToAny)
        {
            // Bound only, never listening: nothing can connect to it.
            socket.Bind(new IPEndPoint(IPAddress.Any, 0));
        }
        Assert.Throws<ArgumentException>(() => LocalGameServer.Start(new LocalServerOptions { ListenSocket = socket }));
        // Listen is used as a probe: it throws ObjectDisposedException because the failed Start
        // has already closed the socket.
        Assert.Throws<ObjectDisposedException>(() => socket.Listen());
    }
}
