using System.Collections;
using Vantori.Game.Core;
using Vantori.Game.Data;

namespace Vantori.Game.Homeland;

/// <summary>
/// The home hub's scene controller. Its creation locks input and commits the scene change; its start-up carries
/// the loading bar on to 100, removes the loading scene and unlocks input 1.5 s later.
/// </summary>
public sealed partial class MasterMainScene : Behaviour
{
    private static readonly int[] Steps = [35, 40, 48, 55, 60, 70, 100];

    protected override void Awake()
    {
        GameManager.SetInputEnabled(false);
        GameManager.FinishChangeScene();
    }

    protected override void Start()
    {
        StartRoutine(StartUp());
    }

    private IEnumerator StartUp()
    {
        yield return Wait.Seconds(0.1f);
        foreach (var step in Steps)
        {
            yield return LoadingScene.MoveBarTo(step);
        }
        LoadingScene.DestroyIfRunning();
        yield return Wait.Seconds(1.5f);
        GameManager.SetInputEnabled(true);
    }
}
