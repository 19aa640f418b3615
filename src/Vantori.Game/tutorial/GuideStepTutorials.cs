namespace Vantori.Game.Tutorial;

/// <summary>
/// A rookie guide step that waits for one player event: on a matching event (same type, equal arguments) it runs its
/// step action (usually its task's status change, which lets the stage go on); destroyed, it leaves the event list
/// and tidies what it showed in the guide window.
/// </summary>
public abstract class GuideStepTutorial : ProcessEventLister
{
    protected readonly Action? stepAction;

    /// <summary>Whether the awaited event has come.</summary>
    public bool Done { get; private set; }

    protected GuideStepTutorial(VantoriEvent evt, Action? stepAction) : base(evt) => this.stepAction = stepAction;

    public override void ProcessEvent(VantoriEvent evt)
    {
        if (Done || originEvt is null || !originEvt.EventEquals(evt))
        {
            return;
        }
        Done = true;
        stepAction?.Invoke();
    }

    public override void Destroy()
    {
        base.Destroy();
        var win = GameManager.GuideWin;
        if (win != null)
        {
            Tidy(win!);
        }
    }

    /// <summary>What the step leaves in the guide window when it goes.</summary>
    protected abstract void Tidy(UIRookieGuideBase win);
}

/// <summary>A step that points the arrow at a button and waits for the button's event.</summary>
public sealed class ButtonEvtCallTutorial(VantoriEvent evt, Action? stepAction) : GuideStepTutorial(evt, stepAction)
{
    protected override void Tidy(UIRookieGuideBase win) => win.DisappearArrow();
}

/// <summary>A dialogue step: it waits for the dialogue to be closed.</summary>
public sealed class DialogTutorial(VantoriEvent evt, Action? stepAction) : GuideStepTutorial(evt, stepAction)
{
    protected override void Tidy(UIRookieGuideBase win)
    {
        win.dialogGo.Visible(false);
        win.guideAv.Visible(false);
    }
}

/// <summary>A step that plays a system's unlock effect and waits for its event.</summary>
public sealed class UnlockEffectTutorial(VantoriEvent evt, Action? stepAction) : GuideStepTutorial(evt, stepAction)
{
    protected override void Tidy(UIRookieGuideBase win) => win.DisappearArrow();
}

/// <summary>A step over the home background's animation (the boss fly-over) that waits for its event.</summary>
public sealed class BackgroundAniTutorial(VantoriEvent evt, Action? stepAction) : GuideStepTutorial(evt, stepAction)
{
    protected override void Tidy(UIRookieGuideBase win) => win.DisappearGuide();
}

/// <summary>A step that waits for a reward to be taken.</summary>
public sealed class RewardCallbackTutorial(VantoriEvent evt, Action? stepAction) : GuideStepTutorial(evt, stepAction)
{
    protected override void Tidy(UIRookieGuideBase win) => win.DisappearArrowFromReward();
}

/// <summary>A step that waits for the new hero to be made.</summary>
public sealed class GuideCreatePlayerEvtCallTutorial(VantoriEvent evt, Action? stepAction) : GuideStepTutorial(evt, stepAction)
{
    protected override void Tidy(UIRookieGuideBase win) => win.DisappearGuide();
}
