namespace Vantori.LocalServer;

/// <summary>
/// The dungeon tower: the floors of tb_data_fb_level_reward, climbed one battle a floor. A role's climb starts again
/// from the first floor each server day; its best floor stays, and a sweep takes it back up to it at once.
/// </summary>
public sealed partial class ServerWorld
{
    /// <summary>The most roles the tower ranking lists.</summary>
    public const int TowerRankSize = 50;

    /// <summary>The tower's floors: as many as the floor table has rows.</summary>
    public int TowerFloors => Tables.Rows("tb_data_fb_level_reward").Count;

    /// <summary>A floor's row (by its id), or null past the table.</summary>
    public IReadOnlyDictionary<string, string>? TowerFloorRow(int floor) =>
        Tables.Rows("tb_data_fb_level_reward").FirstOrDefault(r => LevelTables.Int(r, "id") == floor);

    /// <summary>
    /// Starts the role's climb again from the first floor when a new server day has begun since it last climbed; a
    /// role whose climb has no day yet (new, or kept from before the tower had days) keeps its floor for today.
    /// </summary>
    public void StartTowerDay(Role role)
    {
        var today = ServerDay();
        if (role.TowerDay != today)
        {
            if (role.TowerDay != 0)
            {
                role.TowerFloor = 0;
            }
            role.TowerDay = today;
        }
    }

    /// <summary>The tower's ranking: roles that have climbed a floor, best floor first (ties by role id), at most <see cref="TowerRankSize"/>.</summary>
    public List<Role> TowerRanking() =>
        _roles.Values.Where(r => r.TowerBest > 0).OrderByDescending(r => r.TowerBest).ThenBy(r => r.RoleId, StringComparer.Ordinal)
            .Take(TowerRankSize).ToList();
}
