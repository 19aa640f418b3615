namespace Vantori.Game.UI;

/// <summary>The window-link plan handler: a first-in, first-out queue of links carried out one at a time.</summary>
public sealed class WndLinkInstance : Core.EventInstance
{
    private readonly Queue<LinkWndPara> _queue = new();

    public override bool HavePlan => _queue.Count > 0;

    public override void AddPlan(object para) => _queue.Enqueue((LinkWndPara)para);

    /// <summary>Opens the target window of the oldest link and runs its action.</summary>
    public override void ProcessInstance()
    {
        if (_queue.Count == 0)
        {
            return;
        }
        Core.GameManager.HaveWndLinkState = true;
        var plan = _queue.Dequeue();
        LuaCavManager.PushCavNode(plan.wndType, null);
        Core.KelUtil.DoAction(plan.args as Action);
    }

    public override void ProcessInstance(Action<object[]> onRefresh) =>
        throw new NotImplementedException("a window link is carried out by ProcessInstance(), not handed to a callback");
}
