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

    // The payload cipher key and IV each user was last handed: a payment's result post proves its order with them.
    private readonly Dictionary<string, (string Key, string Iv)> _cipherKeys = new(StringComparer.Ordinal);

    /// <summary>Keeps the payload cipher key and IV a user was handed (by the login reply or the key push).</summary>
    public void KeepCipherKeys(string userId, string key, string iv)
    {
        _cipherKeys[userId] = (key, iv);
        MarkDirty(CipherKind, userId);
    }

    /// <summary>Whether <paramref name="cipher"/> is <paramref name="value"/> enciphered with the keys the user was last handed.</summary>
    public bool IsEnciphered(string userId, string value, string cipher)
    {
        if (!_cipherKeys.TryGetValue(userId, out var keys))
        {
            return false;
        }
        string expected;
        try
        {
            expected = Vantori.Game.Core.Encryption.Encrypt(Encoding.UTF8.GetBytes(value), keys.Key, keys.Iv);
        }
        catch (CryptographicException)
        {
            return false;
        }
        return CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(expected), Encoding.UTF8.GetBytes(cipher));
    }

    /// <summary>Makes one of the payload cipher strings a login hands out; tests may pin it.</summary>
    public Func<string> CipherText { get; set; } =
        () => RandomNumberGenerator.GetString("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789", 16);

    /// <summary>Makes a visitor's user id: it has roles like an account, and no password until it is bound.</summary>
    public string AddVisitor()
    {
        var id = "v" + NewId();
        _visitors.Add(id);
        MarkDirty(VisitorKind, id);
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
        MarkDirty(VisitorKind, visitorId);
        var a = new Account(accountId, visitorId, password);
        KeepAccount(a);
        return a;
    }

    /// <summary>Issues a long-lived session token for a user; the reply sends it as the session cookie.</summary>
    public string IssueSession(string userId)
    {
        var token = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        _sessions[Digest(token)] = userId;
        MarkDirty(SessionKind, Digest(token));
        return token;
    }

    /// <summary>The user a session token belongs to, or null.</summary>
    public string? SessionUser(string token) => _sessions.GetValueOrDefault(Digest(token));

    private static string Digest(string token) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    /// <summary>A role name is taken when a role has it, ignoring letter case and surrounding spaces.</summary>
    public bool IsNameTaken(string name) =>
        _roleByName.ContainsKey(name.Trim()) || RoleRows is not null && RoleRows.RoleIdsNamed(RoleHead.NameKeyOf(name)).Any(id => !_roles.ContainsKey(id));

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
        // The starting card is given like every other: with its table star and first skills.
        GiveCard(role, cardId);
        KeepRole(role);
        return role;
    }
}
