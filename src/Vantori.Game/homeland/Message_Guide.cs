using Vantori.Game.Net;

namespace Vantori.Game.Homeland;

/// <summary>
/// Reply handlers of this feature, bound to the bus by the reply registry.
/// A handler listed in <see cref="HandlersNotBuilt"/> is declared here with an empty body until its
/// feature is built; the others marked as empty are empty by design (their packets are consumed without effect).
/// </summary>
public static partial class Message_Guide
{
    /// <summary>GuideStagePush 8010: not built yet.</summary>
    public static void OnGuideStageRcv(Notification note)
    {
    }

    /// <summary>GuideWeakness 8012: empty by design.</summary>
    public static void OnGuideWeaknessRcv(Notification note)
    {
    }
}
