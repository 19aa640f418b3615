
using Vantori.Game.Platform;

namespace Vantori.Game.Tutorial;

/// <summary>The states of a guide task.</summary>
public enum GuideTaskStatusType
{
    Init = 0,
    Process = 1,
    WaitForEnd = 2,
}

/// <summary>One task of a rookie-guide stage: shown once, then waiting until its status-change callback runs, then completed.</summary>
public sealed class GuideTask
{
    public GuideTaskStatusType taskStatus = GuideTaskStatusType.Init;
    public Action? onTaskComplete;
    public Action? onTaskShow;
    public int guideId;

    /// <summary>A task with its show and complete actions; <paramref name="statusChange"/> moves it from shown to waiting for its end.</summary>
    public GuideTask(Action? onShow, Action? onComplete, out Action statusChange)
    {
        onTaskShow = onShow;
        onTaskComplete = onComplete;
        statusChange = () =>
        {
            if (taskStatus == GuideTaskStatusType.Process)
            {
                taskStatus = GuideTaskStatusType.WaitForEnd;
            }
        };
    }

    public GuideTask(out Action statusChange) : this(null, null, out statusChange)
    {
    }

    public void Exucte()
    {
        switch (taskStatus)
        {
            case GuideTaskStatusType.WaitForEnd:
                onTaskComplete?.Invoke();
                break;
            case GuideTaskStatusType.Init:
                KelBridge.DlogUIEnterEvent("新手引导步骤:" + guideId.ToString(System.Globalization.CultureInfo.InvariantCulture), "");
                onTaskShow?.Invoke();
                taskStatus = GuideTaskStatusType.Process;
                break;
        }
    }

    public void Exucte(float deltaTime)
    {
    }
}
