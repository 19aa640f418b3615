/*
 * Passes each question or request of a window chain straight to the manager, message class or
 * stack that handles it, keeping no state of its own. WndLinkInstance uses the shared Instance
 * when the host offers no other IWndLinkRoad.
 */
using Vantori.Game.Battle;
using Vantori.Game.Homeland;

namespace Vantori.Game.UI;

/// <summary>The window chains' road through the game: the chapter manager, the tutorial, the home hub, the level messages and the stack.</summary>
public sealed class GameWndLinkRoad : IWndLinkRoad
{
    public static readonly GameWndLinkRoad Instance = new();

    /// <summary>
    /// The cast matters: WndLinkInstance compares this number with its own constants 1, 5 and 49.
    /// </summary>
    public int ChapterType => (int)ChapterManager.getInstance().ChapterType;

    public int ChapterId => ChapterManager.getInstance().ChapterId;

    /// <summary>
    /// Read live on each call; the SuperLevel chain asks for it only once the super list has
    /// arrived.
    /// </summary>
    public int StageId => ChapterManager.getInstance().stageId;

    public bool IsGuideRunning => TutorialHost.Current.IsGuideRun;

    public void OpenChapterList() => GameHomeland.OnChapterListEnter();

    public void OpenChapter(int chapterType) => GameHomeland.OnChapterEnter(chapterType);

    public void RequestStageList(int chapterId, Action step) => Message_Level.RequestStageList(chapterId, step);

    public void RequestTrainActivityStageList(int chapterId, Action step, int canWipe) => Message_Level.RequestTrainActivityStageList(chapterId, step, canWipe);

    public void RequestChapterSuperList(Action step) => Message_Level.RequestChapterSuperList(step);

    public void RequestChapterSuperInfo(int stageId, Action step) => Message_Level.RequestChapterSuperInfo(stageId, step);

    public void Push(UIRootType type) => LuaCavManager.PushCavNode(type);
}
