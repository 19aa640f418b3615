using System.Collections;
using Vantori.Engine.Audio;
using Vantori.Game.Audio;

namespace Vantori.Game.Login;

/// <summary>
/// The controller of the role-creation intro scene ("CreatePlayer"). No road of this client loads that scene, so
/// normally there is no instance and the replies that would reach it find none.
/// </summary>
public sealed class CreatePlayerScene : Behaviour
{
    private static CreatePlayerScene? _instance;

    /// <summary>Set by the unlock push while this scene is up: the game data has arrived.</summary>
    public bool isLoginDataDone;

    /// <summary>A looping sound the scene plays, stopped when it leaves.</summary>
    public AudioSource? loopSound;

    /// <summary>The live controller, or null when the intro scene is not loaded.</summary>
    public static CreatePlayerScene? getInstance() => _instance != null && _instance!.SceneObject != null ? _instance : null;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    /// <summary>After a created role, waits for the intro and the game data, then goes to the hub; a failure does nothing.</summary>
    public void DoCreatePlayer(bool isSuccess)
    {
        if (isSuccess)
        {
            StartRoutine(GoHome());
        }
    }

    private IEnumerator GoHome()
    {
        yield return Wait.Seconds(2.2f);
        while (!isLoginDataDone)
        {
            yield return Wait.Seconds(0.3f);
        }
        yield return Wait.Seconds(5.3f);
        AudioManager.getInstance().StopLoopEffect(loopSound);
        AudioManager.getInstance().PlayBgm("main", 0.5f, false);
        GameManager.ChangeScene(GameStateType.Game_Homeland);
    }
}
