namespace Vantori.LocalServer;

/// <summary>
/// A player's role and what it owns. Features keep their own state of a role in partial files of their own
/// (Role.Guild.cs, Role.Mail.cs), beside their module.
/// </summary>
public sealed partial class Role(string roleId, string userId, string name)
{
    public string RoleId { get; } = roleId;

    public string UserId { get; } = userId;

    /// <summary>The role's name; <see cref="ServerWorld.Rename"/> changes it, so that the name look-up follows.</summary>
    public string Name { get; internal set; } = name;

    public int Level { get; set; } = 1;

    public int Exp { get; set; }

    public int Icon { get; set; } = 1;

    /// <summary>Currencies and counters by asset code (the bag's codes; 110 is stamina).</summary>
    public Dictionary<int, int> Assets { get; } = [];

    /// <summary>Items by item id, with their counts.</summary>
    public Dictionary<int, int> Items { get; } = [];

    /// <summary>Owned cards, in the order they were gained.</summary>
    public List<OwnedCard> Cards { get; } = [];
}
