using Vantori.Game.Cards;

namespace Vantori.Game.UI;

public partial class TopBarView
{
    /// <summary>Refills the strip of the current team's slots.</summary>
    public void ShowGroupIcon()
    {
        if (grid != null)
        {
            grid!.ShowIcons(this);
        }
    }

    private static void ClearSelectedCard() => CardManager.getInstance().cardRoleId = "";

    private static bool IsGuideRunning() => TutorialHost.Current.IsGuideRun;

    /// <summary>While the tutorial runs, its next step follows a Home press after 0.15 s.</summary>
    private void NextGuideStep()
    {
        if (IsGuideRunning())
        {
            StartRoutine(GuideAfter(0.15f));
        }
    }

    private static System.Collections.IEnumerator GuideAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        TutorialHost.Current.ExcuteGuide();
    }

    /// <summary>Hands the bar's anchor to the tutorial and runs the step the bar starts (step 0, or 12 and 18 of group 1).</summary>
    private void StartGuide()
    {
        if (GameManager.isSkipGuide)
        {
            return;
        }
        var guide = TutorialHost.Current;
        guide.SetGuideObject(guideObj);
        if (guide.CurGuideIndex == 0)
        {
            guide.InitCurGuideInfo();
            guide.HideGuideCircleOnUI();
            guide.ExcuteGuide();
        }
        else if (guide.CurGuideGroupKey == 1 && guide.CurGuideIndex is 12 or 18)
        {
            StartRoutine(GuideAfter(0.15f));
        }
    }
}
