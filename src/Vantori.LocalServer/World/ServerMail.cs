namespace Vantori.LocalServer;

/// <summary>One mail in a role's mailbox: its id, text ids, attached reward texts and claim state (0 unread, 1 read, 2 claimed).</summary>
public sealed class ServerMail
{
    public string Id { get; set; } = "";

    public string Title { get; set; } = "";

    public string Body { get; set; } = "";

    /// <summary>Reward texts ("3_102_20") joined by ",".</summary>
    public string Rewards { get; set; } = "";

    public byte Status { get; set; }
}
