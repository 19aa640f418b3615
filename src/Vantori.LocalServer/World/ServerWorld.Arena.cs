using System.Globalization;

namespace Vantori.LocalServer;

/// <summary>
/// The arena's world: the rank PvP places over every role, the sample opponents that make a new world's arena worth
/// visiting, and battles between two roles' teams, fought by the same rules as the stages.
/// </summary>
public sealed partial class ServerWorld
{
    /// <summary>The user the sample opponents belong to; no account has it, so nobody signs in as them.</summary>
    public const string ArenaSampleUser = "arena-sample";

    /// <summary>The sample opponents: name, role level, the first card row of their team, and their season score.</summary>
    public static readonly IReadOnlyList<(string Name, int Level, int FirstCard, int Score)> ArenaSamples =
    [
        ("Brannoc", 30, 0, 1250),
        ("Ysolde", 22, 2, 820),
        ("Kettering", 15, 4, 450),
        ("Mirela", 9, 1, 260),
        ("Tobin", 4, 3, 90),
    ];

    /// <summary>Seeds the sample opponents once: each with a team of three cards at its level, at the top places in list order.</summary>
    public void EnsureArenaSamples()
    {
        if (RolesOf(ArenaSampleUser).Count > 0)
        {
            return;
        }
        var cards = Tables.Rows("tb_data_card");
        // The samples hold the top places; the roles the world had already join below them.
        var place = 1;
        foreach (var (name, level, first, score) in ArenaSamples)
        {
            var role = new Role(NewId(), ArenaSampleUser, name) { Level = level, PkScore = score, PkSeason = SeasonOf(Clock()).Number, ArenaRank = place++ };
            var team = new OwnedTeam(NewId(), 1) { IsCurrent = true };
            for (var i = 0; i < 3 && cards.Count > 0; i++)
            {
                var row = cards[(first + i) % cards.Count];
                var card = new OwnedCard(_nextId++, LevelTables.Int(row, "card_id")) { Level = level };
                role.Cards.Add(card);
                team.Cards.Add(card.RecordId);
            }
            role.Teams.Add(team);
            role.Icon = role.Cards.Count > 0 ? role.Cards[0].CardId : role.Icon;
            KeepRole(role);
        }
        PlaceInArena();
    }

    // The arena's places of the roles in memory, kept as they are handed out, so that a list of places reads only the
    // places it shows; the places of the roles not in memory are looked up in the database (a role not in memory has
    // not moved since it was written). A module that swaps two places sets the roles' ranks; the places follow when
    // the roles are written, and one found stale on the way is cause to note every place in memory again. The roles in
    // memory not yet placed, the place after the last one handed out, and whether the roles the database holds
    // unplaced have been read.
    private readonly Dictionary<int, Role> _byRank = [];
    private readonly List<Role> _unplaced = [];
    private int _arenaEnd = 1;
    private bool _unplacedRead;

    private void NoteArenaRank(Role role)
    {
        if (role.ArenaRank <= 0)
        {
            return;
        }
        _byRank[role.ArenaRank] = role;
        _arenaEnd = Math.Max(_arenaEnd, role.ArenaRank + 1);
    }

    // A role came, left or had its place put back: the places follow.
    private void ArenaRankMoved(Role role, int before, bool removed = false)
    {
        if (before > 0 && _byRank.TryGetValue(before, out var held) && ReferenceEquals(held, role))
        {
            _byRank.Remove(before);
        }
        if (removed)
        {
            _unplaced.Remove(role);
            return;
        }
        if (role.ArenaRank == 0)
        {
            _unplaced.Add(role);
        }
        NoteArenaRank(role);
    }

    private void RereadArenaSlots()
    {
        _byRank.Clear();
        _unplaced.Clear();
        foreach (var role in _roles.Values)
        {
            if (role.ArenaRank == 0)
            {
                _unplaced.Add(role);
            }
            NoteArenaRank(role);
        }
    }

    private Role? AtArenaPlace(int rank)
    {
        if (rank <= 0 || rank >= _arenaEnd)
        {
            return null;
        }
        if (_byRank.TryGetValue(rank, out var r) && r.ArenaRank == rank && ReferenceEquals(LoadedRole(r.RoleId), r))
        {
            return r;
        }
        var stale = r is not null;
        if (RoleRows is not null)
        {
            foreach (var id in RoleRows.RoleIdsAtRank(rank))
            {
                if (_roles.ContainsKey(id))
                {
                    // The place's holder as written is in memory and was not found there: it moved.
                    stale = true;
                }
                else if (ReadRole(id) is { } read && read.ArenaRank == rank)
                {
                    return read;
                }
            }
        }
        if (!stale)
        {
            return null;
        }
        RereadArenaSlots();
        return _byRank.TryGetValue(rank, out r) && r.ArenaRank == rank ? r : null;
    }

