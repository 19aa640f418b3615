using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Vantori.LocalServer;

/// <summary>
/// The world's tables in its SQLite file: one table per kind of record, keyed by the record's id, a role's cards and
/// mails in rows of their own by their place in the role's list, and indexes for the look-ups by user, name, arena
/// place and owner, and the columns of a role the world finds roles by without reading them (see RoleHead). Statements
/// are prepared once; each connection is used by one thread at a time (the store's writer, or the world's reader of
/// roles under the world's lock).
/// </summary>
internal sealed class WorldDatabase : IDisposable
{
    public const int Version = 2;

    // The tables of a world; a file of the first version gains the role columns and indexes of the second.
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS meta(key TEXT PRIMARY KEY, value INTEGER NOT NULL) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS accounts(account_id TEXT PRIMARY KEY, user_id TEXT NOT NULL, salt BLOB NOT NULL, hash BLOB NOT NULL);
        CREATE TABLE IF NOT EXISTS visitors(user_id TEXT PRIMARY KEY) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS sessions(digest TEXT PRIMARY KEY, user_id TEXT NOT NULL) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS cipher_keys(user_id TEXT PRIMARY KEY, key TEXT NOT NULL, iv TEXT NOT NULL) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS roles(role_id TEXT PRIMARY KEY, user_id TEXT NOT NULL, name TEXT NOT NULL, arena_rank INTEGER NOT NULL, guild_id TEXT NOT NULL, body TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS roles_by_arena_rank ON roles(arena_rank);
        CREATE TABLE IF NOT EXISTS role_cards(role_id TEXT NOT NULL, place INTEGER NOT NULL, body TEXT NOT NULL, PRIMARY KEY(role_id, place)) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS role_mails(role_id TEXT NOT NULL, place INTEGER NOT NULL, body TEXT NOT NULL, PRIMARY KEY(role_id, place)) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS orders(order_id TEXT PRIMARY KEY, role_id TEXT NOT NULL, body TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS orders_by_role ON orders(role_id);
        CREATE TABLE IF NOT EXISTS guilds(guild_id TEXT PRIMARY KEY, name TEXT NOT NULL, body TEXT NOT NULL);
        """;

    // The role columns the world looks roles up by without reading them (see RoleHead), added to a first-version file.
    private static readonly string[] HeadColumns =
    [
        "seq INTEGER NOT NULL DEFAULT 0", "name_key TEXT NOT NULL DEFAULT ''", "invited_by TEXT NOT NULL DEFAULT ''", "tower_best INTEGER NOT NULL DEFAULT 0",
        "pk_season INTEGER NOT NULL DEFAULT 0", "pk_score INTEGER NOT NULL DEFAULT 0", "has_team INTEGER NOT NULL DEFAULT 0", "holds_super INTEGER NOT NULL DEFAULT 0",
    ];

    // The indexes of those look-ups: roles by user and by name, in the order they came, by the short id (the last six
    // characters of the role id), by who invited them, the tower's best, the arena score of roles with a team, and
    // the holders of super stages. The start checks every index against its table: the few that most roles are in
    // are kept few, and the others hold only the roles they find.
    private const string HeadIndexes = """
        DROP INDEX IF EXISTS roles_by_user;
        DROP INDEX IF EXISTS roles_by_name;
        DROP INDEX IF EXISTS roles_by_score_up;
        DROP INDEX IF EXISTS roles_by_score_down;
        CREATE INDEX IF NOT EXISTS roles_by_user_seq ON roles(user_id, seq);
        CREATE INDEX IF NOT EXISTS roles_by_name_key ON roles(name_key);
        CREATE INDEX IF NOT EXISTS roles_by_seq ON roles(seq);
        CREATE INDEX IF NOT EXISTS roles_by_short_id ON roles(substr(role_id, -6), seq);
        CREATE INDEX IF NOT EXISTS roles_by_inviter ON roles(invited_by, seq) WHERE invited_by <> '';
        CREATE INDEX IF NOT EXISTS roles_by_tower ON roles(tower_best DESC, role_id) WHERE tower_best > 0;
        CREATE INDEX IF NOT EXISTS roles_by_score ON roles(pk_season, pk_score, seq) WHERE has_team = 1;
        CREATE INDEX IF NOT EXISTS roles_holding_super ON roles(role_id) WHERE holds_super = 1;
        """;

    private readonly SqliteConnection _db;
    private readonly Dictionary<string, SqliteCommand> _commands = new(StringComparer.Ordinal);

    private WorldDatabase(SqliteConnection db) => _db = db;

    public SqliteConnection Connection => _db;

    /// <summary>
    /// Opens the file as the world database: WAL, every commit flushed to the disk, checked whole (integrity_check)
    /// and of this version (a file of the first version gains the role columns of this one, filled from its rows, in
    /// one transaction). A file that is none of that throws <see cref="SqliteException"/> or
    /// <see cref="FormatException"/>, and nothing of it has changed; one a later version wrote throws
    /// <see cref="IOException"/>, and is left as it is. The store holds the file for one server alone
    /// (its lock file); readers of the same process open it beside the writer (<see cref="OpenReader"/>).
    /// </summary>
    public static WorldDatabase Open(string path)
    {
        var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, Mode = SqliteOpenMode.ReadWriteCreate }.ToString());
        try
        {
            db.Open();
            var check = Scalar(db, "PRAGMA integrity_check") as string;
            if (check != "ok")
            {
                throw new FormatException($"the database is damaged ({check})");
            }
            var mode = Scalar(db, "PRAGMA journal_mode=WAL") as string;
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            {
                throw new FormatException($"the database keeps its journal as {mode}, not in WAL");
            }
            Exec(db, "PRAGMA synchronous=FULL");
            var tables = Convert.ToInt64(Scalar(db, "SELECT count(*) FROM sqlite_master"), CultureInfo.InvariantCulture);
            if (tables > 0 && Convert.ToInt64(Scalar(db, "SELECT count(*) FROM sqlite_master WHERE type='table' AND name='meta'"), CultureInfo.InvariantCulture) == 0)
            {
                throw new FormatException("the database holds tables of something else than a world");
            }
            if (tables > 0 && Scalar(db, "SELECT value FROM meta WHERE key='version'") is long written && written > Version)
            {
                // A world a later server wrote is not damaged: this one cannot read it, and leaves it as it is.
                throw new IOException($"the world file {path} was written by a later version of the server (its world database version {written}; this one reads up to {Version}): start that version on it, or name another file");
            }
            Exec(db, Schema);
            var version = Scalar(db, "SELECT value FROM meta WHERE key='version'");
            if (version is null || Convert.ToInt64(version, CultureInfo.InvariantCulture) == 1)
            {
                var world = new WorldDatabase(db);
                world.AddHeads();
                try
                {
                    // The rows written again in the short form leave free pages: the file is made as small as its
                    // rows once. VACUUM is whole or not at all; one that fails (a full disk) leaves the file as it was.
                    Exec(db, "VACUUM");
                }
                catch (SqliteException)
                {
                }
                return world;
            }
            if (Convert.ToInt64(version, CultureInfo.InvariantCulture) != Version)
            {
                throw new FormatException($"the world database has version {version}, not {Version}");
            }
            Exec(db, HeadIndexes);
            return new WorldDatabase(db);
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    private static void Exec(SqliteConnection db, string sql)
    {
        using var c = db.CreateCommand();
        c.CommandText = sql;
        c.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection db, string sql)
    {
        using var c = db.CreateCommand();
        c.CommandText = sql;
        var v = c.ExecuteScalar();
        return v is DBNull ? null : v;
    }

    public long? Meta(string key)
    {
        var v = Run("SELECT value FROM meta WHERE key=$k", null, ("$k", key)).ExecuteScalar();
        return v is null or DBNull ? null : Convert.ToInt64(v, CultureInfo.InvariantCulture);
    }

    public void SetMeta(string key, long value, SqliteTransaction tx) =>
        Run("INSERT INTO meta(key, value) VALUES($k, $v) ON CONFLICT(key) DO UPDATE SET value=excluded.value", tx, ("$k", key), ("$v", value)).ExecuteNonQuery();

    /// <summary>Whether the world holds no record yet (a new file).</summary>
    public bool IsEmpty => Convert.ToInt64(Run("SELECT (SELECT count(*) FROM accounts) + (SELECT count(*) FROM roles) + (SELECT count(*) FROM visitors) + (SELECT count(*) FROM guilds)", null).ExecuteScalar(), CultureInfo.InvariantCulture) == 0;

    // A statement prepared once and reused, with its parameters set afresh.
    private SqliteCommand Run(string sql, SqliteTransaction? tx, params (string Name, object? Value)[] values)
    {
        if (!_commands.TryGetValue(sql, out var c))
        {
            c = _db.CreateCommand();
            c.CommandText = sql;
            foreach (var (name, _) in values)
            {
                c.Parameters.Add(new SqliteParameter { ParameterName = name });
            }
            _commands[sql] = c;
        }
        c.Transaction = tx;
        for (var i = 0; i < values.Length; i++)
        {
            c.Parameters[i].Value = values[i].Value ?? DBNull.Value;
        }
        return c;
    }

    /// <summary>Writes the changes in the transaction: each record's new row, or its removal.</summary>
    public void Write(ChangeSet changes, SqliteTransaction tx)
    {
        foreach (var (kind, key, row) in changes.Records)
        {
            switch (kind, row)
            {
                case (ServerWorld.AccountKind, AccountRow a):
                    Run("INSERT INTO accounts(account_id, user_id, salt, hash) VALUES($a, $u, $s, $h) ON CONFLICT(account_id) DO UPDATE SET user_id=excluded.user_id, salt=excluded.salt, hash=excluded.hash",
                        tx, ("$a", a.AccountId), ("$u", a.UserId), ("$s", a.Salt), ("$h", a.Hash)).ExecuteNonQuery();
                    break;
                case (ServerWorld.AccountKind, null):
                    Run("DELETE FROM accounts WHERE account_id=$a", tx, ("$a", key)).ExecuteNonQuery();
                    break;
                case (ServerWorld.VisitorKind, null):
                    Run("DELETE FROM visitors WHERE user_id=$u", tx, ("$u", key)).ExecuteNonQuery();
                    break;
                case (ServerWorld.VisitorKind, _):
                    Run("INSERT OR IGNORE INTO visitors(user_id) VALUES($u)", tx, ("$u", key)).ExecuteNonQuery();
                    break;
                case (ServerWorld.SessionKind, string user):
                    Run("INSERT INTO sessions(digest, user_id) VALUES($d, $u) ON CONFLICT(digest) DO UPDATE SET user_id=excluded.user_id", tx, ("$d", key), ("$u", user)).ExecuteNonQuery();
                    break;
                case (ServerWorld.SessionKind, null):
                    Run("DELETE FROM sessions WHERE digest=$d", tx, ("$d", key)).ExecuteNonQuery();
                    break;
                case (ServerWorld.CipherKind, ValueTuple<string, string> pair):
                    Run("INSERT INTO cipher_keys(user_id, key, iv) VALUES($u, $k, $i) ON CONFLICT(user_id) DO UPDATE SET key=excluded.key, iv=excluded.iv",
                        tx, ("$u", key), ("$k", pair.Item1), ("$i", pair.Item2)).ExecuteNonQuery();
                    break;
                case (ServerWorld.CipherKind, null):
                    Run("DELETE FROM cipher_keys WHERE user_id=$u", tx, ("$u", key)).ExecuteNonQuery();
                    break;
                case (ServerWorld.RoleKind, RoleRow r):
                    WriteRole(r, tx);
                    break;
                case (ServerWorld.OrderKind, RecordRow o):
                    Run("INSERT INTO orders(order_id, role_id, body) VALUES($o, $r, $b) ON CONFLICT(order_id) DO UPDATE SET role_id=excluded.role_id, body=excluded.body",
                        tx, ("$o", key), ("$r", o.Owner), ("$b", o.Body)).ExecuteNonQuery();
                    break;
                case (ServerWorld.OrderKind, null):
                    Run("DELETE FROM orders WHERE order_id=$o", tx, ("$o", key)).ExecuteNonQuery();
                    break;
                case (ServerWorld.GuildKind, RecordRow g):
                    Run("INSERT INTO guilds(guild_id, name, body) VALUES($g, $n, $b) ON CONFLICT(guild_id) DO UPDATE SET name=excluded.name, body=excluded.body",
                        tx, ("$g", key), ("$n", g.Owner), ("$b", g.Body)).ExecuteNonQuery();
                    break;
                case (ServerWorld.GuildKind, null):
                    Run("DELETE FROM guilds WHERE guild_id=$g", tx, ("$g", key)).ExecuteNonQuery();
                    break;
                default:
                    throw new InvalidOperationException($"a world record of the kind '{kind}' has no table");
            }
        }
        if (changes.NextId is { } next)
        {
            SetMeta("next_id", next, tx);
        }
    }

    private void WriteRole(RoleRow r, SqliteTransaction tx)
    {
        if (r.Body is { } bodyOnly && !r.IsNew && !r.ColumnsMoved)
        {
            // Only the body moved: no column an index holds is written.
            Run("UPDATE roles SET body=$b WHERE role_id=$r", tx, ("$b", bodyOnly), ("$r", r.RoleId)).ExecuteNonQuery();
        }
        else if (r.Body is { } body)
        {
            var h = r.Head;
            Run("""
                INSERT INTO roles(role_id, user_id, name, arena_rank, guild_id, body, seq, name_key, invited_by, tower_best, pk_season, pk_score, has_team, holds_super)
                VALUES($r, $u, $n, $a, $g, $b, $q, $k, $i, $t, $s, $p, $m, $h)
                ON CONFLICT(role_id) DO UPDATE SET name=excluded.name, arena_rank=excluded.arena_rank, guild_id=excluded.guild_id, body=excluded.body,
                    name_key=excluded.name_key, invited_by=excluded.invited_by, tower_best=excluded.tower_best, pk_season=excluded.pk_season,
                    pk_score=excluded.pk_score, has_team=excluded.has_team, holds_super=excluded.holds_super
                """,
                tx, ("$r", r.RoleId), ("$u", r.UserId), ("$n", r.Name), ("$a", r.ArenaRank), ("$g", r.GuildId), ("$b", body), ("$q", r.Seq), ("$k", h.NameKey),
                ("$i", h.InvitedBy), ("$t", h.TowerBest), ("$s", h.PkSeason), ("$p", h.PkScore), ("$m", h.HasTeam ? 1 : 0), ("$h", h.HoldsSuper ? 1 : 0)).ExecuteNonQuery();
        }
        foreach (var (place, text) in r.Cards)
        {
            Run("INSERT INTO role_cards(role_id, place, body) VALUES($r, $p, $b) ON CONFLICT(role_id, place) DO UPDATE SET body=excluded.body", tx, ("$r", r.RoleId), ("$p", place), ("$b", text)).ExecuteNonQuery();
        }
        Run("DELETE FROM role_cards WHERE role_id=$r AND place>=$n", tx, ("$r", r.RoleId), ("$n", r.CardCount)).ExecuteNonQuery();
        foreach (var (place, text) in r.Mails)
        {
            Run("INSERT INTO role_mails(role_id, place, body) VALUES($r, $p, $b) ON CONFLICT(role_id, place) DO UPDATE SET body=excluded.body", tx, ("$r", r.RoleId), ("$p", place), ("$b", text)).ExecuteNonQuery();
        }
        Run("DELETE FROM role_mails WHERE role_id=$r AND place>=$n", tx, ("$r", r.RoleId), ("$n", r.MailCount)).ExecuteNonQuery();
    }

    // ---- Reading ---------------------------------------------------------------------------------------------

    /// <summary>
    /// Reads what every request may need at once into an empty <paramref name="world"/>: accounts, visitors, sessions,
    /// cipher keys, orders, guilds, the next id, and of the roles only where their order and the arena's places end.
    /// A role is read when it is first used (<see cref="Read"/>). A row that does not read as its record throws
    /// <see cref="FormatException"/>.
    /// </summary>
    public void ReadStart(ServerWorld world)
    {
        using (var r = Run("SELECT account_id, user_id, salt, hash FROM accounts ORDER BY rowid", null).ExecuteReader())
        {
            while (r.Read())
            {
                world.KeepReadAccount(new AccountRow(r.GetString(0), r.GetString(1), (byte[])r[2], (byte[])r[3]));
            }
        }
        ForEach("SELECT user_id FROM visitors", r => world.KeepReadVisitor(r.GetString(0)));
        ForEach("SELECT digest, user_id FROM sessions", r => world.KeepReadSession(r.GetString(0), r.GetString(1)));
        ForEach("SELECT user_id, key, iv FROM cipher_keys", r => world.KeepReadCipherKeys(r.GetString(0), r.GetString(1), r.GetString(2)));
        ForEach("SELECT order_id, body FROM orders ORDER BY rowid", r => world.KeepReadOrder(OrderOf(r.GetString(0), r.GetString(1)), r.GetString(1)));
        // The guilds are made from their rows on every core at once, then taken in the order they were founded.
        var guildRows = new List<(string Id, string Body)>();
        ForEach("SELECT guild_id, body FROM guilds ORDER BY rowid", r => guildRows.Add((r.GetString(0), r.GetString(1))));
        var guilds = new ServerGuild[guildRows.Count];
        try
        {
            Parallel.For(0, guildRows.Count, i => guilds[i] = GuildOf(guildRows[i].Id, guildRows[i].Body));
        }
        catch (AggregateException e) when (e.InnerException is FormatException format)
        {
            throw format;
        }
        for (var i = 0; i < guilds.Length; i++)
        {
            world.KeepReadGuild(guilds[i], guildRows[i].Body);
        }
        ForEach("SELECT (SELECT max(seq) FROM roles), (SELECT max(arena_rank) FROM roles)", r => world.KeepReadRoleEnds(r.IsDBNull(0) ? 0 : r.GetInt64(0), r.IsDBNull(1) ? 0 : r.GetInt32(1)));
        if (Meta("next_id") is { } next)
        {
            world.KeepReadNextId(next);
        }
    }

    // A file of the first version: the role columns are added and filled from every role's rows (its place in the
    // world is the row's rowid, the order the former reader took roles in), each role's own row is written again in
    // the short form (see WorldObjects.RoleRowText), the indexes made, and the version set, in one transaction. The
    // roles are made from their rows in runs, on every core.
    private void AddHeads()
    {
        var have = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        ForEach("PRAGMA table_info(roles)", r => have.Add(r.GetString(1)));
        using var tx = _db.BeginTransaction();
        foreach (var column in HeadColumns)
        {
            if (!have.Contains(column[..column.IndexOf(' ', StringComparison.Ordinal)]))
            {
                Exec(_db, tx, $"ALTER TABLE roles ADD COLUMN {column}");
            }
        }
        var heads = new List<(string Id, long Seq, RoleHead Head, string Body)>();
        EachRole(tx, (seq, role) => heads.Add((role.RoleId, seq, RoleHead.Of(role), WorldObjects.RoleRowText(role))));
        foreach (var (id, seq, h, body) in heads)
        {
            Run("UPDATE roles SET seq=$q, name_key=$k, invited_by=$i, tower_best=$t, pk_season=$s, pk_score=$p, has_team=$m, holds_super=$h, body=$b WHERE role_id=$r",
                tx, ("$q", seq), ("$k", h.NameKey), ("$i", h.InvitedBy), ("$t", h.TowerBest), ("$s", h.PkSeason), ("$p", h.PkScore),
                ("$m", h.HasTeam ? 1 : 0), ("$h", h.HoldsSuper ? 1 : 0), ("$b", body), ("$r", id)).ExecuteNonQuery();
        }
        Exec(_db, tx, HeadIndexes);
        SetMeta("version", Version, tx);
        tx.Commit();
    }

    private static void Exec(SqliteConnection db, SqliteTransaction tx, string sql)
    {
        using var c = db.CreateCommand();
        c.Transaction = tx;
        c.CommandText = sql;
        c.ExecuteNonQuery();
    }

    // Every role made from its rows, with its rowid, in runs of a few thousand read side by side in role id order and
    // made into records on every core: only a few runs' texts are held at once.
    private void EachRole(SqliteTransaction tx, Action<long, Role> each)
    {
        const int Run = 4096;
        using var roles = Run2("SELECT rowid, role_id, body FROM roles ORDER BY role_id", tx).ExecuteReader();
        using var cards = Run2("SELECT role_id, body FROM role_cards ORDER BY role_id, place", tx).ExecuteReader();
        using var mails = Run2("SELECT role_id, body FROM role_mails ORDER BY role_id, place", tx).ExecuteReader();
        var (moreCards, moreMails) = (cards.Read(), mails.Read());
        var parsing = new Queue<Task<(long, Role)[]>>();
        var more = true;
        while (more)
        {
            var run = new List<(long Seq, string Id, string Body, List<string> Cards, List<string> Mails)>(Run);
            while (run.Count < Run && (more = roles.Read()))
            {
                var id = roles.GetString(1);
                run.Add((roles.GetInt64(0), id, roles.GetString(2), Rows(cards, id, ref moreCards), Rows(mails, id, ref moreMails)));
            }
            parsing.Enqueue(Task.Run(() =>
            {
                var part = new (long, Role)[run.Count];
                Parallel.For(0, run.Count, i =>
                {
                    var (seq, id, body, roleCards, roleMails) = run[i];
                    part[i] = (seq, RoleOf(id, body, roleCards, roleMails));
                });
                return part;
            }));
            while (parsing.Count > 4 || !more && parsing.Count > 0)
            {
                foreach (var (seq, role) in Made(parsing.Dequeue()))
                {
                    each(seq, role);
                }
            }
        }
    }

    // A run's records; a row that did not read fails the start as it would have failed the run.
    private static (long, Role)[] Made(Task<(long, Role)[]> run)
    {
        try
        {
            return run.GetAwaiter().GetResult();
        }
        catch (AggregateException e) when (e.InnerException is FormatException format)
        {
            throw format;
        }
    }

    // The rows of one role from a reader in role id order: rows of roles that are not there are passed over.
    private static List<string> Rows(SqliteDataReader reader, string roleId, ref bool more)
    {
        var rows = new List<string>();
        while (more)
        {
            var order = string.CompareOrdinal(reader.GetString(0), roleId);
            if (order > 0)
            {
                break;
            }
            if (order == 0)
            {
                rows.Add(reader.GetString(1));
            }
            more = reader.Read();
        }
        return rows;
    }

    // A statement of its own, for readers that step side by side.
    private SqliteCommand Run2(string sql, SqliteTransaction? tx)
    {
        var c = _db.CreateCommand();
        c.CommandText = sql;
        c.Transaction = tx;
        return c;
    }

    private void ForEach(string sql, Action<SqliteDataReader> each)
    {
        using var r = Run(sql, null).ExecuteReader();
        while (r.Read())
        {
            each(r);
        }
    }

    /// <summary>
    /// Opens a reader of the world database beside the store's writer (in the same process, after the writer opened
    /// and checked it): it reads only what is committed, and writes nothing.
    /// </summary>
    public static WorldDatabase OpenReader(string path)
    {
        var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, Mode = SqliteOpenMode.ReadWrite }.ToString());
        try
        {
            db.Open();
            Exec(db, "PRAGMA query_only=1");
            return new WorldDatabase(db);
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    // ---- Look-ups of roles by their columns (each through its index) ------------------------------------------

    public List<string> RoleIdsOfUser(string userId) => Ids("SELECT role_id FROM roles WHERE user_id=$a ORDER BY seq", userId);

    public List<string> RoleIdsNamed(string nameKey) => Ids("SELECT role_id FROM roles WHERE name_key=$a", nameKey);

    public List<string> RoleIdsAtRank(int rank) => Ids("SELECT role_id FROM roles WHERE arena_rank=$a", rank);

    public List<string> RoleIdsInvitedBy(string roleId) => Ids("SELECT role_id FROM roles WHERE invited_by=$a AND invited_by <> '' ORDER BY seq", roleId);

    public List<string> RoleIdsHoldingSuper() => Ids("SELECT role_id FROM roles WHERE holds_super = 1", null);

    public List<string> RoleIdsUnplaced() => Ids("SELECT role_id FROM roles WHERE arena_rank = 0 ORDER BY seq", null);

    /// <summary>The first role (by its place in the world) whose id ends in this short id, of a user other than the one given, not passed over.</summary>
    public List<(string Id, long Seq)> FirstWithShortId(string shortId, string exceptUser, Func<string, bool> pass) =>
        Take("SELECT role_id, seq FROM roles WHERE substr(role_id, -6)=$a AND user_id<>$b ORDER BY seq", shortId, exceptUser,
            r => pass(r.GetString(0)), r => (r.GetString(0), r.GetInt64(1)), 1);

    /// <summary>The first role of each user, newest first, of users other than the one given: at most <paramref name="count"/> not passed over.</summary>
    public List<(string Id, string User, long Seq)> FirstRolesNewestFirst(string exceptUser, Func<string, string, bool> pass, int count) =>
        Take("SELECT r.role_id, r.user_id, r.seq FROM roles r WHERE r.user_id<>$a AND NOT EXISTS (SELECT 1 FROM roles o WHERE o.user_id=r.user_id AND o.seq<r.seq) ORDER BY r.seq DESC",
            exceptUser, null, r => pass(r.GetString(0), r.GetString(1)), r => (r.GetString(0), r.GetString(1), r.GetInt64(2)), count);

    /// <summary>The roles of the best tower floors, best first (ties by role id): at most <paramref name="count"/> not passed over.</summary>
    public List<(string Id, int Best)> TowerBest(Func<string, bool> pass, int count) =>
        Take("SELECT role_id, tower_best FROM roles WHERE tower_best > 0 ORDER BY tower_best DESC, role_id", null, null,
            r => pass(r.GetString(0)), r => (r.GetString(0), r.GetInt32(1)), count);

    /// <summary>
    /// Of the roles with a battle team whose arena score is of this season, the one of the nearest score at or above
    /// <paramref name="score"/> (or below it), the first in the world of equals, not passed over.
    /// </summary>
    public List<(string Id, int Score, long Seq)> NearestScore(int season, int score, bool above, Func<string, bool> pass)
    {
        if (above)
        {
            return Take("SELECT role_id, pk_score, seq FROM roles WHERE has_team = 1 AND pk_season=$a AND pk_score>=$b ORDER BY pk_season, pk_score, seq",
                season, score, r => pass(r.GetString(0)), r => (r.GetString(0), r.GetInt32(1), r.GetInt64(2)), 1);
        }
        // Below: the highest score under the bound, then the first in the world of that score; when every role of it
        // is passed over, the next score down.
        for (var bound = score; ;)
        {
            var below = Take("SELECT pk_score FROM roles WHERE has_team = 1 AND pk_season=$a AND pk_score<$b ORDER BY pk_season DESC, pk_score DESC LIMIT 1",
                season, bound, _ => false, r => r.GetInt32(0), 1);
            if (below is not [var top])
            {
                return [];
            }
            var found = Take("SELECT role_id, pk_score, seq FROM roles WHERE has_team = 1 AND pk_season=$a AND pk_score=$b ORDER BY pk_season, pk_score, seq",
                season, top, r => pass(r.GetString(0)), r => (r.GetString(0), r.GetInt32(1), r.GetInt64(2)), 1);
            if (found.Count > 0)
            {
                return found;
            }
            bound = top;
        }
    }

    /// <summary>The first role in the world with a battle team whose arena score is of another season than this one, not passed over.</summary>
    public List<(string Id, long Seq)> FirstOutOfSeason(int season, Func<string, bool> pass) =>
        Take("SELECT role_id, seq FROM roles WHERE has_team = 1 AND pk_season<>$a ORDER BY seq", season, null,
            r => pass(r.GetString(0)), r => (r.GetString(0), r.GetInt64(1)), 1);

    private List<string> Ids(string sql, object? a) => Take(sql, a, null, _ => false, r => r.GetString(0), int.MaxValue);

    // The rows of a query in its order, each made by make unless passed over, until count are taken.
    private List<T> Take<T>(string sql, object? a, object? b, Func<SqliteDataReader, bool> pass, Func<SqliteDataReader, T> make, int count)
    {
        var taken = new List<T>();
        (string, object?)[] args = sql.Contains("$b", StringComparison.Ordinal) ? [("$a", a), ("$b", b)] : sql.Contains("$a", StringComparison.Ordinal) ? [("$a", a)] : [];
        using var r = Run(sql, null, args).ExecuteReader();
        while (taken.Count < count && r.Read())
        {
            if (!pass(r))
            {
                taken.Add(make(r));
            }
        }
        return taken;
    }

    /// <summary>The record of one kind and key as the database last committed it, or null.</summary>
    public StoredRecord? Read(string kind, string key)
    {
        switch (kind)
        {
            case ServerWorld.AccountKind:
                using (var r = Run("SELECT account_id, user_id, salt, hash FROM accounts WHERE account_id=$a", null, ("$a", key)).ExecuteReader())
                {
                    return r.Read() ? new StoredRecord { Account = new AccountRow(r.GetString(0), r.GetString(1), (byte[])r[2], (byte[])r[3]) } : null;
                }
            case ServerWorld.VisitorKind:
                return Run("SELECT 1 FROM visitors WHERE user_id=$u", null, ("$u", key)).ExecuteScalar() is null ? null : new StoredRecord();
            case ServerWorld.SessionKind:
                return Run("SELECT user_id FROM sessions WHERE digest=$d", null, ("$d", key)).ExecuteScalar() is string user ? new StoredRecord { Text = user } : null;
            case ServerWorld.CipherKind:
                using (var r = Run("SELECT key, iv FROM cipher_keys WHERE user_id=$u", null, ("$u", key)).ExecuteReader())
                {
                    return r.Read() ? new StoredRecord { Pair = (r.GetString(0), r.GetString(1)) } : null;
                }
            case ServerWorld.RoleKind:
                string body;
                long seq;
                bool hasTeam;
                using (var r = Run("SELECT body, seq, has_team FROM roles WHERE role_id=$r", null, ("$r", key)).ExecuteReader())
                {
                    if (!r.Read())
                    {
                        return null;
                    }
                    (body, seq, hasTeam) = (r.GetString(0), r.GetInt64(1), r.GetInt64(2) != 0);
                }
                var cards = Column("SELECT body FROM role_cards WHERE role_id=$r ORDER BY place", key);
                var mails = Column("SELECT body FROM role_mails WHERE role_id=$r ORDER BY place", key);
                return new StoredRecord { Role = RoleOf(key, body, cards, mails), Text = body, Cards = cards, Mails = mails, Seq = seq, HasTeam = hasTeam };
            case ServerWorld.OrderKind:
                return Run("SELECT body FROM orders WHERE order_id=$o", null, ("$o", key)).ExecuteScalar() is string order
                    ? new StoredRecord { Order = OrderOf(key, order), Text = order } : null;
            case ServerWorld.GuildKind:
                return Run("SELECT body FROM guilds WHERE guild_id=$g", null, ("$g", key)).ExecuteScalar() is string guild
                    ? new StoredRecord { Guild = GuildOf(key, guild), Text = guild } : null;
            default:
                return null;
        }
    }

    private List<string> Column(string sql, string key)
    {
        var list = new List<string>();
        using var r = Run(sql, null, ("$r", key)).ExecuteReader();
        while (r.Read())
        {
            list.Add(r.GetString(0));
        }
        return list;
    }

    /// <summary>A role from its row and the rows of its cards and mails.</summary>
    public static Role RoleOf(string roleId, string body, IReadOnlyList<string> cards, IReadOnlyList<string> mails)
    {
        var text = new StringBuilder(body.Length + 64 * (cards.Count + mails.Count));
        var inner = body.AsSpan().Trim();
        if (inner.Length < 2 || inner[^1] != '}')
        {
            throw new FormatException($"the row of role {roleId} is not a record");
        }
        text.Append(inner[..^1]);
        if (inner.Length > 2)
        {
            text.Append(',');
        }
        text.Append("\"Cards\":[").AppendJoin(',', cards).Append("],\"Mails\":[").AppendJoin(',', mails).Append("]}");
        var role = ParseText<Role>(text.ToString(), $"role {roleId}");
        if (role.RoleId != roleId || role.UserId is null || role.Name is null)
        {
            throw new FormatException($"the row of role {roleId} has no id, user or name of its own");
        }
        return role;
    }

    private static PayOrder OrderOf(string id, string body)
    {
        var order = ParseText<PayOrder>(body, $"order {id}");
        return order.OrderId == id && order.RoleId is not null ? order : throw new FormatException($"the row of order {id} has no id or role of its own");
    }

    private static ServerGuild GuildOf(string id, string body)
    {
        var guild = ParseText<ServerGuild>(body, $"guild {id}");
        return guild.Id == id ? guild : throw new FormatException($"the row of guild {id} has another id");
    }

    private static T ParseText<T>(string text, string what)
    {
        try
        {
            return WorldObjects.FromText<T>(text) ?? throw new FormatException($"the row of {what} is empty");
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or NotSupportedException or ArgumentException)
        {
            throw new FormatException($"the row of {what} does not read ({e.Message})", e);
        }
    }

    private static T Parse<T>(string text, string what)
    {
        try
        {
            return (T)(WorldObjects.FromNode(JsonNode.Parse(text), typeof(T)) ?? throw new FormatException($"the row of {what} is empty"));
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or InvalidCastException or NullReferenceException
            or ArgumentException or KeyNotFoundException or System.Reflection.TargetInvocationException or NotSupportedException)
        {
            throw new FormatException($"the row of {what} does not read ({e.Message})", e);
        }
    }

    public void Dispose()
    {
        foreach (var c in _commands.Values)
        {
            c.Dispose();
        }
        _commands.Clear();
        _db.Dispose();
    }
}
