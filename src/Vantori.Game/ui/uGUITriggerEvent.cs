namespace Vantori.Game.UI;

/// <summary>A wrapper of the event trigger on its object: one call wires one kind of event to one callback.</summary>
public class uGUITriggerEvent : Behaviour
{
    [NotSerialized] public EventTrigger? mTrigger;

    protected override void Awake() => mTrigger = GetComponent<EventTrigger>() ?? SceneObject.AddComponent<EventTrigger>();

    /// <summary>Replaces every entry of the trigger with one entry of the kind that runs the callback.</summary>
    public void AddClickResponseEvt(Action<BaseEventData> callback, EventTriggerType kind)
    {
        var entry = new EventTrigger.Entry { EventId = kind };
        entry.Callback.AddListener(callback);
        mTrigger ??= GetComponent<EventTrigger>() ?? SceneObject.AddComponent<EventTrigger>();
        mTrigger!.Triggers = [entry];
    }

    /// <summary>Nothing.</summary>
    public void Add(BaseEventData data)
    {
    }
}
