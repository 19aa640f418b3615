using System.Collections;
using System.Globalization;
using System.Numerics;
using Vantori.Engine.Animation;
using Vantori.Engine.Audio;
using Vantori.Game.Data;

namespace Vantori.Game.UI;

/// <summary>
/// The loading scene's controller. Every scene change loads the scene "Loading" first; this shows a caption, a tip,
/// an animated figure and a progress bar, frees unused resources and loads the target: the login scene in place of
/// itself, the home hub and the battle scene on top of itself, handing the progress bar to the target's own
/// start-up, which removes the loading scene when it is done. The background picture is the <see cref="UIBgLoader"/>'s.
/// </summary>
public sealed class LoadingScene : Behaviour
{
    private static LoadingScene? instance;

    /// <summary>The bar, 0 to 100.</summary>
    public Slider? progressBar;

    /// <summary>The percentage, as a number followed by "%".</summary>
    public Text? progressLabel;

    /// <summary>The two edition icons; one is shown.</summary>
    public Image? loadingIcon;
    public Image? loadingIconGX;

    /// <summary>The figure's animator: one of the triggers "ruvel", "tasko" and "morrik" is set at start.</summary>
    public Animator? imageloading;

    /// <summary>Enabled once the unloading is done.</summary>
    public Animator? loadingAni;

    public Text? tipsLabel;

    /// <summary>The caption, moved per picture.</summary>
    public Text? loadingText;

    /// <summary>Switched off before the target scene activates, so that the target's own listener takes over.</summary>
    public AudioListener? audioListener;

    /// <summary>True while an animated bar move runs.</summary>
    public bool isLoading;

    private int _delta = 5;
    private int _progress;
    private IReadOnlyDictionary<int, string> _loadingDict = GlobalConstant.LOADING_IMG_DICT;
    private int[] _loadingKey = GlobalConstant.LOADING_KEYS;

    /// <summary>Real time at start.</summary>
    public float timeLogin;

    public float duration = 1f;

    /// <summary>The figure triggers, by the number drawn from 1 to 3.</summary>
    public static readonly string[] FigureTriggers = ["ruvel", "tasko", "morrik"];

    /// <summary>The first-login picture's key.</summary>
    public const int FirstLoginKey = 4001;

    /// <summary>The bar's value, 0 to 100.</summary>
    public int Progress => _progress;

    /// <summary>The running controller, or none outside the loading scene.</summary>
    public static LoadingScene? getInstance() => instance == null ? null : instance;

    protected override void Start()
    {
        instance = this;
        _delta = 5;
        Time.TimeScale = 1;
        var qq = GameManager.publisher == Publisher.ROVovade;
        _loadingDict = qq ? GlobalConstant.LOADING_IMG_DICT_QQ : GlobalConstant.LOADING_IMG_DICT;
        _loadingKey = qq ? GlobalConstant.LOADING_KEYS_QQ : GlobalConstant.LOADING_KEYS;
        var gx = GameManager.publisher is Publisher.Galloway or Publisher.Harrow;
        SetShown(loadingIcon, !gx);
        SetShown(loadingIconGX, gx);
        var n = Rand.Range(1, 4);
        if (imageloading != null)
        {
            imageloading!.SetTrigger(FigureTriggers[n - 1]);
        }
        SetLoadingPercentage(0);
        timeLogin = Time.RealtimeSinceStartup;
        var target = SceneUtil.TARGET_SCENE;
        if (target != "GameLogin")
        {
            SetTip("tip_loading_" + Rand.Range(2, 16).ToString(CultureInfo.InvariantCulture));
        }
        if (target != "Fight")
        {
            if (GameManager.FlagFirstLogin)
            {
                if (_loadingDict.TryGetValue(FirstLoginKey, out var first))
                {
                    ShowLoadingPic(first);
                }
                SetTip("tip_loading_1");
            }
            else
            {
                var key = _loadingKey[Rand.Range(0, _loadingKey.Length)];
                ShowLoadingPic(_loadingDict[key]);
            }
            if (target == "GameLogin" && loadingText != null)
            {
                loadingText!.Content = "";
            }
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

    private static void SetShown(Image? icon, bool shown)
    {
        if (icon != null)
        {
            icon!.SceneObject.SetActive(shown);
        }
    }

    private void SetTip(string wordId)
    {
        if (tipsLabel != null)
        {
            tipsLabel!.Content = ExtensionFunction.GetLanguage(wordId);
        }
    }

    /// <summary>The caption of a picture key name: its text ("text_" + name) and its place on the screen.</summary>
    public void ShowLoadingPic(string picName)
    {
        if (loadingText == null)
        {
            return;
        }
        loadingText!.Content = picName.StartsWith("QQGame", StringComparison.Ordinal) ? "" : ExtensionFunction.GetLanguage("text_" + picName);
        if (loadingText.SceneObject.RectTransform is { } rect)
        {
            rect.AnchoredPosition = CaptionPosition(picName);
        }
    }

    /// <summary>Where the caption of a picture stands.</summary>
    public static Vector2 CaptionPosition(string picName) => picName switch
    {
        "loading_1003" or "loading_1004" or "loading_1011" or "loading_1012" or "loading_endless" or "loading_4001" => new Vector2(0, -73),
        "loading_1001" => new Vector2(60, 168),
        "loading_1007" => new Vector2(10, 110),
        "loading_1002" => new Vector2(-14, 130),
        _ => new Vector2(0, 168),
    };

    public void SetLoadingPercentage(int displayProgress)
    {
        var p = Math.Min(100, displayProgress);
        _progress = p;
        if (progressBar != null)
        {
            progressBar!.Value = p;
        }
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
        GameAssetManager.getInstance().UnloadAll(false);
        var unload = Resources.UnloadUnusedAssets();
        while (!unload.IsDone)
        {
            yield return Wait.Seconds(0.1f);
        }
        if (loadingAni != null)
        {
            loadingAni!.Enabled = true;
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
        if (audioListener != null)
        {
            audioListener!.Enabled = false;
        }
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
