using System.Text.Json.Nodes;

namespace Vantori.LocalServer;

/// <summary>
/// The world as a JSON file: accounts (their salted hashes, never a password), visitors, session digests, roles and
/// what they own, payment orders and the payload cipher keys their result posts are proved with, and the next id. Written to a fresh temporary file and moved over the old one, so a crash mid-write
/// leaves the last whole world. Battles in progress and queued pushes are not kept.
/// </summary>
public sealed partial class ServerWorld
{
    public const int FileVersion = 1;

    /// <summary>The world's state as JSON.</summary>
    public JsonObject ToJson()
    {
        var accounts = new JsonArray();
        foreach (var a in _accounts.Values)
        {
            var (salt, hash) = a.Password.Stored;
            accounts.Add(new JsonObject
            {
                ["accountId"] = a.AccountId,
                ["userId"] = a.UserId,
                ["salt"] = Convert.ToBase64String(salt),
                ["hash"] = Convert.ToBase64String(hash),
            });
        }
        var roles = new JsonArray();
        foreach (var r in _roles.Values)
        {
            roles.Add(WorldObjects.ToNode(r, typeof(Role)));
        }
        var sessions = new JsonObject();
        foreach (var (digest, user) in _sessions)
        {
            sessions[digest] = user;
        }
        var cipherKeys = new JsonObject();
        foreach (var (user, (key, iv)) in _cipherKeys)
        {
            cipherKeys[user] = new JsonArray(key, iv);
        }
        return new JsonObject
        {
            ["version"] = FileVersion,
            ["orders"] = new JsonArray(Orders.Select(o => WorldObjects.ToNode(o, typeof(PayOrder))).ToArray()),
            ["cipherKeys"] = cipherKeys,
            ["nextId"] = _nextId,
            ["accounts"] = accounts,
            ["visitors"] = new JsonArray(_visitors.Select(v => (JsonNode?)v).ToArray()),
            ["sessions"] = sessions,
            ["roles"] = roles,
            ["guilds"] = new JsonArray(_guilds.Values.Select(g => WorldObjects.ToNode(g, typeof(ServerGuild))).ToArray()),
        };
    }

    /// <summary>Replaces this world's state by a saved one; a file of another shape throws and changes nothing.</summary>
    public void LoadJson(JsonObject json)
    {
        ArgumentNullException.ThrowIfNull(json);
        if ((int?)json["version"] != FileVersion)
        {
            throw new FormatException($"the world file has version {json["version"]?.ToJsonString() ?? "none"}, not {FileVersion}");
        }
        var accounts = json["accounts"]!.AsArray().Select(n => new Account(
            (string)n!["accountId"]!, (string)n["userId"]!,
            PasswordHash.FromStored(Convert.FromBase64String((string)n["salt"]!), Convert.FromBase64String((string)n["hash"]!)))).ToList();
        var roles = json["roles"]!.AsArray().Select(n => (Role)WorldObjects.FromNode(n, typeof(Role))!).ToList();
        var visitors = json["visitors"]!.AsArray().Select(n => (string)n!).ToList();
        var sessions = json["sessions"]!.AsObject().Select(p => (p.Key, (string)p.Value!)).ToList();
        var nextId = (long)json["nextId"]!;
        // Orders and cipher keys came later: a file without them has none.
        var orders = (json["orders"]?.AsArray() ?? []).Select(n => (PayOrder)WorldObjects.FromNode(n, typeof(PayOrder))!).ToList();
        var keys = (json["cipherKeys"]?.AsObject() ?? []).Select(p => (p.Key, (string)p.Value![0]!, (string)p.Value[1]!)).ToList();
        // Files written before guilds existed have none.
        var guilds = (json["guilds"]?.AsArray() ?? []).Select(n => (ServerGuild)WorldObjects.FromNode(n, typeof(ServerGuild))!).ToList();
        _accounts.Clear();
        _accountNames.Clear();
        accounts.ForEach(KeepAccount);
        _roles.Clear();
        _rolesByUser.Clear();
        _roleByName.Clear();
        roles.ForEach(KeepRole);
        _visitors.Clear();
        visitors.ForEach(v => _visitors.Add(v));
        _sessions.Clear();
        sessions.ForEach(s => _sessions[s.Key] = s.Item2);
        _guilds.Clear();
        guilds.ForEach(g => _guilds[g.Id] = g);
        RestoreOrders(orders);
        _cipherKeys.Clear();
        keys.ForEach(k => _cipherKeys[k.Key] = (k.Item2, k.Item3));
        _nextId = nextId;
    }

    /// <summary>Writes the world to <paramref name="path"/> atomically.</summary>
    public void Save(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temp = full + ".tmp-" + Guid.NewGuid().ToString("N");
        try
        {
            File.WriteAllText(temp, ToJson().ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true }));
            File.Move(temp, full, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }
        }
    }

    /// <summary>
    /// Reads the world saved at <paramref name="path"/>, when there is one. A file that cannot be read is moved aside
    /// (its name gains ".damaged-" and the time) and reported through <paramref name="log"/>; the world then starts
    /// empty, and the damaged file is kept for a person to look at.
    /// </summary>
    public void LoadFrom(string path, Action<string> log)
    {
        if (!File.Exists(path))
        {
            return;
        }
        try
        {
            var json = JsonNode.Parse(File.ReadAllText(path))?.AsObject() ?? throw new FormatException("the world file is empty");
            LoadJson(json);
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or InvalidOperationException or NullReferenceException or InvalidCastException or KeyNotFoundException)
        {
            var aside = path + ".damaged-" + Clock().ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
            File.Move(path, aside, overwrite: true);
            log($"the world file {path} could not be read ({e.Message}); it was moved to {aside} and the world starts empty");
        }
    }
}
