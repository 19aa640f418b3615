/*
 * Lets a test read the window chain's calls in order and decide when a request completes. Install
 * registers the road as the host's service; opens and pushes are only logged, while requests also
 * queue a step that Reply runs later.
 */
using Vantori.Game.UI;

namespace Vantori.Game.Tests.UI;

/// <summary>A window-chain road that records what the chain asks for and holds each request's reply step until the test answers it.</summary>
internal sealed class RecordingLinkRoad : IWndLinkRoad
{
    public List<string> Calls { get; } = new();

    /// <summary>
    /// First in, first out. Reply throws InvalidOperationException when the queue is empty, so a
    /// test fails if the chain has no request open.
    /// </summary>
    public Queue<Action> PendingReplies { get; } = new();

    public int ChapterType { get; set; } = 1;

    public int ChapterId { get; set; } = 7;

    public int StageId { get; set; } = 63001;

    public bool IsGuideRunning { get; set; }

    public static RecordingLinkRoad Install(EngineHost host)
    {
        var road = new RecordingLinkRoad();
        host.SetService<IWndLinkRoad>(road);
        return road;
    }

    /// <summary>The oldest request's reply arrives as a success.</summary>
    public void Reply() => PendingReplies.Dequeue()();

    public void OpenChapterList() => Calls.Add("chapter list");

    public void OpenChapter(int chapterType) => Calls.Add("chapter " + chapterType);

    public void RequestStageList(int chapterId, Action step) => Request("stage list of " + chapterId, step);

    public void RequestTrainActivityStageList(int chapterId, Action step, int canWipe) => Request($"training stage list of {chapterId} wipe {canWipe}", step);

    public void RequestChapterSuperList(Action step) => Request("super list", step);

    public void RequestChapterSuperInfo(int stageId, Action step) => Request("super info of " + stageId, step);

    public void Push(UIRootType type) => Calls.Add("push " + type);

    private void Request(string what, Action step)
    {
        Calls.Add("request " + what);
        // The step is stored and not run, so the chain stays at this request until Reply.
        PendingReplies.Enqueue(step);
    }
}
