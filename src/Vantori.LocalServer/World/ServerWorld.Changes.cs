using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Vantori.LocalServer;

/// <summary>
/// What a request changed, as rows of the world database. The world's own methods note the records they change
/// (accounts, visitors, sessions, cipher keys, orders, guilds, new roles); the roles a request touched are compared
/// with a digest of the rows they were last written with (their own fields, each card, each mail), so a request that
/// changed nothing writes nothing and a change writes only the rows it changed. Nothing here walks the whole world:
/// the guilds a role is in, or was in when they were last written, are looked up by the role.
/// </summary>
public sealed partial class ServerWorld
{
    internal const string AccountKind = "account", VisitorKind = "visitor", SessionKind = "session", RoleKind = "role",
        OrderKind = "order", CipherKind = "cipher", GuildKind = "guild", NextIdKind = "nextId";

    /// <summary>The role's lists kept in rows of their own rather than in the role's row.</summary>
    internal static readonly IReadOnlySet<string> RoleRowsApart = new HashSet<string>(StringComparer.Ordinal) { nameof(Role.Cards), nameof(Role.Mails) };

    // Digests of the rows each role, order and guild was last written with (or read from).
    private readonly Dictionary<string, RoleWritten> _writtenRoles = new(StringComparer.Ordinal);
    private readonly Dictionary<string, UInt128> _writtenOrders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (UInt128 Digest, string[] Names)> _writtenGuilds = new(StringComparer.Ordinal);

    // The guilds whose last written members or applicants list a role, by role id.
    private readonly Dictionary<string, HashSet<string>> _guildsNaming = new(StringComparer.Ordinal);

    // Records the world's own methods changed since the last look, and roles marked as changed by a module.
    private readonly HashSet<(string Kind, string Key)> _dirty = [];
    private readonly HashSet<Role> _touched = new(ReferenceEqualityComparer.Instance);
    private long _writtenNextId;

    /// <summary>
    /// The digests of the rows a role was last written with: its own fields, each card, each mail; and whether its row
    /// said it has a battle team (a column that follows its cards as well as its own fields).
    /// </summary>
    internal sealed class RoleWritten
    {
        public static RoleWritten Of(string body, IReadOnlyList<string> cards, IReadOnlyList<string> mails, bool hasTeam)
        {
            var written = new RoleWritten { Body = RowDigest(body), HasTeam = hasTeam };
            written.Cards.AddRange(cards.Select(RowDigest));
            written.Mails.AddRange(mails.Select(RowDigest));
            return written;
        }

        public UInt128 Body;
        public bool HasTeam;

        // The columns the row was last written with beside its body (null: not known since the role was read).
        public (string Name, int ArenaRank, string GuildId, RoleHead Head)? Columns;
        public List<UInt128> Cards { get; } = [];
        public List<UInt128> Mails { get; } = [];
    }

    /// <summary>
    /// Marks a role that a request changed without naming it (a mail delivered to it, a guild that dissolves under
    /// it): its new state is written with the request. The request's own role, its user's roles and the roles its
    /// fields name need no mark.
    /// </summary>
    public void Changed(Role role) => _touched.Add(role);

    private void MarkDirty(string kind, string key) => _dirty.Add((kind, key));

