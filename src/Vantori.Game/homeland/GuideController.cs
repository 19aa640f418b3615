namespace Vantori.Game.Homeland;

/// <summary>
/// The tutorial runner as the card side meets it: whether a tutorial runs, where it stands, and the step the
/// screens and replies advance. The steps themselves (their targets, masks and finish events) come with the
/// tutorial; until a group is loaded, advancing does nothing.
/// </summary>
public sealed partial class GuideController : SingletonBase<GuideController>
{
    public bool isGuideRun;
    public int curGuideGroupKey;
    public int curGuideIndex;

    /// <summary>Times the card side asked the running tutorial to go on.</summary>
    public int excuteRequests;

    /// <summary>Asks the running tutorial to go on to its next step; nothing when no tutorial runs.</summary>
    public void ExcuteGuide()
    {
        if (!isGuideRun)
        {
            return;
        }
        excuteRequests++;
    }
}
