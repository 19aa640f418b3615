namespace Vantori.Game.Core;

/// <summary>The tutorial event list: an event reaches only the listener registered first.</summary>
public static partial class VantoriEventHandler
{
    public static readonly LinkedList<ProcessEventLister> gameEventList = new();

    public static void ResisterEvent(ProcessEventLister listener) => gameEventList.AddLast(listener);

    public static void UnResisterEvent(ProcessEventLister listener) => gameEventList.Remove(listener);

    public static void Clear() => gameEventList.Clear();

    public static void FireEvent(VantoriEvent evt)
    {
        if (gameEventList.First is { } first)
        {
            first.Value.ProcessEvent(evt);
        }
    }
}

/// <summary>Base of every tutorial listener: made with the event it waits for, it joins the end of the list.</summary>
public partial class ProcessEventLister
{
    protected VantoriEvent? originEvt;

    public ProcessEventLister()
    {
    }

    public ProcessEventLister(VantoriEvent evt)
    {
        originEvt = evt;
        VantoriEventHandler.ResisterEvent(this);
    }

    public virtual void Destroy() => VantoriEventHandler.UnResisterEvent(this);

    public virtual void ProcessEvent(VantoriEvent evt)
    {
    }
}
