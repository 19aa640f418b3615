using System.Collections;
using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Homeland;

/// <summary>
/// The home scene's start-up. Its creation locks input and commits the scene change; its start keeps the UI camera
/// off and runs the loading bar through fixed stages, loading the remaining tables on the first arrival after a
/// login, removes the loading scene, adds the hub controller to <see cref="gamehomeland"/> and unlocks input 1.5 s
/// later. The hub controller comes last, so that the top bar it binds reads loaded tables.
/// </summary>
public sealed class MasterMainScene : Behaviour
{
    /// <summary>The bar's percentages after the table stages; stages 4 to 8 only move the bar.</summary>
    public static readonly int[] LaterStages = [40, 48, 55, 60, 70, 100];

    /// <summary>The percentages reached after the three table groups.</summary>
    public static readonly int[] TableStages = [10, 25, 35];

    /// <summary>The longest a stage waits for the bar, in real seconds; past it the stage goes on and the log says so.</summary>
    public const float SettleCap = 5f;

    private static MasterMainScene? instance;

    /// <summary>
    /// Template: a UI camera kept off while the start-up runs. Not the home root's canvas camera: a canvas whose camera
    /// is off draws as an overlay, above the loading scene.
    /// </summary>
    public Camera? uiCam;

    /// <summary>Template: the object that receives the hub controller.</summary>
    public SceneObject? gamehomeland;

    public static MasterMainScene? getInstance() => instance == null ? null : instance;

    internal static void ResetForTests() => instance = null;

    protected override void Awake()
    {
        instance = this;
        GameManager.SetInputEnabled(false);
        GameManager.FinishChangeScene();
    }

    protected override void Start()
    {
        SetCamera(false);
        GameManager.SetInputEnabled(false);
        StartRoutine(StartUp());
    }

    private IEnumerator StartUp()
    {
        yield return Wait.Seconds(0.1f);
        var atTables = false;
        if (GameManager.LoginFirstInLoading && GameManager.FlagFirstLogin)
        {
            // The first arrival after a login loads the tables the login left, in three groups.
            var store = ConfigDataModel.getInstance();
            Action[] groups = [store.InitDataAll1, store.InitDataAll2, store.InitDataAll3];
            for (var i = 0; i < groups.Length; i++)
            {
                if (!LoadGroup(groups[i]))
                {
                    break;
                }
                SetPercentage(TableStages[i]);
                atTables = i == groups.Length - 1;
                if (!atTables)
                {
                    yield return Settle();
                }
            }
        }
        if (!atTables)
        {
            SetPercentage(TableStages[^1]);
        }
        yield return Settle();
        // A new home scene loads its map object templates afresh.
        MapManager.getInstance().ChangeSceneAct();
        foreach (var step in LaterStages)
        {
            SetPercentage(step);
            yield return Settle();
        }
        LoadingScene.DestroyIfRunning();
        var gm = GameManager.getInstance();
        if (gm.isGotoSpecticalType)
        {
            // The planned window hides this layer again when its data has arrived.
            GameManager.DynamicWin?.DisplayUISecondLayer(true);
            gm.isGotoSpecticalType = false;
        }
        yield return Wait.Seconds(0.1f);
        var target = gamehomeland == null ? SceneObject : gamehomeland!;
        if (target.GetComponent<Homeland.GameHomeland>() == null)
        {
            target.AddComponent<GameHomeland>();
        }
        SetCamera(true);
        yield return Wait.Seconds(1.5f);
        GameManager.SetInputEnabled(true);
    }

    /// <summary>The start-up's UI camera and the world map's UI camera, off while the start-up works.</summary>
    private void SetCamera(bool on)
    {
        if (uiCam != null)
        {
            uiCam!.Enabled = on;
        }
        var map = MapController.getInstance();
        if (map != null && map!.uiCamera != null)
        {
            map.uiCamera!.Enabled = on;
        }
    }

    private static void SetPercentage(int p)
    {
        var loading = LoadingScene.getInstance();
        if (loading != null)
        {
            loading!.SetLoadingPercentageAni(p);
        }
    }

    /// <summary>Waits, frame by frame, until the bar has reached its target; capped, so that a stuck bar cannot hold the hub.</summary>
    private static IEnumerator Settle()
    {
        var start = Time.RealtimeSinceStartup;
        while (true)
        {
            yield return Wait.EndOfFrame;
            var loading = LoadingScene.getInstance();
            if (loading == null || !loading!.isLoading)
            {
                yield break;
            }
            if (Time.RealtimeSinceStartup - start > SettleCap)
            {
                Log.Warning($"the loading bar did not reach its target within {SettleCap} s; the start-up goes on");
                yield break;
            }
        }
    }

    /// <summary>
    /// Loads one table group. A table that fails stops the groups, and the player is told which table it was in the
    /// server-error box; the hub still opens, so that the client does not hang on the loading screen.
    /// </summary>
    private static bool LoadGroup(Action group)
    {
        try
        {
            group();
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
