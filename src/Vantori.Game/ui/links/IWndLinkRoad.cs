namespace Vantori.Game.UI;

/// <summary>
/// What a window chain asks of the rest of the game: the current chapter, the tutorial, the home hub's openers,
/// the stage requests (each running its step on a successful reply) and the stack. The game's own road is the
/// default; a test installs another as a host service.
/// </summary>
public interface IWndLinkRoad
{
    /// <summary>The chapter manager's current chapter type (1 main, 3 training, 4 activity, 5 super stage, 49 arena).</summary>
    int ChapterType { get; }

    int ChapterId { get; }

    /// <summary>The chapter manager's current super stage.</summary>
    int StageId { get; }

    bool IsGuideRunning { get; }

    void OpenChapterList();

    void OpenChapter(int chapterType);

    void RequestStageList(int chapterId, Action step);

    void RequestTrainActivityStageList(int chapterId, Action step, int canWipe);

    void RequestChapterSuperList(Action step);

    void RequestChapterSuperInfo(int stageId, Action step);

    void Push(UIRootType type);
}
