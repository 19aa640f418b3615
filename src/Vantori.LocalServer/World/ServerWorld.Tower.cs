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
    public List<Role> TowerRanking()
    {
        // The best of the roles not in memory come from the database's index, and are read; those in memory are
        // looked at as they are now.
        if (RoleRows is not null)
        {
            ReadRoles(RoleRows.TowerBest(_roles.ContainsKey, TowerRankSize).Select(r => r.Id).ToList());
        }
        return _roles.Values.Where(r => r.TowerBest > 0).OrderByDescending(r => r.TowerBest).ThenBy(r => r.RoleId, StringComparer.Ordinal)
            .Take(TowerRankSize).ToList();
    }

    /// <summary>The system constants of the tower ranking mail's title and text (its "{0}" is the rank).</summary>
    public const int RankMailTitleConstant = 56, RankMailTextConstant = 57;

    /// <summary>
    /// Once a server week: a role that saw the tower in an earlier week and is ranked now is mailed the rewards of
    /// its rank's bracket (tb_data_fb_reward). Answers the mail sent, or null.
    /// </summary>
    public ServerMail? MailTowerRankReward(Role role)
    {
        var week = ServerDay() / 7;
        if (role.TowerRewardWeek == week)
        {
            return null;
        }
        var earlier = role.TowerRewardWeek != 0;
        role.TowerRewardWeek = week;
        var rank = TowerRanking().IndexOf(role) + 1;
        if (!earlier || rank == 0)
        {
            return null;
        }
        var bracket = Tables.Rows("tb_data_fb_reward").FirstOrDefault(r => LevelTables.Int(r, "rank_min") <= rank && rank <= LevelTables.Int(r, "rank_max"));
        if (bracket is null)
        {
            return null;
        }
        var text = ConstantText(RankMailTextConstant).Replace("{0}", rank.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        return role.SendMail(ConstantText(RankMailTitleConstant), text, bracket.GetValueOrDefault("reward_display") ?? "");
    }

    private string ConstantText(int id) =>
        Tables.Rows("tb_data_system_constant").FirstOrDefault(r => LevelTables.Int(r, "constant_id") == id)?.GetValueOrDefault("constant_value") ?? "";
}
