using Vantori.Game.Audio;

namespace Vantori.Game.UI;

/// <summary>
/// The click handler of almost every tappable widget: callbacks wired per trigger kind, each kind run at most once
/// every <see cref="MIN_CLICK_DELAY_TIME"/> seconds, an optional press-and-hold pair, and the widget's click sound.
/// The repeat guard is kept per trigger kind and counted in unscaled time, so a press never swallows the click that
/// follows it and a paused game (time scale 0) still takes taps. A tap the guard drops plays no sound.
/// Only the first entry of a kind ever runs; wiring with <see cref="ResetEvent"/> replaces it, <see cref="AddEvent"/> appends.
/// </summary>
public partial class SingleUIResponse : Behaviour, IUpdate
{
    private const int KindCount = (int)EventTriggerType.Cancel + 1;

    public AudioOriginType audioType;
    public ButtonShowType showType;
    public float MIN_CLICK_DELAY_TIME = 0.2f;

    /// <summary>Unscaled time of the last guarded look-up of any kind.</summary>
    [NotSerialized] public float lastClickTime = float.NegativeInfinity;

    [NotSerialized] public List<UEventFire.EventOutLine> eventList = new();

    [NotSerialized] public bool addLongResponse;
    [NotSerialized] public TimeMachine? longEnterMach;
    [NotSerialized] public Action? callEnter;
    [NotSerialized] public Action? callExist;

    // The guard's stamp of each kind; a kind never looked up lets its first tap through.
    private readonly float[] _kindStamps = NewStamps();

    private static float[] NewStamps()
    {
        var stamps = new float[KindCount];
        Array.Fill(stamps, float.NegativeInfinity);
        return stamps;
    }

    /// <summary>The handler of an object, added when it has none.</summary>
    public static SingleUIResponse Get(SceneObject go) => go.GetComponent<SingleUIResponse>() ?? go.AddComponent<SingleUIResponse>();

    /// <summary>Whether the handler's object is active; writing shows or hides it.</summary>
    public bool Visiable
    {
        get => SceneObject.ActiveSelf;
        set => ExtensionFunction.Visible(SceneObject, value);
    }

    public void AddEvent(Action action, EventTriggerType kind)
    {
        var entry = new UEventFire.GameArgEvent();
        entry._AddListener(action, (int)kind);
        eventList.Add(entry);
    }

    /// <summary>Gives the first entry of the kind this action (a plain entry takes the place of any other), or appends one.</summary>
    public void ResetEvent(Action action, EventTriggerType kind)
    {
        var index = IndexOf(kind);
        if (index < 0)
        {
            AddEvent(action, kind);
            return;
        }
        if (eventList[index] is UEventFire.GameArgEvent plain && ((object)plain).GetType() == typeof(UEventFire.GameArgEvent))
        {
            plain._AddListener(action, (int)kind);
            return;
        }
        var entry = new UEventFire.GameArgEvent();
        entry._AddListener(action, (int)kind);
        eventList[index] = entry;
    }

    public void AddArgEvent<T>(Action<T> action, T para, EventTriggerType kind)
    {
        var entry = new UEventFire.GameArgEvent<T>();
        entry._AddListener(action, para, (int)kind);
        eventList.Add(entry);
    }

    /// <summary>Gives the first entry of the kind this action and value (an entry of another form is replaced in place), or appends one.</summary>
    public void ResetArgEvent<T>(Action<T> action, T para, EventTriggerType kind)
    {
        var index = IndexOf(kind);
        if (index < 0)
        {
            AddArgEvent(action, para, kind);
            return;
        }
        if (eventList[index] is UEventFire.GameArgEvent<T> same)
        {
            same._AddListener(action, para, (int)kind);
            return;
        }
        var entry = new UEventFire.GameArgEvent<T>();
        entry._AddListener(action, para, (int)kind);
        eventList[index] = entry;
    }

    public void ClearEvent() => eventList.Clear();

    /// <summary>Appends the other handler's entries; both handlers then share those entry objects.</summary>
    public void CopyEventArgs(SingleUIResponse other) => eventList.AddRange(other.eventList);

    /// <summary>Makes a click here fire a stock button's click.</summary>
    public void CopyEventArgs(Button button) => ResetEvent(() => button.OnClick.Invoke(), EventTriggerType.PointerClick);

    public bool FindEvent(EventTriggerType kind, out UEventFire.EventOutLine? entry)
    {
        var index = IndexOf(kind);
        entry = index < 0 ? null : eventList[index];
        return index >= 0;
    }

    /// <summary>Runs the first entry of the kind under the repeat guard; true when its callback ran.</summary>
    public bool Excute(EventTriggerType kind) => Run(kind, out _);

    /// <summary>Clicks the widget from code: the click callback under the guard, without the sound.</summary>
    public void HandleClick() => Excute(EventTriggerType.PointerClick);

    /// <summary>Nothing: the buttons' effects are driven by their own components.</summary>
    public void ShowButtonEffect()
    {
    }

    // found: an entry of the kind exists. Every look-up that finds one stamps the kind's guard, run or not.
    private bool Run(EventTriggerType kind, out bool found)
    {
        var index = IndexOf(kind);
        found = index >= 0;
        if (!found)
        {
            return false;
        }
        if (eventList[index] is FeedbackEvent feedback)
        {
            feedback.Invoke();
            return true;
        }
        var now = Time.UnscaledTime;
        var k = (int)kind;
        var elapsed = now - _kindStamps[k];
        _kindStamps[k] = now;
        lastClickTime = now;
        if (elapsed < MIN_CLICK_DELAY_TIME)
        {
            return false;
        }
        eventList[index].Invoke();
        return true;
    }

    private int IndexOf(EventTriggerType kind)
    {
        var k = (int)kind;
        for (var i = 0; i < eventList.Count; i++)
        {
            if (eventList[i].GetType() == k)
            {
                return i;
            }
        }
        return -1;
    }
}
