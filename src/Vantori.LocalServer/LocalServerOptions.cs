namespace Vantori.LocalServer;

/// <summary>How to start the local game server.</summary>
public sealed record LocalServerOptions
{
    /// <summary>The loopback port to listen on; 0 takes a free one (tests, the desktop program).</summary>
    public int Port { get; init; }

    /// <summary>
    /// A TCP socket already bound to a loopback address (and listening), which the server takes over in place of
    /// opening its own; it is closed when the server stops, or when it cannot start. A caller that binds first
    /// knows the address before the server is up, and a request sent meanwhile waits in the socket's queue.
    /// </summary>
    public System.Net.Sockets.Socket? ListenSocket { get; init; }

    /// <summary>The context path that every game address ends in ("http://127.0.0.1:PORT/vantori"); requests without it are answered too.</summary>
    public string PathBase { get; init; } = "/vantori";

    /// <summary>The client's resource store: the config tables seed the world and pictures are served from it. None: an empty world.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>Where the patch list and the patch pieces are served from. None: every patch request is answered 404.</summary>
    public string? PatchFolder { get; init; }

    /// <summary>Whether the login patcher's list offers the word table patch; off, the list has no pieces.</summary>
    public bool LivePatch { get; init; }

    /// <summary>
    /// The SQLite database the world is kept in across restarts (each request's changes committed before it is
    /// answered); none keeps it in memory.
    /// </summary>
    public string? WorldFile { get; init; }

    /// <summary>Modules beside those found in this assembly (a test's scripted answers); a command may be answered only once.</summary>
    public IReadOnlyList<Modules.IServerModule> ExtraModules { get; init; } = [];

    /// <summary>The key the channel SDKs' login tokens are checked with; the channel that issues them uses the same one.</summary>
    public string ChannelKey { get; init; } = ChannelToken.DefaultKey;

    /// <summary>The verdicts of the first result posts, in order (1 paid, 2 still pending, other failed); after them a result post is paid.</summary>
    public IReadOnlyList<byte> PayVerdicts { get; init; } = [];

    /// <summary>True when the server is the whole program: Ctrl+C and SIGTERM stop it. In-process servers leave signals to their owner.</summary>
    public bool OwnsConsole { get; init; }

    /// <summary>Where the server's own notes go (unknown commands, bad requests, exception reports); none keeps it quiet.</summary>
    public Action<string>? Log { get; init; }
}
