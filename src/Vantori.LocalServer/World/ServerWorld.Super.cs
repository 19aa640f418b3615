namespace Vantori.LocalServer;

public sealed partial class ServerWorld
{
    /// <summary>How long an occupation and its protection last.</summary>
    public static readonly TimeSpan OccupyTime = TimeSpan.FromHours(8), ProtectTime = TimeSpan.FromHours(1);

    /// <summary>Who holds each super stage, and until when.</summary>
    public Dictionary<int, (Role Role, DateTimeOffset Until, DateTimeOffset ProtectedUntil)> SuperOccupiers { get; } = [];

    /// <summary>The occupation of a super stage while it lasts, else null.</summary>
    public (Role Role, DateTimeOffset Until, DateTimeOffset ProtectedUntil)? OccupierOf(int stageId)
    {
        if (SuperOccupiers.TryGetValue(stageId, out var o) && o.Until > Clock())
        {
            return o;
        }
        SuperOccupiers.Remove(stageId);
        return null;
    }
}
