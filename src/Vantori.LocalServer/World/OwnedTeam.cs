namespace Vantori.LocalServer;

/// <summary>A role's team: its record id, number, whether it is current, and its cards' record ids in slot order.</summary>
public sealed class OwnedTeam(string id, int groupId)
{
    public string Id { get; } = id;

    public int GroupId { get; } = groupId;

    public bool IsCurrent { get; set; }

    public List<string> Cards { get; } = [];
}
