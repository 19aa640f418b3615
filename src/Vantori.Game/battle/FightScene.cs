using System.Collections;
using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Battle;

/// <summary>The battle scene's controller: creation locks input and commits the change; the start-up finishes the loading bar.</summary>
public sealed class FightScene : Behaviour
{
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
        // The battle's skill effects to preload, from the skills of both sides.
        FightManager.getInstance().SetskillBuffNameList();
        yield return LoadingScene.MoveBarTo(60);
        KELPoolManager.getInstance().InitKELFightSkillEffectlPool();
        yield return LoadingScene.MoveBarTo(100);
        LoadingScene.DestroyIfRunning();
        yield return Wait.Seconds(0.2f);
        yield return Wait.Seconds(1.5f);
        GameManager.SetInputEnabled(true);
    }
}
