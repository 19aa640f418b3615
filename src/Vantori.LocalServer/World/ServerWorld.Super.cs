namespace Vantori.LocalServer;

/// <summary>
/// The super stages: who holds each and until when. An occupation lasts system constant 29 seconds and is protected
/// from grabs for its first constant 30 seconds; the holds are kept on the holders' roles, so that they are saved
/// with them. The server day is the clock's UTC date.
/// </summary>
public sealed partial class ServerWorld
{
    /// <summary>The system constants of an occupation's length, its protection, the daily tickets and the stages listed.</summary>
    public const int OccupyConstant = 29, ProtectConstant = 30, TicketConstant = 31, SuperStagesConstant = 32;

    /// <summary>The super-stage ticket (item 115) every entry costs one of.</summary>
    public const int SuperTicket = 115;

    public TimeSpan OccupyTime => TimeSpan.FromSeconds(Math.Max(1, Modules.NetworkModule.SystemConstant(Tables, OccupyConstant)));

    public TimeSpan ProtectTime => TimeSpan.FromSeconds(Math.Max(0, Modules.NetworkModule.SystemConstant(Tables, ProtectConstant)));

    /// <summary>Today's number on the server's clock (UTC days).</summary>
    public int ServerDay() => DateOnly.FromDateTime(Clock().UtcDateTime).DayNumber;

    /// <summary>The super stages of the table, in table order, as many as system constant 32 lists (all when it is 0).</summary>
    public List<int> SuperStages()
    {
        var ids = LevelTables.Stages(Tables, LevelTables.SuperChapterId).Select(s => LevelTables.Int(s, "stage_id")).ToList();
        var listed = Modules.NetworkModule.SystemConstant(Tables, SuperStagesConstant);
        return listed > 0 ? ids.Take(listed).ToList() : ids;
    }

    /// <summary>The live occupation of a super stage (its holder and the two ends), or null when nobody holds it now.</summary>
    public (Role Role, DateTimeOffset Until, DateTimeOffset ProtectedUntil)? OccupierOf(int stageId)
    {
        var now = Clock();
        foreach (var role in SuperHolders())
        {
            if (role.SuperHolds.TryGetValue(stageId, out var hold) && hold.Until > now)
            {
                return (role, hold.Until, hold.ProtectedUntil);
            }
        }
        return null;
    }

    /// <summary>
    /// Gives a super stage to a role from now on, for a whole occupation with its protection. Whoever held it before
    /// loses it (and is noted as changed, since the request may not name that role).
    /// </summary>
    public void Occupy(Role role, int stageId)
    {
        foreach (var other in SuperHolders())
        {
            if (!ReferenceEquals(other, role) && other.SuperHolds.Remove(stageId))
            {
                Changed(other);
            }
        }
        var now = Clock();
        role.SuperHolds[stageId] = (now + OccupyTime, now + ProtectTime);
        NoteSuperHolder(role);
        Changed(role);
    }

    // The roles in memory that hold or held a super stage (a role gains a hold only through Occupy or a rival's seat,
    // both of which note it here, or is read with it), and whether those the database holds have been read.
    private readonly HashSet<Role> _superHolders = new(ReferenceEqualityComparer.Instance);
    private bool _superHoldersRead;

    internal void NoteSuperHolder(Role role)
    {
        if (role.SuperHolds.Count > 0)
        {
            _superHolders.Add(role);
        }
    }

    // The roles that hold a super stage, in the order they came into the world: a world kept in no database looks at
    // every role; one kept in a database reads its holders once, and keeps to those noted since.
    private List<Role> SuperHolders()
    {
        if (RoleRows is null)
        {
            return _roles.Values.ToList();
        }
        if (!_superHoldersRead)
        {
            ReadRoles(RoleRows.RoleIdsHoldingSuper());
            _superHoldersRead = true;
        }
        _superHolders.RemoveWhere(r => r.SuperHolds.Count == 0 || !ReferenceEquals(LoadedRole(r.RoleId), r));
        return _superHolders.OrderBy(SeqOf).ToList();
    }

    /// <summary>
    /// Tops the role's tickets up to system constant 31 once a server day (a role holding more keeps them).
    /// Answers whether the bag changed.
    /// </summary>
    public bool TopUpSuperTickets(Role role)
    {
        var today = ServerDay();
        if (role.SuperTicketDay == today)
        {
            return false;
        }
        role.SuperTicketDay = today;
        var daily = Modules.NetworkModule.SystemConstant(Tables, TicketConstant);
        var short_ = daily - role.Holding(SuperTicket);
        if (short_ <= 0)
        {
            return false;
        }
        role.Give(SuperTicket, short_);
        return true;
    }

    /// <summary>Takes the attack an earlier 1164 paid for this stage; false when none was paid.</summary>
    public static bool TakeSuperAttack(Role role, int stageId)
    {
        if (role.SuperAttackStage != stageId || stageId == 0)
        {
            return false;
        }
        role.SuperAttackStage = 0;
        return true;
    }
}
