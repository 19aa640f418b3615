using Vantori.Engine.Core;
using Vantori.Game.Net;
using Vantori.Game.UI;

namespace Vantori.Testing;

/// <summary>The pointer and waiting helpers the screen tests share.</summary>
public sealed partial class HeadlessGame
{
    /// <summary>
    /// Steps <paramref name="before"/> frames, clicks the widget's centre with the pointer and steps
    /// <paramref name="after"/> frames (past a double-tap guard, so that the next tap counts).
    /// </summary>
    public void Tap(Component widget, int after = 0, int before = 0)
    {
        Step(before);
        ClickAt(widget.SceneObject.RectTransform is { } rt
            ? rt.WorldRect.Center
            : throw new InvalidOperationException($"'{widget.SceneObject.Name}' has no rectangle"));
        Step(after);
    }

    /// <summary>Lets a window settle, waits until input is unlocked and no request waits, then taps the widget.</summary>
    public void TapWhenIdle(Component widget, int after = 0)
    {
        WaitForIdle();
        Tap(widget, after);
    }

    /// <summary>Lets a window settle, waits until input is unlocked and no request waits, then clicks the object at the path.</summary>
    public void TapWhenIdle(string path)
    {
        WaitForIdle();
        Click(path);
    }

    // A shown window may ask the server a moment later (a background's notices, a list's refresh): wait that out.
    private void WaitForIdle()
    {
        Step(10);
        Until(() => !UIInputLock.IsLocked && ServerLoadingManager.getInstance().PendingIds.Count == 0, "input unlocked and no request waiting");
    }

    /// <summary>
    /// Steps while the local server answers until the condition holds; fails after <paramref name="realSeconds"/> of
    /// real time with the last lines of the game's log, which say why a round trip stalled.
    /// </summary>
    public void Until(Func<bool> done, string what, double realSeconds = 10)
    {
        try
        {
            StepWhileWaiting(done, realSeconds, what);
        }
        catch (TimeoutException e)
        {
            throw new TimeoutException(e.Message + "\nlog:\n" + string.Join("\n", Log.Lines.TakeLast(25).Select(l => $"{l.Level}: {l.Message}")), e);
        }
    }
}
