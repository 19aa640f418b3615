using Vantori.Game.Core;
using Vantori.LocalServer;
using Vantori.LocalServer.Faults;

namespace Vantori.Testing;

/// <summary>The local game server that a headless game talks to, on a free loopback port, through the real HTTP stack.</summary>
public sealed partial class HeadlessGame
{
    private LocalGameServer? _server;
    private (string Local, string Default, string DefaultIp)? _addressesBefore;

    /// <summary>The local server (started with the game unless it was asked not to be).</summary>
    public LocalGameServer Server => _server ?? throw new InvalidOperationException("this game was made without a local server");

    /// <summary>The server's world: accounts, roles and what they own, and the pushes waiting for the next reply.</summary>
    public ServerWorld World => Server.World;

    /// <summary>The server's fault switches.</summary>
    public FaultSwitches Faults => Server.Faults;

    /// <summary>The game server base address the client was given.</summary>
    public string ServerUrl => Server.BaseUrl;

    private void StartServer(string contentRoot, LocalServerOptions? options)
    {
        _server = LocalGameServer.Start((options ?? new LocalServerOptions()) with
        {
            ContentRoot = contentRoot,
            Log = options?.Log ?? (m => Log.Write(LogLevel.Info, "server: " + m)),
        });
        _addressesBefore = (GlobalConstant.SERVER_LOCAL, GlobalConstant.SERVER_DEFAULT, GlobalConstant.SERVER_DEFAULT_IP);
        // As the desktop program points them: the local address, and the default IP address the login uses.
        (GlobalConstant.SERVER_LOCAL, GlobalConstant.SERVER_DEFAULT, GlobalConstant.SERVER_DEFAULT_IP) = (_server.BaseUrl, "", _server.BaseUrl);
        // As the desktop program: the route rows do not move the client away from this server, which is also the patch server.
        Vantori.Game.Login.LoginScene.UseGivenServer = true;
        GlobalConstant.PATCH_SERVER_ZR = _server.Root;
    }

    /// <summary>Stops the server and gives the game's server addresses back their values from before this game.</summary>
    private void StopServer()
    {
        _server?.Dispose();
        _server = null;
        if (_addressesBefore is { } a)
        {
            (GlobalConstant.SERVER_LOCAL, GlobalConstant.SERVER_DEFAULT, GlobalConstant.SERVER_DEFAULT_IP) = a;
            _addressesBefore = null;
            Vantori.Game.Login.LoginScene.UseGivenServer = false;
            GlobalConstant.PATCH_SERVER_ZR = "";
        }
    }
}
