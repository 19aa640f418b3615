using Vantori.Game.Net;

namespace Vantori.Game.Social;

/// <summary>
/// Reply handlers of this feature and their bindings, which the reply registry joins.
/// A handler marked <see cref="NotBuiltAttribute"/> is declared here with an empty body until its
/// feature is built; the other empty ones are empty by design (their packets are consumed without effect).
/// </summary>
public static partial class Message_Mail
{
    /// <summary>This class's reply bindings: command id and handler, in the order the bus takes them.</summary>
    public static readonly IReadOnlyList<ReplyBinding> Bindings =
    [
        new(CmdConstant.MAIL_LIST, OnMailListRcv),
        new(CmdConstant.MAIL_GAIN, OnMailGainRcv),
    ];

    /// <summary>MAIL_LIST 1060.</summary>
    [NotBuilt]
    public static void OnMailListRcv(Notification note)
    {
    }

    /// <summary>MAIL_GAIN 1062.</summary>
    [NotBuilt]
    public static void OnMailGainRcv(Notification note)
    {
    }
}
