using Vantori.Game.Net;

namespace Vantori.Game.Cards;

/// <summary>
/// Reply handlers of this feature and their bindings, which the reply registry joins.
/// A handler marked <see cref="NotBuiltAttribute"/> is declared here with an empty body until its
/// feature is built; the other empty ones are empty by design (their packets are consumed without effect).
/// </summary>
public static partial class Message_AddPoint
{
    /// <summary>This class's reply bindings: command id and handler, in the order the bus takes them.</summary>
    public static readonly IReadOnlyList<ReplyBinding> Bindings =
    [
        new(CmdConstant.AddPoint, OnAddPoint),
    ];

    /// <summary>AddPoint 3035.</summary>
    [NotBuilt]
    public static void OnAddPoint(Notification note)
    {
    }
}