    /// <summary>
    /// The rows of what changed since the last call: the records the world's methods noted, the given roles (and those
    /// marked <see cref="Changed"/>) with their orders, and the guilds they are in, were in when last written, or that
    /// <paramref name="named"/> (the request's field values) names. Called under <see cref="Sync"/>; the digests move
    /// on at once, and <see cref="Reload"/> puts them back when the rows could not be written.
    /// </summary>
    internal ChangeSet TakeChanges(IEnumerable<Role> roles, IEnumerable<string> named)
    {
        var set = new ChangeSet();
        var noted = new List<Role>();
        var guilds = new HashSet<string>(StringComparer.Ordinal);
        var orders = new List<string>();
        foreach (var (kind, key) in _dirty)
        {
            switch (kind)
            {
                case RoleKind when LoadedRole(key) is { } r:
                    noted.Add(r);
                    break;
                case GuildKind:
                    guilds.Add(key);
                    break;
                case OrderKind:
                    orders.Add(key);
                    break;
                default:
                    set.Records.Add((kind, key, RowOf(kind, key)));
                    break;
            }
        }
        _dirty.Clear();
        var seen = new HashSet<Role>(ReferenceEqualityComparer.Instance);
        var looked = new List<Role>();
        foreach (var role in roles.Concat(_touched).Concat(noted))
        {
            if (seen.Add(role))
            {
                looked.Add(role);
            }
        }
        var looks = LookAt(looked);
        for (var i = 0; i < looked.Count; i++)
        {
            var role = looked[i];
            if (RoleChanges(role, looks[i]) is { } row)
            {
                set.Records.Add((RoleKind, role.RoleId, row));
            }
            orders.AddRange(OrdersOf(role.RoleId).Select(o => o.OrderId));
            if (role.GuildId.Length > 0)
            {
                guilds.Add(role.GuildId);
            }
            if (_guildsNaming.TryGetValue(role.RoleId, out var naming))
            {
                guilds.UnionWith(naming);
            }
        }
        _touched.Clear();
        foreach (var value in named)
        {
            if (value.Length is > 0 and < 32 && _guilds.ContainsKey(value))
            {
                guilds.Add(value);
            }
        }
        foreach (var id in orders.Distinct(StringComparer.Ordinal))
        {
            var order = FindOrder(id);
            UInt128? digest = order is null ? null : Digest(w => WorldObjects.WriteText(w, order));
            if (Moved(_writtenOrders, id, digest))
            {
                set.Records.Add((OrderKind, id, order is null ? null : new RecordRow(id, order.RoleId, WrittenText())));
            }
        }
        foreach (var id in guilds)
        {
            var guild = FindGuild(id);
            UInt128? digest = guild is null ? null : Digest(w => WorldObjects.WriteText(w, guild));
            if (GuildMoved(id, guild, digest))
            {
                set.Records.Add((GuildKind, id, guild is null ? null : new RecordRow(id, guild.Name, WrittenText())));
            }
        }
        if (_nextId != _writtenNextId)
        {
            set.NextId = _nextId;
            _writtenNextId = _nextId;
        }
        return set;
    }

    /// <summary>What one look at a role found: the digests of its rows now, and the text of each row that moved.</summary>
    private sealed class RoleLook
    {
        public bool IsNew;
        public RoleHead Head;
        public UInt128 Body;
        public string? BodyText;
        public readonly List<UInt128> Cards = [];
        public readonly List<UInt128> Mails = [];
        public readonly List<(int Place, string Text)> CardsMoved = [];
        public readonly List<(int Place, string Text)> MailsMoved = [];
    }

    // From this many roles on, the roles are looked at side by side on pool threads (a run of many requests, an
    // import); fewer are looked at on the calling thread.
    private const int LookApartFrom = 8;

