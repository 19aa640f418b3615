using System.Globalization;

namespace Vantori.LocalServer;

/// <summary>
/// The server's in-memory world: accounts, roles and what each role owns, and the pushes waiting to ride on a
/// player's next reply. One lock guards it: the server answers one request at a time, so modules need no locking
/// of their own. Features keep their world-wide state in partial files of their own (ServerWorld.Guilds.cs).
/// </summary>
public sealed partial class ServerWorld
{
    private readonly Dictionary<string, Account> _accounts = new(StringComparer.Ordinal);

    // The roles in memory: every role of a world kept in no database; of a world in one, each role read from its rows
    // when it is first used, and kept from then on (a role in memory is the one a battle or a later request changes,
    // and what it changed is written from it: one object per role for the whole run).
    private readonly Dictionary<string, Role> _roles = new(StringComparer.Ordinal);

    // Look-ups of the roles in memory without a walk over them: by user (in the order they came into the world), by
    // name, and account names by letter case. The users whose every role is in memory.
    private readonly Dictionary<string, List<Role>> _rolesByUser = new(StringComparer.Ordinal);
    private readonly HashSet<string> _usersRead = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Role> _roleByName = new(StringComparer.OrdinalIgnoreCase);

    // Each role's place in the order roles came into the world (kept in its row), and the next one.
    private readonly Dictionary<string, long> _roleSeq = new(StringComparer.Ordinal);
    private long _nextSeq = 1;
    private readonly HashSet<string> _accountNames = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, List<byte[]>> _pushes = new(StringComparer.Ordinal);
    private readonly List<byte[]> _broadcast = [];
    private long _nextId = 10001;

    public ServerWorld(SampleTables tables, Func<DateTimeOffset>? clock = null)
    {
        Tables = tables;
        Clock = clock ?? (() => DateTimeOffset.UtcNow);
    }

    public object Sync { get; } = new();

    public SampleTables Tables { get; }

    /// <summary>The server's clock (the server-time push); tests may pin it.</summary>
    public Func<DateTimeOffset> Clock { get; set; }

    /// <summary>The exception reports (command 9001) that clients have posted: the last few, newest last, and their total count.</summary>
    public ExceptionReportLog ExceptionReports { get; } = new();

    /// <summary>
    /// The roles in memory: every role of a world kept in no database; of a world in one, the roles used since the
    /// start (the others are read on first use through <see cref="FindRole"/>, <see cref="RolesOf"/> and the look-ups).
    /// </summary>
    public IEnumerable<Role> Roles => _roles.Values;

    /// <summary>The database the roles not yet in memory are read from, or null: every role is in memory.</summary>
    internal WorldDatabase? RoleRows { get; set; }

    /// <summary>A fresh id for users, roles and owned things: decimal text, never reused.</summary>
    public string NewId() => (_nextId++).ToString(CultureInfo.InvariantCulture);

    public Account? FindAccount(string accountId) => _accounts.GetValueOrDefault(accountId);

    public Account AddAccount(string accountId, string password) => AddAccount(accountId, PasswordHash.Of(password));

    /// <summary>Adds an account whose password was hashed already (outside the lock).</summary>
    public Account AddAccount(string accountId, PasswordHash password)
    {
        if (IsAccountTaken(accountId))
        {
            throw new InvalidOperationException($"the account '{accountId}' exists already");
        }
        var a = new Account(accountId, NewId(), password);
        KeepAccount(a);
        return a;
    }

    /// <summary>Whether an account of this name exists, in any letter case: two accounts never differ only by case.</summary>
    public bool IsAccountTaken(string accountId) => _accountNames.Contains(accountId);

    private void KeepAccount(Account a)
    {
        _accounts[a.AccountId] = a;
        _accountNames.Add(a.AccountId);
        MarkDirty(AccountKind, a.AccountId);
    }

    // A role comes into memory: a new one takes the next place in the world's order, one read keeps its own.
    private void KeepRole(Role role, long? seq = null)
    {
        _roles[role.RoleId] = role;
        var place = seq ?? (_roleSeq.TryGetValue(role.RoleId, out var had) ? had : _nextSeq);
        _roleSeq[role.RoleId] = place;
        _nextSeq = Math.Max(_nextSeq, place + 1);
        if (!_rolesByUser.TryGetValue(role.UserId, out var list))
        {
            _rolesByUser[role.UserId] = list = [];
        }
        var at = list.Count;
        while (at > 0 && SeqOf(list[at - 1]) > place)
        {
            at--;
        }
        list.Insert(at, role);
        _roleByName.TryAdd(role.Name.Trim(), role);
        ArenaRankMoved(role, 0);
        NoteSuperHolder(role);
        MarkDirty(RoleKind, role.RoleId);
    }

