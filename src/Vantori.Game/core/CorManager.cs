using System.Collections;

namespace Vantori.Game.Core;

/// <summary>Runs an action after a delay of game time, on a routine of its own component.</summary>
public sealed class CorManager : SingletonBase<CorManager>
{
    /// <summary>Declared for callers that keep a handle; nothing sets it.</summary>
    public Routine? cor1;

    /// <summary>Runs <paramref name="act"/> after <paramref name="delay"/> seconds; <paramref name="cor"/> is not used.</summary>
    public void StartCor(Routine? cor, Action? act, float delay)
    {
        if (act is null)
        {
            return;
        }
        StartRoutine(RunAfter(act, delay));
    }

    public void StopCor(Routine? cor) => ExtensionFunction.StopCor(cor, this);

    private static IEnumerator RunAfter(Action act, float delay)
    {
        yield return Wait.Seconds(delay);
        KelUtil.DoAction(act);
    }
}
