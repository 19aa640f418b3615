namespace Vantori.Game.Tutorial;

/// <summary>One stage of the rookie guide: its queue of guide tasks, in run order.</summary>
public sealed class GuideStage
{
    public readonly LinkedList<GuideTask> mGuideTaskList = new();
    public bool mInStage;
    public string logStr = "";

    /// <summary>Marks the stage running; the stage plans hold no tasks.</summary>
    public void LoadStagePlan(RookieGuideManager manager, int stageId)
    {
        mInStage = true;
        manager.isCompleted = false;
    }

    public void ClearTask()
    {
        mGuideTaskList.Clear();
        mInStage = false;
    }

    /// <summary>The first task; none when the stage is not running or its queue is empty.</summary>
    public GuideTask? GetTop() => mInStage && mGuideTaskList.First is { } first ? first.Value : null;

    public void RemoveCurrent()
    {
        if (mGuideTaskList.Count > 0)
        {
            mGuideTaskList.RemoveFirst();
        }
    }

    /// <summary>Ends the stage: reported as saved, the guide window hidden, and the next stage asked for.</summary>
    public void CompleteStage(RookieGuideManager manager)
    {
        mInStage = false;
        Message_Guide.SaveGuideStage(manager.currGuideStage);
        var win = GameManager.GuideWin;
        if (win != null)
        {
            win!.DisappearGuide();
        }
        manager.LoadNextGuideStage();
    }
}
