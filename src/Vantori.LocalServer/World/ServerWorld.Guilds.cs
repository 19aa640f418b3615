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
        _guildsMoved++;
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
        _guildsMoved++;
        MarkDirty(GuildKind, guild.Id);
    }

    // The guilds in list order, sorted again only when a guild came, went or moved in level or experience.
    private List<ServerGuild> _ranked = [];
    private readonly Dictionary<ServerGuild, int> _rankOf = new(ReferenceEqualityComparer.Instance);
    private (int Level, int Exp)[] _rankedBy = [];

    // Moves on whenever a guild comes or goes (founded, dissolved, read back), so that the sorted list knows its guilds are the world's.
    private long _guildsMoved;
    private (long Guilds, long Ranks) _rankedAt = (-1, -1);

    /// <summary>Every guild in the guild list's order: highest level first, then highest experience, then the oldest.</summary>
    public IReadOnlyList<ServerGuild> RankedGuilds()
    {
        // Nothing came, went or had its level or experience set since the last look: no guild is looked at.
        var now = (_guildsMoved, ServerGuild.RanksMoved);
        if (_rankedAt == now && _ranked.Count == _guilds.Count)
        {
            return _ranked;
        }
        // A level or experience was set (here or in another world): the values kept at the sort tell whether the order moved.
        var same = _rankedAt.Guilds == _guildsMoved && _ranked.Count == _guilds.Count;
        for (var i = 0; same && i < _ranked.Count; i++)
        {
            same = _rankedBy[i] == (_ranked[i].Level, _ranked[i].Exp);
        }
        _rankedAt = now;
        if (!same)
        {
            _ranked = _guilds.Values.OrderByDescending(g => g.Level).ThenByDescending(g => g.Exp).ToList();
            _rankedBy = _ranked.Select(g => (g.Level, g.Exp)).ToArray();
            _rankOf.Clear();
            for (var i = 0; i < _ranked.Count; i++)
            {
                _rankOf[_ranked[i]] = i + 1;
            }
        }
        return _ranked;
    }

    /// <summary>A guild's place in the guild list, from 1.</summary>
    public int GuildRank(ServerGuild guild) => RankedGuilds().Count > 0 && _rankOf.TryGetValue(guild, out var rank) ? rank : _ranked.Count + 1;

    /// <summary>Whether a guild of that name exists, letter case aside.</summary>
    public bool IsGuildNameTaken(string name) => _guilds.Values.Any(g => string.Equals(g.Name, name, StringComparison.OrdinalIgnoreCase));
}
