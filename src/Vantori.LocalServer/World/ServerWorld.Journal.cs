using System.Text.Json.Nodes;

namespace Vantori.LocalServer;

/// <summary>
/// The world's changes as journal records, one record a line: {"kind", "key", "value"} sets a record (an account,
/// a visitor, a session, a role, an order, a cipher key pair, a guild) and a null value removes it; {"kind": "nextId"}
/// moves the next id on. The world's own methods note the records they change; a role, its orders and the guilds are
/// compared with the text they were last written with, so a request that changed nothing writes nothing.
/// </summary>
public sealed partial class ServerWorld
{
    private const string AccountKind = "account", VisitorKind = "visitor", SessionKind = "session", RoleKind = "role",
        OrderKind = "order", CipherKind = "cipher", GuildKind = "guild", NextIdKind = "nextId";

    // The text each compared record was last written with.
    private readonly Dictionary<(string Kind, string Key), string> _written = [];

    // Records the world's own methods changed since the last look, and roles marked as changed by a module.
    private readonly HashSet<(string Kind, string Key)> _dirty = [];
    private readonly HashSet<Role> _touched = new(ReferenceEqualityComparer.Instance);
    private long _writtenNextId;

    /// <summary>
    /// Marks a role that a request changed without naming it (a mail delivered to it, a guild that dissolves under
    /// it): its new state is written with the request. The request's own role, its user's roles and the roles its
    /// fields name need no mark.
    /// </summary>
    public void Changed(Role role) => _touched.Add(role);

    private void MarkDirty(string kind, string key) => _dirty.Add((kind, key));

    /// <summary>
    /// The journal lines of what changed since the last call: the records the world's methods noted, the given roles
    /// (and those marked <see cref="Changed"/>) with their orders, and the guilds they are in, were in when last
    /// written, or that <paramref name="named"/> (the request's field values) names. Called under <see cref="Sync"/>.
    /// </summary>
    internal List<string> TakeChanges(IEnumerable<Role> roles, IEnumerable<string> named)
    {
        var lines = new List<string>();
        var noted = new List<Role>();
        foreach (var (kind, key) in _dirty)
        {
            // Roles and orders are compared with what was written; the other records are written as they are.
            if (kind == RoleKind && FindRole(key) is { } r)
            {
                noted.Add(r);
            }
            else if (kind == GuildKind)
            {
                Put(lines, kind, key, FindGuild(key) is { } g ? WorldObjects.ToNode(g, typeof(ServerGuild)) : null, compare: true);
            }
            else if (kind == OrderKind && FindOrder(key) is { } o)
            {
                Put(lines, kind, key, WorldObjects.ToNode(o, typeof(PayOrder)), compare: true);
            }
            else
            {
                Put(lines, kind, key, NodeOf(kind, key), compare: false);
            }
        }
        _dirty.Clear();
        var seen = new HashSet<Role>(ReferenceEqualityComparer.Instance);
        foreach (var role in roles.Concat(_touched).Concat(noted))
        {
            if (!seen.Add(role))
            {
                continue;
            }
            Put(lines, RoleKind, role.RoleId, WorldObjects.ToNode(role, typeof(Role)), compare: true);
            foreach (var order in OrdersOf(role.RoleId))
            {
                Put(lines, OrderKind, order.OrderId, WorldObjects.ToNode(order, typeof(PayOrder)), compare: true);
            }
        }
        _touched.Clear();
        if (_guilds.Count > 0)
        {
            // A guild changes with its members: the guilds of the roles above, those whose last written members
            // listed one of them, and those the request names.
            var ids = new HashSet<string>(seen.Select(r => r.GuildId).Where(id => id.Length > 0), StringComparer.Ordinal);
            ids.UnionWith(named.Where(_guilds.ContainsKey));
            foreach (var (key, text) in _written.Where(w => w.Key.Kind == GuildKind))
            {
                if (seen.Any(r => text.Contains("\"" + r.RoleId + "\"", StringComparison.Ordinal)))
                {
                    ids.Add(key.Key);
                }
            }
            foreach (var id in ids)
            {
                Put(lines, GuildKind, id, FindGuild(id) is { } g ? WorldObjects.ToNode(g, typeof(ServerGuild)) : null, compare: true);
            }
        }
        if (_nextId != _writtenNextId)
        {
            lines.Add(new JsonObject { ["kind"] = NextIdKind, ["value"] = _nextId }.ToJsonString());
            _writtenNextId = _nextId;
        }
        return lines;
    }

    private void Put(List<string> lines, string kind, string key, JsonNode? value, bool compare)
    {
        var text = value?.ToJsonString();
        if (compare)
        {
            if (_written.TryGetValue((kind, key), out var old) ? old == text : text is null)
            {
                return;
            }
            if (text is null)
            {
                _written.Remove((kind, key));
            }
            else
            {
                _written[(kind, key)] = text;
            }
        }
        lines.Add(new JsonObject { ["kind"] = kind, ["key"] = key, ["value"] = value }.ToJsonString());
    }

