using Vantori.Game.Net;

namespace Vantori.LocalServer.Modules;

/// <summary>
/// The server list (9994): status 1, int16 n, n servers (int32 id, name, address, byte state, byte new, int32 line),
/// then the int32 default id, which is left out when the list is empty. Every listed address is this server's own.
/// </summary>
public sealed class ServerListModule : IServerModule
{
    public IReadOnlyCollection<short> Commands { get; } = [CmdConstant.GamePrewarm];

    public CommandAccess Access(short command) => CommandAccess.Open;

    public void Handle(ServerRequest request)
    {
        var directory = request.Servers;
        var entries = directory.Entries;
        var w = request.Reply(CmdConstant.GamePrewarm);
        w.writeByte(1);
        w.writeShort((short)entries.Count);
        foreach (var (id, name, state, isNew, line) in entries)
        {
            w.writeInt(id);
            w.writeString(name);
            w.writeString(request.BaseUrl);
            w.writeByte(state);
            w.writeByte(isNew);
            w.writeInt(line);
        }
        if (entries.Count > 0)
        {
            w.writeInt(directory.DefaultId);
        }
    }
}
