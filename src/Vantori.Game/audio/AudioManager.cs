using Vantori.Engine.Audio;
using Vantori.Game.Data;

namespace Vantori.Game.Audio;

/// <summary>
/// The one place where the client plays sound. For now it plays the short interface effects: a clip from the
/// resource folder "Sound" by name, loaded once and cached (a miss too), played once on a source of the manager's
/// own object, under the stored effects switch. Without an audio device the engine plays it silently.
/// </summary>
public sealed partial class AudioManager : SingletonBase<AudioManager>
{
    public const string SoundFolder = "Sound";

    public bool isSFXOn;

    private readonly Dictionary<string, AudioClip?> _clipDict = new(StringComparer.Ordinal);
    private AudioSource? _sfx;

    protected override void Awake() => isSFXOn = IsSwitchOn(GlobalConstant.PLAY_PREF_IS_SFX_ON);

    /// <summary>A stored switch is on when its value, read as an unsigned number, is below 2: never written (0) and 1 are on.</summary>
    public static bool IsSwitchOn(string key) => unchecked((uint)Preferences.GetInt(key, 0)) < 2;

    /// <summary>Plays the effect named like the value, once, at volume 1.</summary>
    public void Play2DEffect(AudioOriginType originType) => Play2DEffect(originType.ToString());

    /// <summary>Plays the named effect once at volume 1; the source that plays it, or none (no name, switch off, no clip).</summary>
    public AudioSource? Play2DEffect(string effectName)
    {
        if (string.IsNullOrEmpty(effectName) || !isSFXOn)
        {
            return null;
        }
        var clip = GetClip(effectName);
        if (clip == null)
        {
            return null;
        }
        if (_sfx == null)
        {
            _sfx = SceneObject.AddComponent<AudioSource>();
        }
        _sfx!.PlayOneShot(clip, 1f);
        return _sfx;
    }

    private AudioClip? GetClip(string name)
    {
        if (!_clipDict.TryGetValue(name, out var clip))
        {
            clip = GameAssetManager.getInstance().LoadPrefab(SoundFolder, name) as AudioClip;
            _clipDict[name] = clip;
        }
        return clip;
    }
}
