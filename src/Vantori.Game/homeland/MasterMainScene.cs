using System.Collections;
using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.Login;
using Vantori.Game.UI;

namespace Vantori.Game.Homeland;

/// <summary>
/// The home hub's scene controller. Its creation locks input and commits the scene change; its start-up carries
/// the loading bar on to 100, removes the loading scene and unlocks input 1.5 s later.
/// </summary>
public sealed class MasterMainScene : Behaviour
{
    private static readonly int[] Steps = [40, 48, 55, 60, 70, 100];

    // Whether this entry loads the remaining config tables; read at creation, before the hub's start clears the flag.
    private bool _loadTables;

    // Whether this is the first entry after a login; read at creation, before the hub's start clears the flag.
    private bool _firstAfterLogin;

    protected override void Awake()
    {
        _loadTables = GameManager.LoginFirstInLoading && GameManager.FlagFirstLogin;
        _firstAfterLogin = GameManager.FlagFirstLogin;
        GameManager.SetInputEnabled(false);
        GameManager.FinishChangeScene();
    }

    protected override void Start()
    {
        if (_firstAfterLogin)
        {
            // A purchase that a restart interrupted is completed now.
            KelBridge.ResendStoredOrder();
        }
        StartRoutine(StartUp());
    }

    private IEnumerator StartUp()
    {
        yield return Wait.Seconds(0.1f);
        if (_loadTables)
        {
            // The first entry of a run loads the remaining config tables in three phases.
            var store = ConfigDataModel.getInstance();
            if (LoadPhase(store.InitDataAll1))
            {
                yield return LoadingScene.MoveBarTo(10);
                if (LoadPhase(store.InitDataAll2))
                {
                    yield return LoadingScene.MoveBarTo(25);
                    LoadPhase(store.InitDataAll3);
                }
            }
        }
        yield return LoadingScene.MoveBarTo(35);
        foreach (var step in Steps)
        {
            yield return LoadingScene.MoveBarTo(step);
        }
        LoadingScene.DestroyIfRunning();
        yield return Wait.Seconds(1.5f);
        GameManager.SetInputEnabled(true);
    }

    /// <summary>
    /// Runs one table phase. A table that fails stops the phases, and the player is told which table it was in the
    /// server-error box; the hub still opens, so that the client does not hang on the loading screen.
    /// </summary>
    private static bool LoadPhase(Action phase)
    {
        try
        {
            phase();
            return true;
        }
        catch (TableLoadException e)
        {
            Log.Error(e.Message);
            GameManager.DynamicWin?.ShowServerModule(new Net.MessageServerError(ExtensionFunction.GetLanguage("GAME_10001") + "\n" + e.TableName));
            return false;
        }
    }
}
