using Vantori.Engine.Audio;

namespace Vantori.Game.Audio;

// Stand-in for the music half of the audio manager until the login issue's audio manager lands on this branch;
// delete this file when merging it.
public sealed partial class AudioManager
{
    public bool isBGMOn = IsSwitchOn(GlobalConstant.PLAY_PREF_IS_BGM_ON);

    private AudioSource? _music;
    private string? _musicName;

    public string? CurrentBgmName => _musicName;

    public static int SwitchValue(bool on) => on ? 1 : -1;

    public void PlayBgm(string bgmName, float volumn, bool isForcePlay)
    {
        if (!isBGMOn || (!isForcePlay && bgmName == _musicName))
        {
            return;
        }
        _musicName = bgmName;
        _music ??= SceneObject.AddComponent<AudioSource>();
        _music!.clip = GetClip(bgmName);
        _music.loop = true;
        _music.volume = volumn;
        _music.Play();
    }

    public void StopBgm(bool isImmediately)
    {
        _musicName = null;
        _music?.Stop();
    }
}
