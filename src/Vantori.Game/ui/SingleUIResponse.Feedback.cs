namespace Vantori.Game.UI;

/// <summary>
/// Entries of the press feedback components. They run outside the repeat guard, so a quick second tap can never
/// leave a widget in its pressed look, and they never stamp the guard, so feedback never drops a tap. They sit in
/// the one entry list like any other: a screen that wires the same kind with <see cref="ResetEvent"/> replaces them.
/// </summary>
public partial class SingleUIResponse
{
    /// <summary>Gives the first entry of the kind a feedback step, or appends one.</summary>
    public void ResetFeedbackEvent(Action action, EventTriggerType kind)
    {
        var entry = new FeedbackEvent();
        entry._AddListener(action, (int)kind);
        var index = IndexOf(kind);
        if (index < 0)
        {
            eventList.Add(entry);
        }
        else
        {
            eventList[index] = entry;
        }
    }

    /// <summary>Appends a feedback step for the kind.</summary>
    public void AddFeedbackEvent(Action action, EventTriggerType kind)
    {
        var entry = new FeedbackEvent();
        entry._AddListener(action, (int)kind);
        eventList.Add(entry);
    }

    private sealed class FeedbackEvent : UEventFire.GameArgEvent
    {
    }
}
