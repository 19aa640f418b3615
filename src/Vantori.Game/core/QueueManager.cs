namespace Vantori.Game.Core;

/// <summary>
/// Runs queued actions one at a time: at a fixed step, when nothing is running, the next action starts and
/// <see cref="isDoing"/> is set; the action (or whoever queued it) clears the flag when it has finished.
/// </summary>
public sealed class QueueManager : SingletonBase<QueueManager>, IFixedUpdate
{
    public readonly Queue<Action> ActQueue = new();
    public bool isDoing;
    public int delayFps;
    public bool isDelay;

    public void FixedUpdate()
    {
        if (isDoing || ActQueue.Count == 0)
        {
            return;
        }
        var act = ActQueue.Dequeue();
        // The flag goes up before the action runs: an action that finishes at once and lowers it itself must
        // not find it raised again behind it, which would stop the queue for good.
        isDoing = true;
        try
        {
            KelUtil.DoAction(act);
        }
        catch
        {
            isDoing = false;
            throw;
        }
    }
}