    /// <summary>A role's place in the order roles came into the world (the world's first role first).</summary>
    public long SeqOf(Role role) => _roleSeq.GetValueOrDefault(role.RoleId, long.MaxValue);

    /// <summary>The role with this id when it is in memory: a role not in memory has not changed since it was written.</summary>
    internal Role? LoadedRole(string roleId) => _roles.GetValueOrDefault(roleId);

    /// <summary>The roles of a user that are in memory: a role not in memory has not changed since it was written.</summary>
    internal IReadOnlyList<Role> LoadedRolesOf(string userId) => _rolesByUser.TryGetValue(userId, out var list) ? list : [];

    // A role not in memory, read from its rows and kept; null when the database has none. A row that does not read
    // throws FormatException: the request that needed it fails, and nothing is written over the row.
    private Role? ReadRole(string roleId)
    {
        if (RoleRows is null || roleId.Length == 0)
        {
            return null;
        }
        if (RoleRows.Read(RoleKind, roleId) is not { Role: { } role } stored)
        {
            return null;
        }
        KeepReadRole(role, RoleWritten.Of(stored.Text!, stored.Cards, stored.Mails, stored.HasTeam), stored.Seq);
        return role;
    }

    // The roles with these ids that are not in memory, read (an id of no role is passed over).
    private void ReadRoles(IEnumerable<string> roleIds)
    {
        foreach (var id in roleIds)
        {
            if (!_roles.ContainsKey(id))
            {
                ReadRole(id);
            }
        }
    }

    /// <summary>Gives a role a new name (the name look-up follows).</summary>
    public void Rename(Role role, string name)
    {
        if (_roleByName.TryGetValue(role.Name.Trim(), out var named) && ReferenceEquals(named, role))
        {
            _roleByName.Remove(role.Name.Trim());
        }
        role.Name = name;
        _roleByName.TryAdd(name.Trim(), role);
        MarkDirty(RoleKind, role.RoleId);
    }

    /// <summary>The role with this id (read from the database on its first use), or null.</summary>
    public Role? FindRole(string roleId) => _roles.TryGetValue(roleId, out var role) ? role : ReadRole(roleId);

    /// <summary>The roles of a user, in the order they came into the world (read from the database on the user's first look-up).</summary>
    public IReadOnlyList<Role> RolesOf(string userId)
    {
        if (RoleRows is not null && !_usersRead.Contains(userId))
        {
            ReadRoles(RoleRows.RoleIdsOfUser(userId));
            _usersRead.Add(userId);
        }
        return LoadedRolesOf(userId);
    }

    /// <summary>Creates a role with the starter cards: the first three rows of the card table; the first is its head picture.</summary>
    public Role AddRole(string userId, string name)
    {
        var role = new Role(NewId(), userId, name);
        foreach (var row in Tables.Rows("tb_data_card").Take(3))
        {
            if (row.TryGetValue("card_id", out var id) && int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var cardId))
            {
                GiveCard(role, cardId);
            }
        }
        role.Icon = role.Cards.Count > 0 ? role.Cards[0].CardId : role.Icon;
        KeepRole(role);
        return role;
    }

    /// <summary>Queues a packet that rides on the next reply to the role or user with this id.</summary>
    public void Push(string roleOrUserId, byte[] packet)
    {
        if (!_pushes.TryGetValue(roleOrUserId, out var list))
        {
            _pushes[roleOrUserId] = list = [];
        }
        list.Add(packet);
    }

    /// <summary>Queues a packet that rides on the next reply to anyone.</summary>
    public void PushToAll(byte[] packet) => _broadcast.Add(packet);

    /// <summary>Takes the pushes due for a request that names these ids.</summary>
    internal List<byte[]> TakePushes(IEnumerable<string> ids)
    {
        var due = new List<byte[]>(_broadcast);
        _broadcast.Clear();
        foreach (var id in ids)
        {
            if (_pushes.Remove(id, out var list))
            {
                due.AddRange(list);
            }
        }
        return due;
    }
}
