using Vantori.Game.Net;
using Vantori.LocalServer.Modules;

namespace Vantori.EndToEnd.Tests.Server;

/// <summary>A test's own module: command 7777 answers a byte post with its strings, a form post with its "text" field, or throws when the form has "crash".</summary>
public sealed class EchoModule : IServerModule
{
    public const short Cmd = 7777;

    public IReadOnlyCollection<short> Commands { get; } = [Cmd];

    public CommandAccess Access(short command) => CommandAccess.Open;

    public void Handle(ServerRequest request)
    {
        var reply = request.Reply(Cmd);
        if (request.Body is { } body)
        {
            var strings = new List<string>();
            while (body.HasMore)
            {
                strings.Add(body.readString());
            }
            reply.writeArrLength(strings.Count);
            foreach (var s in strings)
            {
                reply.writeString(s);
            }
        }
        else if (request.Form.ContainsKey("crash"))
        {
            throw new InvalidOperationException("scripted crash");
        }
        else
        {
            reply.writeString(request.Field("text"));
        }
    }
}
