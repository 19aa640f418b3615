using Vantori.Engine.Audio;
using Vantori.Game.Data;

namespace Vantori.Game.Audio;

/// <summary>
/// The one place where the client plays sound: one music track at a time on a music source, changed by a fade-out
/// and a fade-in (with a second source for a prepared track), effect sounds on sources taken from the pool
/// "KEL_SFX_POOL", a cache of clips by name (misses included), and the two stored switches.
/// Without an audio device the engine plays everything silently, so every call behaves the same.
/// </summary>
/// <remarks>
/// Lifecycle: made on the persistent host on first request (the switches are read then); the login and home hub
/// scene controllers create the effect pool before any sound; released with the other managers on the return to
/// login, when the music sources go with it.
/// </remarks>
public sealed partial class AudioManager : SingletonBase<AudioManager>
{
    public const string SoundFolder = "Sound";
    public const string MiscFolder = "Misc";
    public const string BgmTemplate = "BgmGo";
    public const string SfxTemplate = "SFXGo";

    /// <summary>Seconds of the fade-out and of the fade-in of a track change.</summary>
    public const float FadeSeconds = 0.5f;

    public bool isBGMOn;
    public bool isSFXOn;

    private AudioSource? _bgm;
    private AudioSource? _bgmPreload;
    private string? _curBgmName;
    private AudioSource? _curRabbitSFX;
    private AudioSource? _skillEffect;
    private readonly Dictionary<string, AudioClip?> _clipDict = new(StringComparer.Ordinal);
    private bool _isClipLoaded;
    private float _bgmVolumn;

    /// <summary>The music name last requested; null after a stop.</summary>
    public string? CurrentBgmName => _curBgmName;

    /// <summary>The current music source, once music has started.</summary>
    public AudioSource? BgmSource => _bgm;

    /// <summary>The prepared music source of a cross-fade, while there is one.</summary>
    public AudioSource? PreloadSource => _bgmPreload;

    /// <summary>Names in the clip cache (a miss included), for diagnostics.</summary>
    public IReadOnlyCollection<string> CachedClipNames => _clipDict.Keys;

    protected override void Awake() => InitAudioStatus(false);

    /// <summary>
    /// Reads both switches. With <paramref name="flag"/> in the Elsmere edition the native sound setting is taken
    /// over first: a value other than 0 is stored under both keys as it comes and saved at once.
    /// </summary>
    public void InitAudioStatus(bool flag)
    {
        if (flag && GameManager.publisher == Publisher.Elsmere)
        {
            var native = PlatformBridge.Current.GetSoundOn();
            if (native != 0)
            {
                Preferences.SetInt(GlobalConstant.PLAY_PREF_IS_BGM_ON, native);
                Preferences.SetInt(GlobalConstant.PLAY_PREF_IS_SFX_ON, native);
                Preferences.Save();
            }
        }
        isBGMOn = IsSwitchOn(GlobalConstant.PLAY_PREF_IS_BGM_ON);
        isSFXOn = IsSwitchOn(GlobalConstant.PLAY_PREF_IS_SFX_ON);
    }

    /// <summary>A stored switch is on when its value, read as an unsigned number, is below 2: never written (0) and 1 are on.</summary>
    public static bool IsSwitchOn(string key) => unchecked((uint)Preferences.GetInt(key, 0)) < 2;

    /// <summary>The value the settings screens store for a switch: 1 on, −1 off.</summary>
    public static int SwitchValue(bool on) => on ? 1 : -1;

    /// <summary>A clip of the folder "Sound", through the cache: a name that failed to load is not tried again.</summary>
    private AudioClip? GetClip(string name)
    {
        if (!_clipDict.TryGetValue(name, out var clip))
        {
            clip = LoadClip(name);
            _clipDict[name] = clip;
        }
        return clip;
    }

    private static AudioClip? LoadClip(string name) => GameAssetManager.getInstance().LoadPrefab(SoundFolder, name) as AudioClip;

    /// <summary>A new source object from a template of "Misc" (null, and logged, when the template is missing).</summary>
    private static AudioSource? MakeSource(string template)
    {
        if (GameAssetManager.getInstance().LoadPrefab(MiscFolder, template) is not SceneObject prefab)
        {
            Log.Error($"the audio source template {MiscFolder}/{template} is missing");
            return null;
        }
        var made = EngineObject.Instantiate(prefab);
        EngineObject.DontDestroyOnLoad(made);
        return made.GetComponent<AudioSource>();
    }

    protected override void OnDestroy()
    {
        if (_bgm != null)
        {
            _bgm!.Stop();
            EngineObject.Destroy(_bgm!.SceneObject);
        }
        if (_bgmPreload != null)
        {
            EngineObject.Destroy(_bgmPreload!.SceneObject);
        }
        _bgm = null;
        _bgmPreload = null;
    }
}
