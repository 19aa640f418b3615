using Vantori.Game.Net;

namespace Vantori.LocalServer.Modules;

/// <summary>The channel's own commands: the keep-alive (answered with no packets) and the client's exception reports (kept in the world).</summary>
public sealed class SystemModule : IServerModule
{
    public IReadOnlyCollection<short> Commands { get; } = [CmdConstant.ServerTessarTime, CmdConstant.GameException];

    public void Handle(ServerRequest request)
    {
        if (request.Command == CmdConstant.GameException)
        {
            request.World.ExceptionReports.Add(request.Form);
        }
        // The keep-alive has no reply handler in the client; its pushes still ride on the empty reply.
    }
}
