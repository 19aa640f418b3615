namespace Vantori.LocalServer;

/// <summary>A guild of the world: its header, members with their posts and points, applicants and tech levels.</summary>
public sealed class ServerGuild
{
    public string Id { get; set; } = "";

    public string Name { get; set; } = "";

    public int Level
    {
        get => _level;
        set
        {
            _level = value;
            Interlocked.Increment(ref _ranksMoved);
        }
    }

    private int _level = 1;
    private int _exp;
    private static long _ranksMoved;

    /// <summary>Moves on whenever any guild's level or experience is set: the guild list's order is then looked at again.</summary>
    internal static long RanksMoved => Interlocked.Read(ref _ranksMoved);

    /// <summary>Logo id, 1 to 16, as decimal text.</summary>
    public string Pic { get; set; } = "1";

    /// <summary>The declaration (shown in the guild list) and the notice (shown on the guild's page).</summary>
    public string Declaration { get; set; } = "";

    public string Notice { get; set; } = "";

    /// <summary>Guild funds, spent on guild tech levels.</summary>
    public int Funds { get; set; }

    public int Exp
    {
        get => _exp;
        set
        {
            _exp = value;
            Interlocked.Increment(ref _ranksMoved);
        }
    }

    /// <summary>The members in the order they joined, the master among them.</summary>
    public List<GuildSeat> Members { get; } = [];

    /// <summary>Role ids of the applicants, oldest first.</summary>
    public List<string> Applicants { get; } = [];

    /// <summary>The guild's level of each tech it has raised, by tech id.</summary>
    public Dictionary<int, int> Techs { get; } = [];

    public GuildSeat? Seat(string roleId) => Members.Find(m => m.RoleId == roleId);

    public GuildSeat Master => Members.Find(m => m.Post == 0) ?? throw new InvalidOperationException($"the guild {Id} has no master");
}