    private JsonNode? NodeOf(string kind, string key) => kind switch
    {
        AccountKind => _accounts.TryGetValue(key, out var a) ? AccountNode(a) : null,
        VisitorKind => _visitors.Contains(key) ? true : null,
        SessionKind => _sessions.TryGetValue(key, out var user) ? user : null,
        RoleKind => FindRole(key) is { } r ? WorldObjects.ToNode(r, typeof(Role)) : null,
        OrderKind => FindOrder(key) is { } o ? WorldObjects.ToNode(o, typeof(PayOrder)) : null,
        CipherKind => _cipherKeys.TryGetValue(key, out var k) ? new JsonArray(k.Key, k.Iv) : null,
        _ => null,
    };

    private static JsonObject AccountNode(Account a)
    {
        var (salt, hash) = a.Password.Stored;
        return new JsonObject
        {
            ["accountId"] = a.AccountId,
            ["userId"] = a.UserId,
            ["salt"] = Convert.ToBase64String(salt),
            ["hash"] = Convert.ToBase64String(hash),
        };
    }

    private static Account AccountOf(JsonNode n) => new(
        (string)n["accountId"]!, (string)n["userId"]!,
        PasswordHash.FromStored(Convert.FromBase64String((string)n["salt"]!), Convert.FromBase64String((string)n["hash"]!)));

    /// <summary>Applies one journal line over the loaded world; a line that is not a record throws (the journal ends there).</summary>
    internal void Apply(string line)
    {
        var record = JsonNode.Parse(line)?.AsObject() ?? throw new FormatException("an empty journal line");
        var kind = (string?)record["kind"] ?? throw new FormatException("a journal line without its kind");
        if (kind == NextIdKind)
        {
            _nextId = Math.Max(_nextId, (long)record["value"]!);
            return;
        }
        var key = (string?)record["key"] ?? throw new FormatException("a journal line without its key");
        var value = record["value"];
        switch (kind)
        {
            case AccountKind when value is null:
                _accounts.Remove(key);
                break;
            case AccountKind:
                KeepAccount(AccountOf(value));
                break;
            case VisitorKind when value is null:
                _visitors.Remove(key);
                break;
            case VisitorKind:
                _visitors.Add(key);
                break;
            case SessionKind when value is null:
                _sessions.Remove(key);
                break;
            case SessionKind:
                _sessions[key] = (string)value!;
                break;
            case RoleKind when value is not null:
                var role = (Role)WorldObjects.FromNode(value, typeof(Role))!;
                if (role.RoleId != key || role.UserId is null || role.Name is null)
                {
                    throw new FormatException($"the journal's role {key} has no id, user or name of its own");
                }
                ReplaceRole(role);
                break;
            case OrderKind when value is not null:
                KeepOrder((PayOrder)WorldObjects.FromNode(value, typeof(PayOrder))!);
                break;
            case CipherKind when value is null:
                _cipherKeys.Remove(key);
                break;
            case CipherKind:
                _cipherKeys[key] = ((string)value[0]!, (string)value[1]!);
                break;
            case GuildKind when value is null:
                _guilds.Remove(key);
                break;
            case GuildKind:
                _guilds[key] = (ServerGuild)WorldObjects.FromNode(value, typeof(ServerGuild))!;
                break;
            default:
                throw new FormatException($"a journal line of the unknown kind '{kind}'");
        }
    }

    private void ReplaceRole(Role role)
    {
        if (_roles.TryGetValue(role.RoleId, out var old))
        {
            _rolesByUser.GetValueOrDefault(old.UserId)?.Remove(old);
            if (_roleByName.TryGetValue(old.Name.Trim(), out var named) && ReferenceEquals(named, old))
            {
                _roleByName.Remove(old.Name.Trim());
            }
        }
        KeepRole(role);
    }

    /// <summary>Takes the world as it now is as the state last written: after a load or a whole-world write.</summary>
    internal void RememberWritten()
    {
        _written.Clear();
        _dirty.Clear();
        _touched.Clear();
        foreach (var role in _roles.Values)
        {
            _written[(RoleKind, role.RoleId)] = WorldObjects.ToNode(role, typeof(Role))!.ToJsonString();
        }
        foreach (var order in _orders.Values)
        {
            _written[(OrderKind, order.OrderId)] = WorldObjects.ToNode(order, typeof(PayOrder))!.ToJsonString();
        }
        foreach (var guild in _guilds.Values)
        {
            _written[(GuildKind, guild.Id)] = WorldObjects.ToNode(guild, typeof(ServerGuild))!.ToJsonString();
        }
        _writtenNextId = _nextId;
    }
}
