namespace Vantori.Engine.Tweens;

/// <summary>What a looping tween does at the end of each pass.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value.</summary>
    Restart,

    /// <summary>Runs back to the start value, then forwards again.</summary>
    Yoyo,

    /// <summary>Carries on from the end value by the same change each pass.</summary>
    Incremental,
}
