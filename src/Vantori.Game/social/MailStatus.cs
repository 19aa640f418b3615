namespace Vantori.Game.Social;

/// <summary>A mail's claim state: <see cref="Gained"/> once its rewards were claimed; the other two count as unclaimed.</summary>
public enum MailStatus
{
    NotRead = 0,
    Readed = 1,
    Gained = 2,
}