    /// <summary>
    /// Gives every role not yet placed the next place at the bottom, in the order the roles came into the world.
    /// </summary>
    public void PlaceInArena()
    {
        if (RoleRows is not null && !_unplacedRead)
        {
            ReadRoles(RoleRows.RoleIdsUnplaced());
            _unplacedRead = true;
        }
        if (_unplaced.Count == 0)
        {
            return;
        }
        var next = _arenaEnd;
        foreach (var role in _unplaced.OrderBy(SeqOf).ToList())
        {
            if (role.ArenaRank == 0 && ReferenceEquals(LoadedRole(role.RoleId), role))
            {
                role.ArenaRank = next++;
                NoteArenaRank(role);
                MarkDirty(RoleKind, role.RoleId);
            }
        }
        _unplaced.Clear();
    }

    /// <summary>
    /// The roles not in memory that may be the nearest in arena score to <paramref name="score"/> among the roles with
    /// a battle team: the nearest at or above it and below it of this season, and the first in the world whose score
    /// is of an earlier season (as the arena counts it on entering the season: 0), each with that score and its place
    /// in the world. The sample opponents are read first: their score of a new season is their own.
    /// </summary>
    public List<(string RoleId, int Score, long Seq)> UnreadArenaScores(int season, int score)
    {
        if (RoleRows is null)
        {
            return [];
        }
        _ = RolesOf(ArenaSampleUser);
        var found = new List<(string, int, long)>();
        found.AddRange(RoleRows.NearestScore(season, score, above: true, _roles.ContainsKey));
        found.AddRange(RoleRows.NearestScore(season, score, above: false, _roles.ContainsKey));
        found.AddRange(RoleRows.FirstOutOfSeason(season, _roles.ContainsKey).Select(r => (r.Id, 0, r.Seq)));
        return found;
    }

    /// <summary>The roles at the top places and at the places around one place, in place order, each once.</summary>
    public List<Role> ArenaPlaces(int top, int around, int place)
    {
        var shown = new List<Role>();
        var last = 0;
        foreach (var (from, to) in new[] { (1, top), (place - around, place + around) })
        {
            for (var rank = Math.Max(from, last + 1); rank <= to; rank++)
            {
                if (AtArenaPlace(rank) is { } r)
                {
                    shown.Add(r);
                }
                last = rank;
            }
        }
        return shown;
    }

    /// <summary>The strength of a role's battle team as the arena shows it: the attack and hp of its cards.</summary>
    public int TeamPower(Role role) => BattleTeam(role).Sum(c =>
    {
        var card = MakeCard(c.RecordId, c.CardId, Math.Max(1, c.Level));
        return card.StartAttack + card.StartHp;
    });

    /// <summary>
    /// Starts a battle of the role's team against another role's team: no stage, the rival's own cards at their own
    /// levels, both sides' hp from their role levels.
    /// </summary>
    public ServerBattle StartPvpBattle(Role role, Role rival, int chapterType)
    {
        var number = _nextId++;
        var battleId = "b" + number.ToString(CultureInfo.InvariantCulture);
        var battle = new ServerBattle(battleId, role, isPve: false, BattleSeed * 1000003UL + (ulong)number)
        {
            ChapterType = chapterType,
            EnemyRoleId = rival.RoleId,
            EnemyName = rival.Name,
            EnemyLevel = rival.Level,
        };
        foreach (var card in BattleTeam(role))
        {
            battle.Player.Add(MakeCard(card.RecordId, card.CardId, Math.Max(1, card.Level)));
        }
        foreach (var card in BattleTeam(rival))
        {
            // The rival's record ids are its own; the battle names them apart from the player's.
            var enemy = MakeCard("e" + card.RecordId, card.CardId, Math.Max(1, card.Level));
            enemy.ReadyRound = 1;
            battle.Enemy.Add(enemy);
        }
        foreach (var row in Tables.Rows("tb_data_tech_type"))
        {
            battle.StrategyTypes.Add((LevelTables.Int(row, "type_id"), LevelTables.Int(row, "card_num"), LevelTables.Int(row, "order")));
        }
        battle.PlayerHp = battle.PlayerStartHp = 1000 + 100 * role.Level;
        battle.EnemyHp = battle.EnemyStartHp = 1000 + 100 * rival.Level;
        foreach (var old in _battles.Values.Where(x => ReferenceEquals(x.Role, role)).Select(x => x.BattleId).ToList())
        {
            _battles.Remove(old);
        }
        _battles[battleId] = battle;
        return battle;
    }

    /// <summary>The first season's start; seasons follow one another without a gap.</summary>
    public static readonly DateTimeOffset FirstSeasonStart = new(2026, 12, 21, 0, 0, 0, TimeSpan.Zero);

    /// <summary>A season: seven days of fights, then one day in which the rewards can still be claimed.</summary>
    public static readonly TimeSpan SeasonFights = TimeSpan.FromDays(7), SeasonRewards = TimeSpan.FromDays(1);

    /// <summary>
    /// The season at a moment: its number (from 1), its start, the end of its fights and of its reward period. Before
    /// the first season starts, the first season is the one to come.
    /// </summary>
    public static (int Number, DateTimeOffset Start, DateTimeOffset End, DateTimeOffset RewardEnd) SeasonOf(DateTimeOffset now)
    {
        var cycle = SeasonFights + SeasonRewards;
        var index = now < FirstSeasonStart ? 0 : (int)((now - FirstSeasonStart).Ticks / cycle.Ticks);
        var start = FirstSeasonStart + cycle * index;
        return (index + 1, start, start + SeasonFights, start + cycle);
    }
}
