namespace Vantori.LocalServer;

/// <summary>An account as the world database keeps it: its name, user id and the salt and hash of its password.</summary>
internal sealed record AccountRow(string AccountId, string UserId, byte[] Salt, byte[] Hash);

/// <summary>
/// The fields of a role the world looks roles up by without reading them (each in a column of the role's row, indexed
/// for its look-up): its name as compared (trimmed, in upper case: names that differ only by case are the same name),
/// the role whose code it bound, its best tower floor, its arena season and score, whether it has a battle team, and
/// whether it holds a super stage.
/// </summary>
internal readonly record struct RoleHead(string NameKey, string InvitedBy, int TowerBest, int PkSeason, int PkScore, bool HasTeam, bool HoldsSuper)
{
    public static RoleHead Of(Role role) => new(
        NameKeyOf(role.Name), role.InvitedBy, role.TowerBest, role.PkSeason, role.PkScore, ServerWorld.BattleTeam(role).Any(), role.SuperHolds.Count > 0);

    /// <summary>A name as the world compares names: trimmed, and in upper case (as an ordinal comparison that ignores case does).</summary>
    public static string NameKeyOf(string name) => name.Trim().ToUpperInvariant();
}

/// <summary>
/// What a request changed of one role: its own fields as JSON (null: unchanged), and of its cards and mails (kept in
/// rows of their own, by place in the role's list) the rows that changed and how many there are now.
/// </summary>
internal sealed class RoleRow(string roleId, string userId)
{
    public string RoleId { get; } = roleId;

    public string UserId { get; } = userId;

    public string Name { get; init; } = "";

    public int ArenaRank { get; init; }

    public string GuildId { get; init; } = "";

    /// <summary>The role's place in the order roles came into the world.</summary>
    public long Seq { get; init; }

    public RoleHead Head { get; init; }

    /// <summary>Whether the role has no row yet, and whether a column beside its body moved (else only the body is written, and no index moves).</summary>
    public bool IsNew { get; init; } = true;

    public bool ColumnsMoved { get; init; } = true;

    public string? Body { get; init; }

    public List<(int Place, string Text)> Cards { get; } = [];

    public int CardCount { get; init; }

    public List<(int Place, string Text)> Mails { get; } = [];

    public int MailCount { get; init; }
}

/// <summary>An order's or a guild's row: its owner or name beside the record as JSON.</summary>
internal sealed record RecordRow(string Key, string Owner, string Body);

/// <summary>
/// The records one or more requests changed, in the order they are to be written: each with its kind, key and new
/// row (null: removed), and the next id when it moved.
/// </summary>
internal sealed class ChangeSet
{
    public List<(string Kind, string Key, object? Row)> Records { get; } = [];

    public long? NextId { get; set; }

    public bool IsEmpty => Records.Count == 0 && NextId is null;

    public void Add(ChangeSet more)
    {
        Records.AddRange(more.Records);
        NextId = more.NextId ?? NextId;
    }
}
