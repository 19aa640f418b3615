using System.Text.Json.Nodes;

namespace Vantori.LocalServer;

/// <summary>
/// The reader of the world's former files, for the one import into the world database: the JSON world file (see
/// ServerWorld.File.cs) and its journal of changes, one record a line: {"kind", "key", "value"} sets a record (an
/// account, a visitor, a session, a role, an order, a cipher key pair, a guild) and a null value removes it;
/// {"kind": "nextId"} moves the next id on.
/// </summary>
public sealed partial class ServerWorld
{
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
                _guildsMoved++;
                break;
            case GuildKind:
                _guilds[key] = (ServerGuild)WorldObjects.FromNode(value, typeof(ServerGuild))!;
                _guildsMoved++;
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

    /// <summary>
    /// Applies the former journal over the world read from the former file, line by line (never the whole file at
    /// once). Each line sets a whole record, so a line that does not read is passed over and the lines after it are
    /// still applied: only that record's change is missing, and the report says which lines. The last part, after
    /// the last newline, is a line a crash cut before it was acknowledged and is left out. A folder, pipe or device
    /// in the journal's place is not read. Zero bytes before a line (a hole a second writer left) are passed over.
    /// </summary>
    internal static void ReplayJournal(ServerWorld world, string journal, Action<string> log)
    {
        var info = new FileInfo(journal);
        if (Directory.Exists(journal))
        {
            log($"the world journal {journal} is a folder; it was not read");
            return;
        }
        if (!info.Exists)
        {
            return;
        }
        if (!WorldStore.IsRegular(journal))
        {
            log($"the world journal {journal} is not a file (a pipe or a device); it was not read");
            return;
        }
        var damaged = new List<int>();
        using (var reader = new StreamReader(new FileStream(journal, FileMode.Open, FileAccess.Read, FileShare.ReadWrite), System.Text.Encoding.UTF8))
        {
            var number = 0;
            // A line is applied once the one after it has begun: the part after the last newline is never applied.
            var pending = ReadLine(reader, out var ended);
            while (pending is not null && ended)
            {
                number++;
                var line = pending.TrimStart('\0');
                pending = ReadLine(reader, out ended);
                if (line.Length == 0)
                {
                    continue;
                }
                try
                {
                    world.Apply(line);
                }
                catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or InvalidOperationException or InvalidCastException
                    or NullReferenceException or ArgumentException or KeyNotFoundException or System.Reflection.TargetInvocationException)
                {
                    damaged.Add(number);
                }
            }
        }
        if (damaged.Count > 0)
        {
            var aside = journal + ".damaged-" + world.Clock().ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
            File.Copy(journal, aside, overwrite: true);
            log($"the world journal {journal} has damaged lines ({string.Join(", ", damaged.Take(20))}{(damaged.Count > 20 ? ", ..." : "")}); the other lines were applied and the journal was copied to {aside}");
        }
    }

    /// <summary>The longest journal line read; a longer one is passed over as damaged (a role is far smaller).</summary>
    private const int MaxJournalLine = 64 * 1024 * 1024;

    // One line without its newline; ended tells whether a newline closed it. A line past the cap is skipped to its end.
    private static string? ReadLine(StreamReader reader, out bool ended)
    {
        var text = new System.Text.StringBuilder();
        var tooLong = false;
        int c;
        while ((c = reader.Read()) >= 0)
        {
            if (c == '\n')
            {
                ended = true;
                return tooLong ? "\u0001" : text.ToString();
            }
            if (text.Length < MaxJournalLine)
            {
                text.Append((char)c);
            }
            else
            {
                tooLong = true;
            }
        }
        ended = false;
        return text.Length == 0 && !tooLong ? null : text.ToString();
    }
}
