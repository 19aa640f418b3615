using System.Collections;

namespace Vantori.Game.UI;

/// <summary>A panel whose animator opens while "pnl_open" is on, rests in "Normal" and sits open in "Centre".</summary>
public class PanelAnimatorDesire : AnimatorDesire
{
    public const string OpenFlag = "pnl_open";
    public const string CloseTrigger = "pnl_close_trigger";
    public const string OpenTrigger = "pnl_open_trigger";
    public const string NormalState = "Normal";
    public const string CentreState = "Centre";

    /// <summary>How long the close watch follows the animator before it gives up (a graph without "Normal").</summary>
    public const float CloseWatchCap = 5f;

    public void OpenPanel()
    {
        if (animtor != null)
        {
            animtor.SetBool(OpenFlag, true);
        }
    }

    public void ClosePanel()
    {
        if (animtor == null)
        {
            return;
        }
        animtor.SetBool(OpenFlag, false);
        StartRoutine(WatchClosed());
    }

    /// <summary>Follows the animator at the end of each frame until it rests in "Normal"; nothing follows the closed state.</summary>
    private IEnumerator WatchClosed()
    {
        var start = Time.UnscaledTime;
        while (animtor != null && (animtor.IsInTransition(0) || !animtor.GetCurrentAnimatorStateInfo(0).IsName(NormalState)))
        {
            if (Time.UnscaledTime - start > CloseWatchCap)
            {
                Log.Warning($"panel '{Transform.GetPath()}' did not reach the state '{NormalState}' within {CloseWatchCap} s");
                yield break;
            }
            yield return Wait.EndOfFrame;
        }
    }

    /// <summary>Reached by name as an entrance message.</summary>
    public void SetToIdle()
    {
        if (animtor != null && !animtor.GetCurrentAnimatorStateInfo(0).IsName(NormalState))
        {
            animtor.SetTrigger(CloseTrigger);
        }
    }

    public void SetToCentre()
    {
        if (animtor != null && !animtor.GetCurrentAnimatorStateInfo(0).IsName(CentreState))
        {
            animtor.SetTrigger(OpenTrigger);
        }
    }
}
