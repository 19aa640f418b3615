namespace Vantori.Game.UI;

/// <summary>
/// The window-link plans: a first-in, first-out queue of the windows to reopen after a battle or the world map.
/// Each <see cref="ProcessInstance()"/> rebuilds one chain (chapter list, chapter, stage or arena lists, super
/// stages) through the stack, asking the server for stage data where the windows need it; the plan's last step
/// runs once its window is open.
/// </summary>
public sealed class WndLinkInstance : Core.EventInstance
{
    private const int MainChapter = 1, SuperLevelChapter = 5, ArenaChapter = 49;

    private readonly Queue<LinkWndPara> wndParaQueue = new();

    public override bool HavePlan => wndParaQueue.Count > 0;

    /// <summary>Queues a plan; the parameter must be a <see cref="LinkWndPara"/>.</summary>
    public override void AddPlan(object para) => wndParaQueue.Enqueue(LinkWndPara.Of(para));

    private static IWndLinkRoad Road => EngineHost.Current.GetService<IWndLinkRoad>() ?? GameWndLinkRoad.Instance;

    public override void ProcessInstance()
    {
        if (wndParaQueue.Count == 0)
        {
            return;
        }
        Core.GameManager.HaveWndLinkState = true;
        var plan = wndParaQueue.Dequeue();
        var road = Road;
        var args = plan.args as Action;
        if (plan.wndType == UIRootType.MapTown)
        {
            // A town plan ends here: its step has run, and it must not run again through a chain.
            args?.Invoke();
            return;
        }
        if (!LeadsToChain(plan.wndType, road.ChapterType))
        {
            return;
        }
        if (road.IsGuideRunning)
        {
            args?.Invoke();
            return;
        }
        road.OpenChapterList();
        if (plan.wndType == UIRootType.Pvp)
        {
            road.Push(UIRootType.ArenaList);
            args?.Invoke();
            return;
        }
        var chapterType = road.ChapterType;
        if (chapterType is not (SuperLevelChapter or ArenaChapter))
        {
            road.OpenChapter(chapterType);
        }
        Rebuild(plan.wndType, chapterType, args, road);
    }

    /// <summary>Whether a plan's window is reached through the chapter list.</summary>
    public static bool LeadsToChain(UIRootType type, int chapterType) =>
        type is UIRootType.StageList or UIRootType.LevelDetail or UIRootType.Pvp or UIRootType.Arena or UIRootType.LevelDunGen
        || chapterType == SuperLevelChapter;

    private static void Rebuild(UIRootType type, int chapterType, Action? args, IWndLinkRoad road)
    {
        switch (type)
        {
            case UIRootType.LevelDetail:
                Action openStages = () =>
                {
                    road.Push(UIRootType.StageList);
                    args?.Invoke();
                };
                if (chapterType == MainChapter)
                {
                    road.RequestStageList(road.ChapterId, openStages);
                }
                else
                {
                    road.RequestTrainActivityStageList(road.ChapterId, openStages, 0);
                }
                break;
            case UIRootType.Arena:
                road.Push(UIRootType.ArenaList);
                args?.Invoke();
                break;
            case UIRootType.SuperInfo:
                road.RequestChapterSuperList(() =>
                {
                    road.Push(UIRootType.SuperList);
                    args?.Invoke();
                });
                break;
            case UIRootType.SuperLevel:
                road.RequestChapterSuperList(() => road.RequestChapterSuperInfo(road.StageId, () =>
                {
                    road.Push(UIRootType.SuperInfo);
                    args?.Invoke();
                }));
                break;
            default:
                args?.Invoke();
                break;
        }
    }

    public override void ProcessInstance(Action<object[]> onRefresh) =>
        throw new NotImplementedException("a window link is carried out by ProcessInstance(), not handed to a callback");
}
