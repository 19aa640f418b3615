namespace Vantori.Game.Homeland;

public sealed partial class RookieGuideManager
{
    /// <summary>
    /// Whether a rookie-guide stage is running; screens collect their "Guide"-tagged widgets only then. Stage-based
    /// guiding starts off and nothing in this client turns it on.
    /// </summary>
    public bool IsInGuideState { get; private set; }

    /// <summary>Whether a rookie guide runs: in its guide state, not completed, and the guide not skipped.</summary>
    public bool HasGuide() => IsInGuideState && !GameManager.isSkipGuide;
}
