namespace Vantori.Engine.Core;

/// <summary>Points in the frame where engine modules hook their own systems in.</summary>
public enum FramePhase
{
    /// <summary>After input was read and queued main-thread work ran, before fixed steps.</summary>
    FrameStart,

    /// <summary>Pointer and key routing to the UI, after Start and before Update.</summary>
    InputRouting,

    /// <summary>After routines resumed: animators, tweens and particles advance here.</summary>
    Animation,

    /// <summary>After LateUpdate: layout groups and fitters settle rectangles.</summary>
    Layout,

    /// <summary>After the backend drew the frame.</summary>
    AfterDraw,
}
