namespace Vantori.LocalServer;

/// <summary>
/// The sample world's rivals: a few roles of a user that never signs in, so that a new world already has a tower
/// ranking to climb and super stages held by others, one of them still protected. They are made once per world, the
/// first time the tower or the super stages are asked about, and kept like any role. A rival whose home stage nobody
/// holds takes it again for a new occupation.
/// </summary>
public sealed partial class ServerWorld
{
    /// <summary>The user the rivals belong to; no account signs in as it.</summary>
    public const string RivalUser = "sample-rivals";

    // Name, level, best tower floor, the super stage it holds (0: none), and whether its first hold is still protected.
    private static readonly (string Name, int Level, int TowerBest, int Home, bool Protected)[] Rivals =
    [
        ("Ysolde", 22, 9, 8001, true),
        ("Brannoc", 16, 6, 8003, false),
        ("Mirela", 12, 4, 0, false),
        ("Tavish", 9, 2, 0, false),
    ];

    /// <summary>Makes the rivals when the world has none, and lets each retake its free home stage.</summary>
    public void EnsureRivals()
    {
        var rivals = RolesOf(RivalUser);
        if (rivals.Count == 0)
        {
            SeedRivals();
            return;
        }
        foreach (var (name, _, _, home, _) in Rivals)
        {
            if (home != 0 && rivals.FirstOrDefault(r => r.Name == name) is { } rival && OccupierOf(home) is null)
            {
                Occupy(rival, home);
            }
        }
    }

    private void SeedRivals()
    {
        var cards = Tables.Rows("tb_data_card");
        var now = Clock();
        for (var i = 0; i < Rivals.Length; i++)
        {
            var (name, level, best, home, shielded) = Rivals[i];
            if (IsNameTaken(name))
            {
                continue;
            }
            var role = AddRole(RivalUser, name);
            role.Level = level;
            role.TowerBest = best;
            role.TowerDay = ServerDay();
            if (cards.Count > 0)
            {
                role.Icon = LevelTables.Int(cards[(3 + i) % cards.Count], "card_id");
            }
            foreach (var card in role.Cards)
            {
                card.Level = Math.Max(1, level / 2);
            }
            if (home != 0)
            {
                role.ClearedStages.Add(home);
                // Part of the first occupation has gone by, so that its timers read as a running hold.
                var until = now + OccupyTime * 5 / 6;
                var guarded = shielded ? now + ProtectTime * 2 / 3 : now - TimeSpan.FromMinutes(1);
                role.SuperHolds[home] = (until, guarded);
                NoteSuperHolder(role);
            }
        }
    }
}
