using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Vantori.LocalServer;

/// <summary>The login side of the world: visitors, session tokens, the payload cipher strings and role creation.</summary>
public sealed partial class ServerWorld
{
    // Session tokens are kept as their SHA-256 digests: a copy of the world file logs nobody in.
    private readonly Dictionary<string, string> _sessions = new(StringComparer.Ordinal);
    private readonly HashSet<string> _visitors = new(StringComparer.Ordinal);

    /// <summary>Makes one of the payload cipher strings a login hands out; tests may pin it.</summary>
    public Func<string> CipherText { get; set; } =
        () => RandomNumberGenerator.GetString("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789", 16);

    /// <summary>Makes a visitor's user id: it has roles like an account, and no password until it is bound.</summary>
    public string AddVisitor()
    {
        var id = "v" + NewId();
        _visitors.Add(id);
        return id;
    }

    public bool IsVisitor(string userId) => _visitors.Contains(userId);

    /// <summary>Binds a visitor's user id to a new account: the account keeps the visitor's roles.</summary>
    public Account BindVisitor(string visitorId, string accountId, PasswordHash password)
    {
        if (!_visitors.Remove(visitorId))
        {
            throw new InvalidOperationException($"'{visitorId}' is not a visitor");
        }
        var a = new Account(accountId, visitorId, password);
        _accounts[accountId] = a;
        return a;
    }

    /// <summary>Issues a long-lived session token for a user; the reply sends it as the session cookie.</summary>
    public string IssueSession(string userId)
    {
        var token = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        _sessions[Digest(token)] = userId;
        return token;
    }

    /// <summary>The user a session token belongs to, or null.</summary>
    public string? SessionUser(string token) => _sessions.GetValueOrDefault(Digest(token));

    private static string Digest(string token) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    /// <summary>A role name is taken when another role has it, ignoring letter case and surrounding spaces.</summary>
    public bool IsNameTaken(string name) =>
        _roles.Values.Any(r => string.Equals(r.Name.Trim(), name.Trim(), StringComparison.OrdinalIgnoreCase));

    /// <summary>The starting cards a new role may choose: system constant 20, ids separated by ",".</summary>
    public IReadOnlyList<int> StartingCards() =>
        Tables.Rows("tb_data_system_constant")
            .Where(r => r.GetValueOrDefault("constant_id") == "20")
            .SelectMany(r => (r.GetValueOrDefault("constant_value") ?? "").Split(','))
            .Select(t => int.TryParse(t.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : 0)
            .Where(id => id > 0)
            .ToList();

    /// <summary>Creates a role with the one starting card the player chose, which is also its head picture.</summary>
    public Role CreateRole(string userId, string name, int cardId)
    {
        var role = new Role(NewId(), userId, name) { CreatedAt = Clock().ToUnixTimeMilliseconds(), Icon = cardId };
        role.Cards.Add(new OwnedCard(_nextId++, cardId));
        _roles[role.RoleId] = role;
        return role;
    }
}
