namespace Vantori.LocalServer;

public sealed partial class ServerWorld
{
    private readonly Dictionary<string, ServerGuild> _guilds = new(StringComparer.Ordinal);

    /// <summary>Every guild of the world, in the order they were founded.</summary>
    public IEnumerable<ServerGuild> Guilds => _guilds.Values;

    public ServerGuild? FindGuild(string guildId) => _guilds.GetValueOrDefault(guildId);

    /// <summary>Founds a guild with the role as its master.</summary>
    public ServerGuild AddGuild(Role master, string name)
    {
        var guild = new ServerGuild { Id = NewId(), Name = name };
        guild.Members.Add(new GuildSeat { RoleId = master.RoleId, Post = 0 });
        _guilds[guild.Id] = guild;
        MarkDirty(GuildKind, guild.Id);
        master.GuildId = guild.Id;
        return guild;
    }

    /// <summary>Dissolves a guild: its members have no guild any more and its applications end.</summary>
    public void RemoveGuild(ServerGuild guild)
    {
        foreach (var seat in guild.Members)
        {
            if (FindRole(seat.RoleId) is { } role && role.GuildId == guild.Id)
            {
                role.GuildId = "";
                Changed(role);
            }
        }
        _guilds.Remove(guild.Id);
        MarkDirty(GuildKind, guild.Id);
    }

    /// <summary>Whether a guild of that name exists, letter case aside.</summary>
    public bool IsGuildNameTaken(string name) => _guilds.Values.Any(g => string.Equals(g.Name, name, StringComparison.OrdinalIgnoreCase));
}
