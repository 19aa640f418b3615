namespace Vantori.Game.Core;

/// <summary>Base of every tutorial listener: made with the event it waits for, it joins the end of the list.</summary>
public class ProcessEventLister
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
