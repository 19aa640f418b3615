/*
 * Forwards every member to the step runner, the rookie guide or the event sender, holding no state
 * and looking singletons up per use, so a manager dropped by its Clear is never kept.
 */
namespace Vantori.Game.Tutorial;

/// <summary>The tutorial as the base folders meet it: the live runner, the rookie guide and the event senders.</summary>
public sealed class HomelandTutorial : ITutorial
{
    private static GuideController Runner => GuideController.getInstance();

    public bool IsGuideRun => Runner.isGuideRun;

    public int CurGuideGroupKey => Runner.curGuideGroupKey;

    public int CurGuideIndex => Runner.curGuideIndex;

    public void SetGuideObject(SceneObject? host) => Runner.guideObject = host;

    public void InitCurGuideInfo() => Runner.InitCurGuideInfo();

    public void HideGuideCircleOnUI() => Runner.HideGuideCircleOnUI();

    public void ExcuteGuide() => Runner.ExcuteGuide();

    public bool IsRookieGuideShow => RookieGuideManager.Instance.IsRookieGuideShow();

    /// <summary>
    /// True even between stages, when IsRookieGuideShow is already false.
    /// </summary>
    public bool IsInGuideState => RookieGuideManager.Instance.IsInGuideState;

    public void ExcuteRookieGuide() => RookieGuideManager.Instance.Excute();

    /// <summary>
    /// Resets the stage to -1 but leaves the guide state on, so a later push of stage 0 counts as
    /// ahead again.
    /// </summary>
    public void ClearCurrGuide() => RookieGuideManager.Instance.ClearCurrGuide();

    public void SendGuideWidgetSettleEvt(Transform? node) => GuideEventSender.SendGuideWidgetSettleEvt(node);
}
