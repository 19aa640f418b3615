namespace Vantori.Game.Core;

/// <summary>A deferred-plan handler: queues plans and carries out the next one when asked.</summary>
public abstract class EventInstance
{
    /// <summary>Carries out the next plan, if any.</summary>
    public abstract void ProcessInstance();

    /// <summary>Hands the next plan to a callback; only the reward pop-up handler supports it.</summary>
    public abstract void ProcessInstance(Action<object[]> onRefresh);

    /// <summary>Queues a plan; the parameter's type depends on the handler (a wrong one is a programming error).</summary>
    public abstract void AddPlan(object para);

    public virtual bool HavePlan => false;
}
