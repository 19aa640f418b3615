using Vantori.Engine.Audio;
using Vantori.Game.Data;

namespace Vantori.Game.Audio;

public sealed partial class AudioManager
{
    private AudioSource? _bgm;
    private string? _curBgmName;

    /// <summary>The music track now requested, or none.</summary>
    public string? CurrentBgm => _curBgmName;

    /// <summary>
    /// Plays a music track from "Sound" looping at a volume, under the stored music switch; the track already
    /// requested is not restarted unless forced.
    /// </summary>
    public void PlayBgm(string bgmName, float volumn, bool isForcePlay = false)
    {
        if (!IsSwitchOn(GlobalConstant.PLAY_PREF_IS_BGM_ON) || (!isForcePlay && string.Equals(bgmName, _curBgmName, StringComparison.Ordinal)))
        {
            return;
        }
        _curBgmName = bgmName;
        if (_bgm == null)
        {
            _bgm = SceneObject.AddComponent<AudioSource>();
        }
        var clip = GameAssetManager.getInstance().LoadPrefab(SoundFolder, bgmName) as AudioClip;
        if (clip != null)
        {
            _bgm!.Clip = clip;
        }
        _bgm!.loop = true;
        _bgm.volume = volumn;
        _bgm.Play();
    }
}
