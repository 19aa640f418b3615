using Vantori.Game.Core;
using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>The reward pop-up plan handler: keeps only the newest plan and shows it when the home hub can.</summary>
public sealed class RewardPopInstance : EventInstance
{
    private readonly Queue<LuaRewardInfo> _queue = new();

    public override bool HavePlan => _queue.Count > 0;

    /// <summary>The plan last handed to the reward window.</summary>
    public LuaRewardInfo? LastShown { get; private set; }

    public override void AddPlan(object para)
    {
        // A type test, not a cast: see LinkWndPara.Of.
        if (para is not LuaRewardInfo info)
        {
            throw new InvalidCastException($"a reward plan is a {nameof(LuaRewardInfo)}, not a {para?.GetType().Name ?? "null"}");
        }
        _queue.Clear();
        _queue.Enqueue(info);
        if (!GameManager.IsSceneDone && GameManager.CurrState == GameStateType.Game_Homeland && LuaCavManager.CurrType != UIRootType.RewardPop)
        {
            Show(_queue.Dequeue());
        }
    }

    public override void ProcessInstance()
    {
        if (_queue.Count > 0 && LuaCavManager.CurrType != UIRootType.RewardPop)
        {
            Show(_queue.Dequeue());
        }
    }

    /// <summary>
    /// Hands a waiting plan to the callback; with none, the tutorial hears that a reward was received and the reward
    /// window closes when it is on top.
    /// </summary>
    public override void ProcessInstance(Action<object[]> onRefresh)
    {
        ArgumentNullException.ThrowIfNull(onRefresh);
        if (_queue.Count > 0)
        {
            onRefresh([_queue.Dequeue()]);
            return;
        }
        Tutorial.GuideEventSender.SendGetRewardEvt();
        if (LuaCavManager.CurrType == UIRootType.RewardPop)
        {
            LuaCavManager.PopCavNode(UIRootType.RewardPop, null);
        }
    }

    private void Show(LuaRewardInfo info)
    {
        LastShown = info;
        LuaCavManager.PushCavNode(UIRootType.RewardPop, info);
    }
}
