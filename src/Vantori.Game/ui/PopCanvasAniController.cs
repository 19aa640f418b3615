using System.Collections;
using Vantori.Engine.Animation;

namespace Vantori.Game.UI;

/// <summary>
/// The open and close animation of a pop-up window. Opening sets the animator's "pnl_open_trigger" (unless it
/// already plays "FadeIn") and "pnl_open", freezes the scroll views below the window and holds the input lock until
/// the animator shows "FadeIn" at 0.8 of its length, out of any transition (or until <see cref="UIInputLock.PopOpenCap"/>
/// has passed). Closing parks the window at once and ends the hold.
/// </summary>
public partial class PopCanvasAniController : Behaviour
{
    public const string StateFadeIn = "FadeIn";
    public const string TriggerOpen = "pnl_open_trigger";
    public const string BoolOpen = "pnl_open";

    /// <summary>The point of the "FadeIn" state at which input is unlocked.</summary>
    public const float UnlockAt = 0.8f;

    /// <summary>Template: the window's animator.</summary>
    public Animator? popCanvasAni;

    protected Routine? cor;
    protected List<RectMove> moves = new();

    /// <summary>Whether this pop-up's opening holds the input lock now.</summary>
    public bool IsOpening => UIInputLock.IsHeldBy(this);

    public void OpenCanvas()
    {
        if (popCanvasAni != null)
        {
            if (!popCanvasAni!.GetCurrentAnimatorStateInfo(0).IsName(StateFadeIn))
            {
                popCanvasAni.SetTrigger(TriggerOpen);
            }
            popCanvasAni.SetBool(BoolOpen, true);
        }
        moves = GetComponentsInChildren<RectMove>();
        SetScrollRect(false);
        StopRoutine(cor);
        cor = StartRoutine(Opening());
    }

    private IEnumerator Opening()
    {
        UIInputLock.Hold(this, UIInputLock.PopOpenCap);
        var startedAt = Time.UnscaledTime;
        var finished = false;
        while (true)
        {
            if (finished)
            {
                UIInputLock.Release(this);
                SetScrollRect(true);
                cor = null;
                yield break;
            }
            if (ReachedUnlockPoint())
            {
                finished = true;
            }
            else if (Time.UnscaledTime - startedAt >= UIInputLock.PopOpenCap)
            {
                Log.Warning($"the pop-up {SceneObject.Name} did not reach \"{StateFadeIn}\" at {UnlockAt}; input is unlocked anyway");
                finished = true;
            }
            yield return Wait.EndOfFrame;
        }
    }

    private bool ReachedUnlockPoint()
    {
        if (popCanvasAni == null || popCanvasAni!.IsInTransition(0))
        {
            return false;
        }
        var state = popCanvasAni.GetCurrentAnimatorStateInfo(0);
        return state.IsName(StateFadeIn) && state.NormalizedTime >= UnlockAt;
    }

    /// <summary>Parks the window at once and ends the input hold; the scroll views frozen by the opening are released.</summary>
    public void CloseCanvas()
    {
        if (popCanvasAni != null)
        {
            popCanvasAni!.SetBool(BoolOpen, false);
        }
        StopRoutine(cor);
        cor = null;
        var rt = popCanvasAni != null ? popCanvasAni!.SceneObject.RectTransform : SceneObject.RectTransform;
        if (rt != null)
        {
            rt!.AnchoredPosition = GlobalConstant.AnchoredHidenPosition;
        }
        UIInputLock.Release(this);
        SetScrollRect(true);
    }

    /// <summary>Freezes (false) or releases (true) the scroll views found when the pop-up last opened.</summary>
    public void SetScrollRect(bool isVisible)
    {
        foreach (var move in moves)
        {
            if (move != null)
            {
                move.SetRectStatue(isVisible);
            }
        }
    }

    protected override void OnDestroy() => UIInputLock.Release(this);
}
