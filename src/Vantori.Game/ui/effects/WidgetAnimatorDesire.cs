namespace Vantori.Game.UI;

/// <summary>A widget whose animator shows it while the flag "isRender" is on.</summary>
public class WidgetAnimatorDesire : AnimatorDesire
{
    public const string RenderFlag = "isRender";

    public override void DelayPlay(float delay)
    {
        if (delay == 0f)
        {
            SetRender(true);
            return;
        }
        StartRoutine(AfterWait(delay, () => SetRender(true)));
    }

    /// <summary>Reached by name as an entrance message.</summary>
    public void SetToIdle() => SetRender(false);

    private void SetRender(bool value)
    {
        if (animtor != null)
        {
            animtor.SetBool(RenderFlag, value);
        }
    }
}
