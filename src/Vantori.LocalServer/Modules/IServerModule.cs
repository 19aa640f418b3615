namespace Vantori.LocalServer.Modules;

/// <summary>
/// The server's answers for one feature. A module names the command ids it answers and writes their reply packets;
/// modules are found by reflection at start-up (any public class of this assembly with a parameterless constructor),
/// so a feature adds its module as a file of its own and nothing else changes.
/// </summary>
public interface IServerModule
{
    /// <summary>The command ids ("actId" of a form post, the first field of a byte post) this module answers.</summary>
    IReadOnlyCollection<short> Commands { get; }

    /// <summary>
    /// Who may send a command: by default only the session of the role's own user. The server refuses a request that
    /// fails it before <see cref="Handle"/> runs (status 0 and the sign-in alert), so a module never checks a session
    /// itself and takes its role from <see cref="ServerRequest.Role()"/>.
    /// </summary>
    CommandAccess Access(short command) => CommandAccess.Role;

    /// <summary>Answers one request: reads <see cref="ServerRequest.Form"/> or <see cref="ServerRequest.Body"/>, changes the world, adds reply packets.</summary>
    void Handle(ServerRequest request);
}
