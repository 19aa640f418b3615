namespace Vantori.LocalServer;

public sealed partial class Role
{
    /// <summary>The users this role is friends with (friendship is between users; each holds it on its first role).</summary>
    public List<string> FriendUsers { get; } = [];

    /// <summary>The server day the stamina asks and gifts below belong to.</summary>
    public long VitDay { get; set; }

    /// <summary>The friends (users) this role asked for stamina on <see cref="VitDay"/>.</summary>
    public HashSet<string> VitAsked { get; } = new(StringComparer.Ordinal);

    /// <summary>The friends (users) this role gave stamina to on <see cref="VitDay"/>.</summary>
    public HashSet<string> VitGiven { get; } = new(StringComparer.Ordinal);

    /// <summary>The role whose short id this role bound as its inviter; empty while none.</summary>
    public string InvitedBy { get; set; } = "";

    /// <summary>The invited friends' stage boxes this role claimed, as "role id:box".</summary>
    public HashSet<string> InviteClaims { get; } = new(StringComparer.Ordinal);
}
