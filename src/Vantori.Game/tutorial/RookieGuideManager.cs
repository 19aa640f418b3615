using Vantori.Game.Core;

namespace Vantori.Game.Tutorial;

/// <summary>
/// The stage-based rookie guide driven by server pushes: a stage is a queue of guide tasks run one per frame. In
/// this client it never becomes active (nothing turns its guide state on), so every query answers "no guide" and
/// the frame's <see cref="Excute()"/> does nothing; the frame, the back key, the screens and the reward queue still
/// ask it.
/// </summary>
public sealed class RookieGuideManager
{
    private static RookieGuideManager? instance;

    public bool isInGuideState;
    public bool isCompleted;
    public int currGuideStage = -1;
    public int nextGuideStage = -1;
    public GuideStage? guideStageScript;

    public static RookieGuideManager Instance => instance ??= new RookieGuideManager();

    /// <summary>Drops the manager; the next use makes a fresh one.</summary>
    public static void Clear() => instance = null;

    /// <summary>Whether a rookie-guide stage may run; screens collect their "Guide"-tagged widgets only then.</summary>
    public bool IsInGuideState => isInGuideState;

    public void SetGuideState(bool val) => isInGuideState = val;

    /// <summary>Active, not completed, and the tutorial not skipped.</summary>
    public bool HasGuide() => isInGuideState && !isCompleted && !GameManager.isSkipGuide;

    public bool HasCurrentGuide() => isInGuideState && !isCompleted;

    public int CurrGuideStage => currGuideStage;

    public int NextGuideStage => nextGuideStage;

    /// <summary>Active and the current stage is running.</summary>
    public bool IsRookieGuideShow() => isInGuideState && guideStageScript is { mInStage: true };

    /// <summary>Empties the running stage's queue and stops it; no stage is current afterwards.</summary>
    public void ClearCurrGuide()
    {
        if (guideStageScript is null)
        {
            return;
        }
        guideStageScript.ClearTask();
        currGuideStage = -1;
    }

    /// <summary>Runs the first task of the running stage; with none left the stage completes.</summary>
    public void Excute()
    {
        var stage = guideStageScript;
        if (!isInGuideState || stage is not { mInStage: true })
        {
            return;
        }
        var task = stage.GetTop();
        if (task is null)
        {
            stage.CompleteStage(this);
            return;
        }
        task.Exucte();
        if (task.taskStatus == GuideTaskStatusType.WaitForEnd)
        {
            stage.RemoveCurrent();
        }
    }

    public void Excute(float deltaTime)
    {
    }

    /// <summary>The server's next stage; loaded at once when it lies ahead and the game is in the home hub.</summary>
    public void PushNextGuideStage(int nextStage)
    {
        nextGuideStage = nextStage;
        if (currGuideStage < nextStage && GameManager.CurrState == GameStateType.Game_Homeland)
        {
            LoadNextGuideStage();
        }
    }

    /// <summary>Starts the next stage when none runs; after stage 1 the rookie guide ends.</summary>
    public void LoadNextGuideStage()
    {
        if (!isInGuideState || guideStageScript is { mInStage: true })
        {
            return;
        }
        if (currGuideStage < 1)
        {
            if (nextGuideStage > currGuideStage)
            {
                currGuideStage = nextGuideStage;
                nextGuideStage = -1;
                guideStageScript ??= new GuideStage();
                guideStageScript.LoadStagePlan(this, currGuideStage);
            }
            return;
        }
        isInGuideState = false;
        guideStageScript = null;
    }

    /// <summary>Sets the stage the guide stands at (above stage 1 the guide is over).</summary>
    public void InitGuideStage(int guideStage, bool isStageComplete)
    {
        if (guideStage > 1)
        {
            isInGuideState = false;
        }
        nextGuideStage = guideStage;
        Message_Guide.lastPushStage = guideStage;
        guideStageScript = new GuideStage();
        if (isStageComplete)
        {
            currGuideStage = guideStage;
            guideStageScript.ClearTask();
            nextGuideStage = -1;
        }
    }

    internal static void ResetForTests() => Clear();
}