    // Looks at each role's rows against the digests they were last written with. Nothing of the world changes here
    // (the digests move in RoleChanges), so the roles can be looked at side by side: each look reads one role and
    // the digests, which nothing writes meanwhile (the caller holds Sync).
    private RoleLook[] LookAt(List<Role> roles)
    {
        var looks = new RoleLook[roles.Count];
        if (roles.Count < LookApartFrom)
        {
            for (var i = 0; i < roles.Count; i++)
            {
                looks[i] = Look(roles[i], _digester);
            }
            return looks;
        }
        Parallel.For(0, roles.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) },
            RentDigester,
            (i, _, digester) =>
            {
                looks[i] = Look(roles[i], digester);
                return digester;
            },
            _digesters.Add);
        return looks;
    }

    private RowDigester RentDigester() => _digesters.TryTake(out var d) ? d : new RowDigester();

    private RoleLook Look(Role role, RowDigester digester)
    {
        var look = new RoleLook { IsNew = !_writtenRoles.TryGetValue(role.RoleId, out var written), Head = RoleHead.Of(role) };
        look.Body = digester.DigestRoleRow(role);
        // The row also carries whether the role has a battle team, which follows its cards as well as its own fields.
        if (look.IsNew || look.Body != written!.Body || look.Head.HasTeam != written.HasTeam)
        {
            look.BodyText = digester.Text();
        }
        LookAt(role.Cards, written?.Cards, look.Cards, look.CardsMoved, digester);
        LookAt(role.Mails, written?.Mails, look.Mails, look.MailsMoved, digester);
        return look;
    }

    // A list's rows now against the digests last written: each row's digest, and the rows that moved.
    private static void LookAt<T>(IReadOnlyList<T> now, List<UInt128>? written, List<UInt128> digests, List<(int Place, string Text)> moved, RowDigester digester)
    {
        for (var i = 0; i < now.Count; i++)
        {
            var item = now[i];
            var digest = digester.DigestText(item);
            digests.Add(digest);
            if (written is null || i >= written.Count || written[i] != digest)
            {
                moved.Add((i, digester.Text()));
            }
        }
    }

    // The role's rows that differ from those last written, or null when none does; the digests follow the look.
    private RoleRow? RoleChanges(Role role, RoleLook look)
    {
        var written = look.IsNew ? new RoleWritten() : _writtenRoles[role.RoleId];
        var columns = (role.Name, role.ArenaRank, role.GuildId, look.Head);
        var row = new RoleRow(role.RoleId, role.UserId)
        {
            Name = role.Name,
            ArenaRank = role.ArenaRank,
            GuildId = role.GuildId,
            Seq = SeqOf(role),
            Head = look.Head,
            Body = look.BodyText,
            IsNew = look.IsNew,
            ColumnsMoved = written.Columns != columns,
            CardCount = role.Cards.Count,
            MailCount = role.Mails.Count,
        };
        row.Cards.AddRange(look.CardsMoved);
        row.Mails.AddRange(look.MailsMoved);
        var changed = row.Body is not null || row.Cards.Count > 0 || row.Mails.Count > 0
            || written.Cards.Count != look.Cards.Count || written.Mails.Count != look.Mails.Count;
        if (!changed)
        {
            return null;
        }
        written.Body = look.Body;
        written.HasTeam = look.Head.HasTeam;
        written.Columns = columns;
        written.Cards.Clear();
        written.Cards.AddRange(look.Cards);
        written.Mails.Clear();
        written.Mails.AddRange(look.Mails);
        _writtenRoles[role.RoleId] = written;
        NoteArenaRank(role);
        NoteSuperHolder(role);
        return row;
    }

    // The buffer for rows looked at on the calling thread (under Sync), and those lent to the side-by-side looks.
    private readonly RowDigester _digester = new();
    private readonly System.Collections.Concurrent.ConcurrentBag<RowDigester> _digesters = [];

    /// <summary>One buffer a row is written into as UTF-8, digested there, and made text only when needed.</summary>
    private sealed class RowDigester
    {
        private readonly System.Buffers.ArrayBufferWriter<byte> _bytes = new(4096);
        private System.Text.Json.Utf8JsonWriter? _writer;

        public UInt128 Digest(Action<System.Text.Json.Utf8JsonWriter> write)
        {
            write(Start());
            return Finish();
        }

        // The two rows looked at most often, without a delegate made for each.
        public UInt128 DigestText<T>(T value)
        {
            WorldObjects.WriteText(Start(), value);
            return Finish();
        }

        public UInt128 DigestRoleRow(Role role)
        {
            WorldObjects.WriteRoleRow(Start(), role);
            return Finish();
        }

        private System.Text.Json.Utf8JsonWriter Start()
        {
            _bytes.ResetWrittenCount();
            if (_writer is null)
            {
                _writer = new System.Text.Json.Utf8JsonWriter(_bytes);
            }
            else
            {
                _writer.Reset(_bytes);
            }
            return _writer;
        }

        private UInt128 Finish()
        {
            _writer!.Flush();
            return RowDigest(_bytes.WrittenSpan);
        }

        /// <summary>The text of the row last digested.</summary>
        public string Text() => Encoding.UTF8.GetString(_bytes.WrittenSpan);
    }

    private UInt128 Digest(Action<System.Text.Json.Utf8JsonWriter> write) => _digester.Digest(write);

    private string WrittenText() => _digester.Text();

    private static bool Moved(Dictionary<string, UInt128> written, string key, UInt128? digest)
    {
        if (digest is not { } now)
        {
            return written.Remove(key);
        }
        if (written.TryGetValue(key, out var old) && old == now)
        {
            return false;
        }
        written[key] = now;
        return true;
    }

    private bool GuildMoved(string id, ServerGuild? guild, UInt128? digest)
    {
        var had = _writtenGuilds.TryGetValue(id, out var old);
        if (guild is null || digest is not { } now)
        {
            if (had)
            {
                NoteGuildNames(id, old.Names, []);
                _writtenGuilds.Remove(id);
            }
            return had;
        }
        if (had && old.Digest == now)
        {
            return false;
        }
        var names = guild.Members.Select(m => m.RoleId).Concat(guild.Applicants).Distinct(StringComparer.Ordinal).ToArray();
        NoteGuildNames(id, had ? old.Names : [], names);
        _writtenGuilds[id] = (now, names);
        return true;
    }

    private void NoteGuildNames(string guildId, string[] before, string[] after)
    {
        foreach (var roleId in before)
        {
            if (_guildsNaming.TryGetValue(roleId, out var set) && set.Remove(guildId) && set.Count == 0)
            {
                _guildsNaming.Remove(roleId);
            }
        }
        foreach (var roleId in after)
        {
            if (!_guildsNaming.TryGetValue(roleId, out var set))
            {
                _guildsNaming[roleId] = set = new HashSet<string>(StringComparer.Ordinal);
            }
            set.Add(guildId);
        }
    }

    /// <summary>A 128-bit digest of a row's text: two texts with the same digest are taken as the same row.</summary>
    internal static UInt128 RowDigest(string text) => RowDigest(Encoding.UTF8.GetBytes(text));

    private static UInt128 RowDigest(ReadOnlySpan<byte> utf8)
    {
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(utf8, hash);
        return BinaryPrimitives.ReadUInt128LittleEndian(hash);
    }

    private object? RowOf(string kind, string key) => kind switch
    {
        AccountKind => _accounts.TryGetValue(key, out var a) ? RowOf(a) : null,
        VisitorKind => _visitors.Contains(key) ? true : null,
        SessionKind => _sessions.GetValueOrDefault(key),
        CipherKind => _cipherKeys.TryGetValue(key, out var k) ? k : null,
        _ => null,
    };

    private static AccountRow RowOf(Account a)
    {
        var (salt, hash) = a.Password.Stored;
        return new AccountRow(a.AccountId, a.UserId, salt, hash);
    }

    // ---- Reading rows back: at start, and after a write that failed --------------------------------------------

    /// <summary>Takes a role read from its rows into the world; the digests are those of the texts it was read from.</summary>
    internal void KeepReadRole(Role role, RoleWritten written, long seq)
    {
        KeepRole(role, seq);
        _dirty.Remove((RoleKind, role.RoleId));
        _writtenRoles[role.RoleId] = written;
    }

    internal void KeepReadAccount(AccountRow row)
    {
        KeepAccount(new Account(row.AccountId, row.UserId, PasswordHash.FromStored(row.Salt, row.Hash)));
        _dirty.Remove((AccountKind, row.AccountId));
    }

    internal void KeepReadVisitor(string id) => _visitors.Add(id);

    internal void KeepReadSession(string digest, string userId) => _sessions[digest] = userId;

    internal void KeepReadCipherKeys(string userId, string key, string iv) => _cipherKeys[userId] = (key, iv);

    internal void KeepReadOrder(PayOrder order, string text)
    {
        KeepOrder(order);
        _writtenOrders[order.OrderId] = RowDigest(text);
    }

    internal void KeepReadGuild(ServerGuild guild, string text)
    {
        _guilds[guild.Id] = guild;
        _guildsMoved++;
        GuildMoved(guild.Id, guild, RowDigest(text));
    }

    /// <summary>Where the roles of the database end: the last place in the world's order and the last arena place.</summary>
    internal void KeepReadRoleEnds(long lastSeq, int lastRank)
    {
        _nextSeq = Math.Max(_nextSeq, lastSeq + 1);
        _arenaEnd = Math.Max(_arenaEnd, lastRank + 1);
    }

    internal void KeepReadNextId(long nextId)
    {
        _nextId = Math.Max(_nextId, nextId);
        _writtenNextId = _nextId;
    }

    /// <summary>The rows of the whole world, as if nothing of it had been written yet (an import into a new database).</summary>
    internal ChangeSet TakeAll()
    {
        _writtenRoles.Clear();
        _writtenOrders.Clear();
        foreach (var id in _writtenGuilds.Keys.ToList())
        {
            GuildMoved(id, null, null);
        }
        foreach (var a in _accounts.Keys)
        {
            MarkDirty(AccountKind, a);
        }
        foreach (var v in _visitors)
        {
            MarkDirty(VisitorKind, v);
        }
        foreach (var s in _sessions.Keys)
        {
            MarkDirty(SessionKind, s);
        }
        foreach (var c in _cipherKeys.Keys)
        {
            MarkDirty(CipherKind, c);
        }
        foreach (var o in _orders.Keys)
        {
            MarkDirty(OrderKind, o);
        }
        foreach (var g in _guilds.Keys)
        {
            MarkDirty(GuildKind, g);
        }
        _writtenNextId = -1;
        return TakeChanges(_roles.Values.ToList(), []);
    }

    /// <summary>Empties the world: a database found damaged after part of it was read starts the world empty.</summary>
    internal void Clear()
    {
        _accounts.Clear();
        _accountNames.Clear();
        _roles.Clear();
        _rolesByUser.Clear();
        _usersRead.Clear();
        _roleByName.Clear();
        _roleSeq.Clear();
        _nextSeq = 1;
        _superHolders.Clear();
        _superHoldersRead = false;
        _unplacedRead = false;
        _arenaEnd = 1;
        _visitors.Clear();
        _sessions.Clear();
        _cipherKeys.Clear();
        _guilds.Clear();
        _guildsMoved++;
        RestoreOrders([]);
        _writtenRoles.Clear();
        _writtenOrders.Clear();
        _writtenGuilds.Clear();
        _guildsNaming.Clear();
        _dirty.Clear();
        _touched.Clear();
        RereadArenaSlots();
        _nextId = 10001;
        _writtenNextId = -1;
    }

    /// <summary>
    /// Puts the records of changes that could not be written back as the database still has them, in memory too:
    /// <paramref name="read"/> gives a record's row as last committed (null: there is none). A role keeps its object
    /// (a battle in progress holds it); one that was never written leaves the world. Called under <see cref="Sync"/>.
    /// The next id does not move back: ids handed out are never handed out again.
    /// </summary>
    internal void Reload(IEnumerable<(string Kind, string Key)> records, Func<string, string, StoredRecord?> read)
    {
        foreach (var (kind, key) in records.Distinct())
        {
            var stored = read(kind, key);
            switch (kind)
            {
                case AccountKind:
                    if (_accounts.Remove(key, out var gone))
                    {
                        _accountNames.Remove(gone.AccountId);
                    }
                    if (stored?.Account is { } account)
                    {
                        KeepReadAccount(account);
                    }
                    break;
                case VisitorKind:
                    _visitors.Remove(key);
                    if (stored is not null)
                    {
                        _visitors.Add(key);
                    }
                    break;
                case SessionKind:
                    _sessions.Remove(key);
                    if (stored?.Text is { } user)
                    {
                        _sessions[key] = user;
                    }
                    break;
                case CipherKind:
                    _cipherKeys.Remove(key);
                    if (stored?.Pair is { } pair)
                    {
                        _cipherKeys[key] = pair;
                    }
                    break;
                case RoleKind:
                    ReloadRole(key, stored);
                    break;
                case OrderKind:
                    if (_orders.Remove(key, out var order))
                    {
                        _ordersByRole.GetValueOrDefault(order.RoleId)?.Remove(order);
                    }
                    _writtenOrders.Remove(key);
                    if (stored?.Order is { } kept)
                    {
                        KeepReadOrder(kept, stored.Text!);
                    }
                    break;
                case GuildKind:
                    _guilds.Remove(key);
                    _guildsMoved++;
                    GuildMoved(key, null, null);
                    if (stored?.Guild is { } guild)
                    {
                        KeepReadGuild(guild, stored.Text!);
                    }
                    break;
            }
            _dirty.Remove((kind, key));
        }
        _writtenNextId = -1;
    }

    private void ReloadRole(string roleId, StoredRecord? stored)
    {
        var now = LoadedRole(roleId);
        _writtenRoles.Remove(roleId);
        if (stored?.Role is not { } kept)
        {
            if (now is not null)
            {
                ForgetRole(now);
            }
            return;
        }
        if (now is null)
        {
            KeepReadRole(kept, RoleWritten.Of(stored.Text!, stored.Cards, stored.Mails, stored.HasTeam), stored.Seq);
            return;
        }
        if (now.Name != kept.Name)
        {
            Rename(now, kept.Name);
        }
        var rank = now.ArenaRank;
        WorldObjects.CopyInto(now, kept);
        ArenaRankMoved(now, rank);
        _touched.Remove(now);
        _writtenRoles[roleId] = RoleWritten.Of(stored.Text!, stored.Cards, stored.Mails, stored.HasTeam);
    }

    private void ForgetRole(Role role)
    {
        _roles.Remove(role.RoleId);
        _roleSeq.Remove(role.RoleId);
        _rolesByUser.GetValueOrDefault(role.UserId)?.Remove(role);
        if (_roleByName.TryGetValue(role.Name.Trim(), out var named) && ReferenceEquals(named, role))
        {
            _roleByName.Remove(role.Name.Trim());
        }
        _touched.Remove(role);
        ArenaRankMoved(role, role.ArenaRank, removed: true);
    }
}

/// <summary>A record as the world database last committed it, read back: one of its kinds' fields is set.</summary>
internal sealed class StoredRecord
{
    public AccountRow? Account { get; init; }

    public string? Text { get; init; }

    public (string Key, string Iv)? Pair { get; init; }

    public Role? Role { get; init; }

    public IReadOnlyList<string> Cards { get; init; } = [];

    public IReadOnlyList<string> Mails { get; init; } = [];

    /// <summary>A role's place in the world's order, and whether its row says it has a battle team.</summary>
    public long Seq { get; init; }

    public bool HasTeam { get; init; }

    public PayOrder? Order { get; init; }

    public ServerGuild? Guild { get; init; }
}
