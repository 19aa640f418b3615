using Vantori.Game.Net;

namespace Vantori.Game.Social;

/// <summary>
/// Reply handlers of this feature and their bindings, which the reply registry joins.
/// A handler marked <see cref="NotBuiltAttribute"/> is declared here with an empty body until its
/// feature is built; the other empty ones are empty by design (their packets are consumed without effect).
/// </summary>
public static partial class Message_Arena
{
    /// <summary>This class's reply bindings: command id and handler, in the order the bus takes them.</summary>
    public static readonly IReadOnlyList<ReplyBinding> Bindings =
    [
        new(CmdConstant.PVP_LIST, OnPvPListRcv),
        new(CmdConstant.PVP_START, OnPvPStartRcv),
        new(CmdConstant.ROLE_PK_START, OnRcvPKStart),
        new(CmdConstant.ROLE_PK_RESULT, OnRcvPKResult),
        new(CmdConstant.ROLE_PK_RANK, OnRcvDivisionInfo),
        new(CmdConstant.ROLE_PK_RANK_REWARD, OnPkRankRewards),
    ];

    /// <summary>PVP_LIST 1080.</summary>
    [NotBuilt]
    public static void OnPvPListRcv(Notification note)
    {
    }

    /// <summary>PVP_START 1082.</summary>
    [NotBuilt]
    public static void OnPvPStartRcv(Notification note)
    {
    }

    /// <summary>ROLE_PK_START 20056.</summary>
    [NotBuilt]
    public static void OnRcvPKStart(Notification note)
    {
    }

    /// <summary>ROLE_PK_RESULT 20060.</summary>
    [NotBuilt]
    public static void OnRcvPKResult(Notification note)
    {
    }

    /// <summary>ROLE_PK_RANK 20050.</summary>
    [NotBuilt]
    public static void OnRcvDivisionInfo(Notification note)
    {
    }

    /// <summary>ROLE_PK_RANK_REWARD 20052.</summary>
    [NotBuilt]
    public static void OnPkRankRewards(Notification note)
    {
    }
}
