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
    private readonly Dictionary<string, Role> _roles = new(StringComparer.Ordinal);

    // Look-ups without a walk over every role or account: roles by user, roles by name, account names by letter case.
    private readonly Dictionary<string, List<Role>> _rolesByUser = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Role> _roleByName = new(StringComparer.OrdinalIgnoreCase);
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

    public IEnumerable<Role> Roles => _roles.Values;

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

    private void KeepRole(Role role)
    {
        _roles[role.RoleId] = role;
        if (!_rolesByUser.TryGetValue(role.UserId, out var list))
        {
            _rolesByUser[role.UserId] = list = [];
        }
        list.Add(role);
        _roleByName.TryAdd(role.Name.Trim(), role);
        ArenaRankMoved(role, 0);
        MarkDirty(RoleKind, role.RoleId);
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

    public Role? FindRole(string roleId) => _roles.GetValueOrDefault(roleId);

    public IReadOnlyList<Role> RolesOf(string userId) => _rolesByUser.TryGetValue(userId, out var list) ? list : [];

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
