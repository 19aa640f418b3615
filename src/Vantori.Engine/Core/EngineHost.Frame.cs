namespace Vantori.Engine.Core;

public sealed partial class EngineHost
{
    /// <summary>
    /// Runs one frame, always in this order: input → queued main-thread work → fixed steps → Start →
    /// input routing → Update → routines → animation → LateUpdate → layout → draw list → backend →
    /// end-of-frame routines → destroys → scene commits.
    /// </summary>
    public void Step(float deltaSeconds)
    {
        MakeCurrent();
        Clock.BeginFrame(deltaSeconds);
        Input.Pump(InputSource);
        while (_mainThreadQueue.TryDequeue(out var work))
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                Log.Exception(e, "main-thread work");
            }
        }
        RunSystems(FramePhase.FrameStart);

        var steps = 0;
        while (Clock.FixedAccumulator >= GameClock.FixedDelta - 1e-6 && steps < 20)
        {
            Clock.FixedAccumulator -= GameClock.FixedDelta;
            Clock.AdvanceFixed();
            Clock.InFixedStep = true;
            try
            {
                Lifecycle.RunFixedUpdate();
                Routines.ResumeFixedStep();
            }
            finally
            {
                Clock.InFixedStep = false;
            }
            steps++;
        }
        if (steps == 20)
        {
            Clock.FixedAccumulator = 0;
        }

        Lifecycle.RunStarts();
        RunSystems(FramePhase.InputRouting);
        Lifecycle.RunUpdate();
        Routines.ResumeAfterUpdate();
        RunSystems(FramePhase.Animation);
        Lifecycle.RunLateUpdate();
        RunSystems(FramePhase.Layout);
        Rendering.Build();
        Backend.Render(Rendering.DrawList, ScreenWidth, ScreenHeight);
        RunSystems(FramePhase.AfterDraw);
        Routines.ResumeEndOfFrame();
        Lifecycle.CommitDestroys();
        Scenes.CommitPending();
    }

    /// <summary>Steps frames of a fixed delta, for tests and tools.</summary>
    public void StepFrames(int count, float deltaSeconds = 1f / 30f)
    {
        for (var i = 0; i < count; i++)
        {
            Step(deltaSeconds);
        }
    }

    // Most phases have no systems: the test is inlined where the phase is, and only a phase with work makes a call.
    private void RunSystems(FramePhase phase)
    {
        var list = _systems[(int)phase];
        if (list.Count > 0)
        {
            RunSystems(list, phase);
        }
    }

    private static void RunSystems(List<Action> list, FramePhase phase)
    {
        for (var i = 0; i < list.Count; i++)
        {
            try
            {
                list[i]();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"engine system at {phase}");
            }
        }
    }
}
