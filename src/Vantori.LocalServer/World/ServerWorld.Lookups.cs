namespace Vantori.LocalServer;

/// <summary>
/// Look-ups of roles by what they hold, without a walk over every role of the world: the roles not in memory are
/// found through the database's indexes (a role not in memory has not changed since it was written) and read, and
/// the roles in memory are looked at as they are now.
/// </summary>
public sealed partial class ServerWorld
{
    /// <summary>How many of a role id's last characters make its short id (the id a player gives a friend).</summary>
    public const int ShortIdLength = 6;

    /// <summary>A role's short id: the last characters of its id.</summary>
    public static string ShortIdOf(Role role) => role.RoleId.Length > ShortIdLength ? role.RoleId[^ShortIdLength..] : role.RoleId;

    /// <summary>The first role in the world whose short id is <paramref name="shortId"/>, of a user other than <paramref name="exceptUser"/>.</summary>
    public Role? RoleByShortId(string shortId, string exceptUser)
    {
        var inMemory = _roles.Values.Where(r => ShortIdOf(r) == shortId && r.UserId != exceptUser).MinBy(SeqOf);
        if (RoleRows?.FirstWithShortId(shortId, exceptUser, _roles.ContainsKey) is [var first] && (inMemory is null || first.Seq < SeqOf(inMemory)))
        {
            return ReadRole(first.Id) ?? inMemory;
        }
        return inMemory;
    }

    /// <summary>
    /// The first role of each user, newest first: at most <paramref name="count"/>, of users other than
    /// <paramref name="exceptUser"/> for whom <paramref name="wanted"/> holds.
    /// </summary>
    public List<Role> FirstRolesNewestFirst(int count, string exceptUser, Func<string, bool> wanted)
    {
        var found = new List<(Role? Role, string Id, long Seq)>();
        // Every role of a user with a role in memory comes into memory first: the first role of such a user is then
        // looked at here (the database's rows pass over the roles in memory).
        foreach (var user in _roles.Values.Select(r => r.UserId).Distinct(StringComparer.Ordinal).ToList())
        {
            _ = RolesOf(user);
        }
        foreach (var role in _roles.Values.Where(r => r.UserId != exceptUser && wanted(r.UserId)).ToList())
        {
            if (ReferenceEquals(RolesOf(role.UserId)[0], role))
            {
                found.Add((role, role.RoleId, SeqOf(role)));
            }
        }
        if (RoleRows is not null)
        {
            var rows = RoleRows.FirstRolesNewestFirst(exceptUser, (id, user) => _roles.ContainsKey(id) || !wanted(user), count);
            found.AddRange(rows.Select(r => ((Role?)null, r.Id, r.Seq)));
        }
        return found.OrderByDescending(f => f.Seq).Take(count).Select(f => f.Role ?? FindRole(f.Id)).OfType<Role>().ToList();
    }

    /// <summary>The roles that bound the code of the role <paramref name="roleId"/>, in the order they came into the world.</summary>
    public List<Role> RolesInvitedBy(string roleId)
    {
        if (RoleRows is not null)
        {
            ReadRoles(RoleRows.RoleIdsInvitedBy(roleId));
        }
        return _roles.Values.Where(r => r.InvitedBy == roleId).OrderBy(SeqOf).ToList();
    }
}
