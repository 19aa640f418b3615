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

    /// <summary>The world's state as JSON (of a world kept in a database, with the roles in memory only).</summary>
    public JsonObject ToJson()
    {
        var accounts = new JsonArray(_accounts.Values.Select(a => (JsonNode?)AccountNode(a)).ToArray());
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
        var accounts = json["accounts"]!.AsArray().Select(n => AccountOf(n!)).ToList();
        var roles = json["roles"]!.AsArray().Select(n => (Role)WorldObjects.FromNode(n, typeof(Role))!).ToList();
        var visitors = json["visitors"]!.AsArray().Select(n => (string)n!).ToList();
        var sessions = json["sessions"]!.AsObject().Select(p => (p.Key, (string)p.Value!)).ToList();
        if (roles.Any(r => r.RoleId is null || r.UserId is null || r.Name is null))
        {
            throw new FormatException("a role of the world file has no id, user or name");
        }
        var nextId = (long)json["nextId"]!;
        // Orders and cipher keys came later: a file without them has none.
        var orders = (json["orders"]?.AsArray() ?? []).Select(n => (PayOrder)WorldObjects.FromNode(n, typeof(PayOrder))!).ToList();
        var keys = (json["cipherKeys"]?.AsObject() ?? []).Select(p => (p.Key, (string)p.Value![0]!, (string)p.Value[1]!)).ToList();
        // Files written before guilds existed have none.
        var guilds = (json["guilds"]?.AsArray() ?? []).Select(n => (ServerGuild)WorldObjects.FromNode(n, typeof(ServerGuild))!).ToList();
        // Every record must carry its key before anything changes: a record without one makes the file damaged.
        if (accounts.Any(a => a.AccountId is null || a.UserId is null) || guilds.Any(g => g.Id is null) || orders.Any(o => o.OrderId is null || o.RoleId is null))
        {
            throw new FormatException("an account, guild or order of the world file has no id");
        }
        _accounts.Clear();
        _accountNames.Clear();
        accounts.ForEach(KeepAccount);
        _roles.Clear();
        _rolesByUser.Clear();
        _roleByName.Clear();
        _roleSeq.Clear();
        _nextSeq = 1;
        roles.ForEach(r => KeepRole(r));
        _visitors.Clear();
        visitors.ForEach(v => _visitors.Add(v));
        _sessions.Clear();
        sessions.ForEach(s => _sessions[s.Key] = s.Item2);
        _guilds.Clear();
        guilds.ForEach(g => _guilds[g.Id] = g);
        _guildsMoved++;
        RestoreOrders(orders);
        _cipherKeys.Clear();
        keys.ForEach(k => _cipherKeys[k.Key] = (k.Item2, k.Item3));
        _nextId = nextId;
    }

    /// <summary>Writes the world to <paramref name="path"/> atomically and durably (a crash leaves the old file or the new one).</summary>
    public void Save(string path) => WriteFile(path, ToJson().ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true }));

    /// <summary>Writes a text to a file through a fresh temporary file that is flushed to the disk and moved over it.</summary>
    internal static void WriteFile(string path, string text)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        var temp = full + ".tmp-" + Guid.NewGuid().ToString("N");
        try
        {
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                file.Write(System.Text.Encoding.UTF8.GetBytes(text));
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
            DurableFolder.Flush(folder);
        }
        finally
        {
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }
        }
    }

    /// <summary>The largest world file read; a bigger one is set aside as damaged rather than read into memory.</summary>
    public const long MaxFileBytes = 256L * 1024 * 1024;

    /// <summary>
    /// Reads the world saved at <paramref name="path"/>, when there is one. A file that cannot be read as a world (not
    /// JSON, another shape, a record without its id, empty, larger than <see cref="MaxFileBytes"/>, a link to nothing,
    /// a pipe or a device in its place) is moved aside (its name gains ".damaged-" and the time) and reported through
    /// <paramref name="log"/>; the world then starts empty, and the damaged file is kept for a person to look at. Ids
    /// go on above every id the file holds, whatever its next id says.
    /// </summary>
    public void LoadFrom(string path, Action<string> log)
    {
        var info = new FileInfo(path);
        if (!info.Exists && info.LinkTarget is null)
        {
            return;
        }
        try
        {
            var json = JsonNode.Parse(ReadWorldText(info))?.AsObject() ?? throw new FormatException("the world file is empty");
            LoadJson(json);
            var used = HighestIdIn(json);
            if (used >= _nextId)
            {
                log($"the world file {path} gives the next id {_nextId}, but ids up to {used} are in use: new ids start at {used + 1}");
                _nextId = used + 1;
            }
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or InvalidOperationException or NullReferenceException
            or InvalidCastException or KeyNotFoundException or ArgumentException or OverflowException or IndexOutOfRangeException
            or System.Reflection.TargetInvocationException or NotSupportedException or FileNotFoundException or DirectoryNotFoundException)
        {
            var aside = path + ".damaged-" + Clock().ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
            File.Move(path, aside, overwrite: true);
            log($"the world file {path} could not be read ({e.Message}); it was moved to {aside} and the world starts empty");
        }
    }

    // Only a file with something in it and no bigger than the cap is read. A pipe or a device in the file's place
    // reports no length, so it is never opened (opening a pipe would wait for a writer for ever).
    private static string ReadWorldText(FileInfo info)
    {
        if (info.LinkTarget is not null)
        {
            var target = info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo;
            if (target is null || !target.Exists)
            {
                throw new FileNotFoundException($"the world file is a link to '{info.LinkTarget}', which does not exist");
            }
            info = target;
        }
        if (info.Length == 0)
        {
            throw new FormatException("the world file is empty, or a pipe or a device");
        }
        if (info.Length > MaxFileBytes)
        {
            throw new FormatException($"the world file has {info.Length} bytes, more than the {MaxFileBytes} a world may have");
        }
        return File.ReadAllText(info.FullName);
    }

    // The largest number that a field named "...id" (in any case) holds in the file, as a number or as a text of at
    // most three letters and digits ("v10005", "ord10020"), and the visitors' ids: no id in use is handed out again.
    private static long HighestIdIn(JsonNode? node, bool isId = false)
    {
        switch (node)
        {
            case JsonObject obj:
                return obj.Where(p => p.Key != "nextId")
                    .Select(p => HighestIdIn(p.Value, p.Key.EndsWith("id", StringComparison.OrdinalIgnoreCase) || p.Key == "visitors"))
                    .DefaultIfEmpty(0).Max();
            case JsonArray array:
                return array.Select(n => HighestIdIn(n, isId)).DefaultIfEmpty(0).Max();
            case JsonValue value when isId:
                if (value.TryGetValue<long>(out var number))
                {
                    return number;
                }
                if (value.TryGetValue<string>(out var text))
                {
                    var digits = text.TrimStart('v', 'o', 'r', 'd', 'b', 'e');
                    return text.Length - digits.Length <= 3 && long.TryParse(digits, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var id) ? id : 0;
                }
                return 0;
            default:
                return 0;
        }
    }
}
