using Vantori.Game.Shop;
using Vantori.Game.UI;

namespace Vantori.Game.Core;

/// <summary>
/// The deferred-plan queue: a window link or a reward pop-up is queued where it is decided and carried out when
/// the current scene can show it, at once or when the home hub next starts.
/// </summary>
public static partial class VantoriEventController
{
    /// <summary>The two handlers by <see cref="GuideType"/>: the window link first, then the reward pop-up.</summary>
    public static EventInstance[] guideFolder { get; private set; } = [new WndLinkInstance(), new RewardPopInstance()];

    internal static void ResetForTests() => guideFolder = [new WndLinkInstance(), new RewardPopInstance()];

    /// <summary>Queues a plan; a window link also records its target so the home hub knows a window is coming.</summary>
    public static void AddPlan(GuideType type, object para)
    {
        if (type == GuideType.WinLink)
        {
            var link = LinkWndPara.Of(para);
            GameManager.targetUI = (int)link.wndType;
            GameManager.isOpenTargetUI = true;
        }
        guideFolder[(int)type].AddPlan(para);
    }

    /// <summary>Runs the first handler, in index order, that has a plan; only that one.</summary>
    public static void FireAwakeEvent()
    {
        foreach (var handler in guideFolder)
        {
            if (handler.HavePlan)
            {
                handler.ProcessInstance();
                return;
            }
        }
    }

    public static void FireRewardEvent(Action<object[]> onRefresh) => guideFolder[(int)GuideType.RewardPop].ProcessInstance(onRefresh);

    public static void FireSystemOpenEvent()
    {
    }

    /// <summary>A reward pop-up with a title text as given.</summary>
    public static void AddRewardInfoToPlan(RewardLocalCollection collection, string title) =>
        AddPlan(GuideType.RewardPop, new LuaRewardInfo { collection = collection, type = RewardLuaType.Other, tittle = title });

    public static void AddGvgRewardInfoToPlan(RewardLocalCollection collection, string title) =>
        AddPlan(GuideType.RewardPop, new LuaRewardInfo { collection = collection, type = RewardLuaType.Other, tittle = title, showLimit = true });

    public static void AddEquipRewardInfoToPlan(int equipId) =>
        AddPlan(GuideType.RewardPop, new LuaRewardInfo { type = RewardLuaType.Equip, equipId = equipId });

    public static void AddCoreRewardInfoToPlan(int coreId) =>
        AddPlan(GuideType.RewardPop, new LuaRewardInfo { type = RewardLuaType.Core, coreId = coreId });
}
