namespace Vantori.Game.Social;

/// <summary>One mail of the role as the mail list reply carries it.</summary>
public sealed class MailInfo
{
    /// <summary>The mail's id on the server; sent back to claim it.</summary>
    public string roleMailId = "";

    /// <summary>Text id of the title (a text that is no id shows unchanged).</summary>
    public string title = "";

    /// <summary>Text id of the body, same rule.</summary>
    public string des = "";

    /// <summary>The attached rewards as reward texts ("3_102_20") joined by ",".</summary>
    public string rwd = "";

    public MailStatus status;

    /// <summary>The first attached reward's text (before the first ","), or empty.</summary>
    public string FirstReward
    {
        get
        {
            var comma = rwd.IndexOf(',', StringComparison.Ordinal);
            return comma < 0 ? rwd : rwd[..comma];
        }
    }
}
