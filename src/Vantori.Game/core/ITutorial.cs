namespace Vantori.Game.Core;

/// <summary>
/// What the base folders ask of the tutorial: whether the live tutorial runs and where it stands, the calls that
/// start and advance it, the rookie guide's answers that the frame and the back key consult, and the widget reports
/// of the screens. The tutorial feature registers its own when the program builds its host; the base reaches
/// it only through <see cref="TutorialHost.Current"/>.
/// </summary>
public interface ITutorial
{
    /// <summary>A tutorial group is running.</summary>
    bool IsGuideRun { get; }

    /// <summary>The running group, 0 when none.</summary>
    int CurGuideGroupKey { get; }

    /// <summary>The index of the next step in the running group.</summary>
    int CurGuideIndex { get; }

    /// <summary>Hands the tutorial the object that hosts its mask in the current scene.</summary>
    void SetGuideObject(SceneObject? host);

    /// <summary>Loads the group that follows the player's guide point.</summary>
    void InitCurGuideInfo();

    /// <summary>Hides the mask; the step position is kept.</summary>
    void HideGuideCircleOnUI();

    /// <summary>Shows the next step; nothing while no group is loaded.</summary>
    void ExcuteGuide();

    /// <summary>The rookie guide is showing a stage (the back key is ignored then).</summary>
    bool IsRookieGuideShow { get; }

    /// <summary>The rookie guide is in its guide state (screens collect their "Guide"-tagged widgets then).</summary>
    bool IsInGuideState { get; }

    /// <summary>The rookie guide's after-frame work.</summary>
    void ExcuteRookieGuide();

    /// <summary>Clears the rookie guide's current stage (leaving the home hub).</summary>
    void ClearCurrGuide();

    /// <summary>A screen reports the widget the guide arrow should point at.</summary>
    void SendGuideWidgetSettleEvt(Transform? node);
}
