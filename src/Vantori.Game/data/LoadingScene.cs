using System.Collections;
using System.Globalization;
using Vantori.Game.Core;

namespace Vantori.Game.Data;

/// <summary>
/// The loading scene's controller. Every scene change loads the scene "Loading" first; this frees unused resources
/// and loads the target: the login scene in place of itself, the home hub and the battle scene on top of itself,
/// handing the progress bar to the target's own start-up, which removes the loading scene when it is done.
/// </summary>
public sealed partial class LoadingScene : Behaviour
{
    private static LoadingScene? instance;

    public Text? progressLabel;
    public Text? tipsLabel;
    public Text? loadingText;

    /// <summary>True while an animated bar move runs.</summary>
    public bool isLoading;

    private int _delta = 5;
    private int _progress;

    /// <summary>The bar's value, 0 to 100.</summary>
    public int Progress => _progress;

    /// <summary>The running controller, or none outside the loading scene.</summary>
    public static LoadingScene? getInstance() => instance == null ? null : instance;

    protected override void Start()
    {
        instance = this;
        _delta = 5;
        Time.TimeScale = 1;
        SetLoadingPercentage(0);
        if (SceneUtil.TARGET_SCENE != "GameLogin" && tipsLabel != null)
        {
            tipsLabel!.Content = ExtensionFunction.GetLanguage("tip_loading_" + Rand.Range(2, 16).ToString(CultureInfo.InvariantCulture));
        }
        if (SceneUtil.TARGET_SCENE != "Fight" && GameManager.FlagFirstLogin && tipsLabel != null)
        {
            tipsLabel!.Content = ExtensionFunction.GetLanguage("tip_loading_1");
        }
        if (SceneUtil.TARGET_SCENE == "GameLogin" && loadingText != null)
        {
            loadingText!.Content = "";
        }
        StartRoutine(ChangeRoutine());
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    public void SetLoadingPercentage(int displayProgress)
    {
        var p = Math.Min(100, displayProgress);
        _progress = p;
        if (progressLabel != null)
        {
            progressLabel!.Content = p.ToString(CultureInfo.InvariantCulture) + "%";
        }
    }

    /// <summary>Moves the bar toward a target by 5 points a frame; may overshoot by up to 4 (never above 100).</summary>
    public void SetLoadingPercentageAni(int displayProgress)
    {
        isLoading = true;
        StartRoutine(AnimateBar(displayProgress));
    }

    private IEnumerator AnimateBar(int target)
    {
        var display = _progress;
        while (display < target)
        {
            display += _delta;
            SetLoadingPercentage(display);
            yield return Wait.EndOfFrame;
        }
        isLoading = false;
    }

    /// <summary>Destroys the loading scene's root object.</summary>
    public void DestorySelf() => Destroy(Transform.Root.SceneObject);

    /// <summary>For the target scenes' start-ups: moves the bar and waits for the move to end; nothing without a loading scene.</summary>
    public static IEnumerator MoveBarTo(int step)
    {
        var loading = getInstance();
        if (loading == null)
        {
            yield break;
        }
        loading!.SetLoadingPercentageAni(step);
        while (loading != null && loading.isLoading)
        {
            yield return null;
        }
    }

    public static void DestroyIfRunning()
    {
        var loading = getInstance();
        if (loading != null)
        {
            loading!.DestorySelf();
        }
    }

    private IEnumerator ChangeRoutine()
    {
        var unload = Resources.UnloadUnusedAssets();
        while (!unload.IsDone)
        {
            yield return Wait.Seconds(0.1f);
        }
        if (SceneUtil.TARGET_SCENE == "GameLogin")
        {
            yield return LoginLoad();
        }
        else
        {
            yield return AdditiveLoad();
        }
    }

    private IEnumerator AdditiveLoad()
    {
        var op = SceneManager.LoadSceneAsync(SceneUtil.TARGET_SCENE, LoadSceneMode.Additive);
        op.AllowSceneActivation = false;
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (op.Progress >= 0.9f)
            {
                break;
            }
            yield return null;
        }
        SetLoadingPercentage(55);
        yield return null;
        op.AllowSceneActivation = true;
    }

    private IEnumerator LoginLoad()
    {
        var display = 0;
        var to = 0;
        var op = SceneManager.LoadSceneAsync("GameLogin", LoadSceneMode.Single);
        op.AllowSceneActivation = false;
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (display < to)
            {
                display += _delta;
                SetLoadingPercentage(display);
                yield return null;
                continue;
            }
            if (op.Progress >= 0.9f)
            {
                op.AllowSceneActivation = true;
                yield break;
            }
            to = (int)(op.Progress * 100);
            if (to <= 0)
            {
                yield return null;
            }
        }
    }
}
