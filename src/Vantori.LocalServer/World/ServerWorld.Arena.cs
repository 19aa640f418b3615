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

    // The arena's places kept as they are handed out, so that a list of places reads only the places it shows:
    // the role at each place (index 0 unused), and the roles not yet placed in the order they came into the world.
    // A module that swaps two places sets the roles' ranks; the slots follow when the roles are written, and a slot
    // found stale on the way is cause to read every role's place again.
    private readonly List<Role?> _byRank = [null];
    private readonly List<Role> _unplaced = [];

    private void NoteArenaRank(Role role)
    {
        if (role.ArenaRank <= 0)
        {
            return;
        }
        while (_byRank.Count <= role.ArenaRank)
        {
            _byRank.Add(null);
        }
        _byRank[role.ArenaRank] = role;
    }

    // A role came, left or had its place put back: the slots follow.
    private void ArenaRankMoved(Role role, int before, bool removed = false)
    {
        if (before > 0 && before < _byRank.Count && ReferenceEquals(_byRank[before], role))
        {
            _byRank[before] = null;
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

    private bool ArenaSlotsHold()
    {
        for (var rank = 1; rank < _byRank.Count; rank++)
        {
            if (_byRank[rank] is { } r && (r.ArenaRank != rank || !ReferenceEquals(FindRole(r.RoleId), r)))
            {
                return false;
            }
        }
        return true;
    }

    private void RereadArenaSlots()
    {
        _byRank.Clear();
        _byRank.Add(null);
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
        if (rank <= 0 || rank >= _byRank.Count)
        {
            return null;
        }
        var r = _byRank[rank];
        if (r is not null && (r.ArenaRank != rank || !ReferenceEquals(FindRole(r.RoleId), r)))
        {
            RereadArenaSlots();
            r = rank < _byRank.Count ? _byRank[rank] : null;
        }
        return r;
    }

    /// <summary>
    /// Gives every role not yet placed the next place at the bottom, in the order the roles came into the world.
    /// </summary>
    public void PlaceInArena()
    {
        if (_unplaced.Count == 0)
        {
            return;
        }
        if (!ArenaSlotsHold())
        {
            RereadArenaSlots();
        }
        var next = _byRank.Count;
        foreach (var role in _unplaced)
        {
            if (role.ArenaRank == 0 && ReferenceEquals(FindRole(role.RoleId), role))
            {
                role.ArenaRank = next++;
                NoteArenaRank(role);
                MarkDirty(RoleKind, role.RoleId);
            }
        }
        _unplaced.Clear();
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
