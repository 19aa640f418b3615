namespace Vantori.LocalServer;

public sealed partial class Role
{
    /// <summary>The store last reported the role's user subscribed.</summary>
    public bool Subscribed { get; set; }
}
