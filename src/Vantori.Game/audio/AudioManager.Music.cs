using Vantori.Engine.Audio;
using Vantori.Engine.Tweens;

namespace Vantori.Game.Audio;

public sealed partial class AudioManager
{
    /// <summary>
    /// Requests a track: nothing while music is off or when the name is already current (unless forced). The first
    /// track starts at once; a change fades the current one out over 0.5 s and starts the newest request on the same
    /// source when that fade ends, then fades it in over 0.5 s.
    /// </summary>
    public void PlayBgm(string bgmName, float volumn, bool isForcePlay)
    {
        if (!isBGMOn || (!isForcePlay && string.Equals(bgmName, _curBgmName, StringComparison.Ordinal)))
        {
            return;
        }
        _curBgmName = bgmName;
        _bgmVolumn = volumn;
        if (_bgm == null)
        {
            DoPlayBGM();
            return;
        }
        FadeVolume(_bgm!, 0f, FadeSeconds, DoPlayBGM);
    }

    private void DoPlayBGM()
    {
        if (_curBgmName is null)
        {
            // A stop came after the fade-out began: the newest request is "no music".
            return;
        }
        if (_bgm == null)
        {
            _bgm = MakeSource(BgmTemplate);
            if (_bgm == null)
            {
                return;
            }
            _bgm!.volume = 0f;
        }
        var source = _bgm!;
        source.clip = LoadClip(_curBgmName);
        source.Play();
        source.pitch = 1f;
        FadeVolume(source, _bgmVolumn, FadeSeconds, null);
    }

    /// <summary>Fades the music out (0.1 s when immediate, else 2 s) and stops it; the name is forgotten at once.</summary>
    public void StopBgm(bool isImmediately)
    {
        _curBgmName = null;
        if (_bgm == null)
        {
            return;
        }
        var source = _bgm!;
        FadeVolume(source, 0f, isImmediately ? 0.1f : 2f, () =>
        {
            if (source != null)
            {
                source.Stop();
            }
        });
    }

    /// <summary>Fades the music to silence over 0.5 s; it keeps playing.</summary>
    public void PauseBgm()
    {
        if (_bgm != null)
        {
            FadeVolume(_bgm!, 0f, FadeSeconds, null);
        }
    }

    public void ResumeBgm()
    {
        if (_bgm != null)
        {
            FadeVolume(_bgm!, _bgmVolumn, FadeSeconds, null);
        }
    }

    public void TurnDownBgm(float v)
    {
        if (isBGMOn && _bgm != null)
        {
            FadeVolume(_bgm!, v, 2f, null);
        }
    }

    public void DoPitchBgm(float v)
    {
        if (_bgm != null)
        {
            var source = _bgm!;
            TweenKit.To(() => source.pitch, p => source.pitch = p, v, 1f).SetUnscaled();
        }
    }

    /// <summary>Prepares a track on the second source, silent and not yet playing.</summary>
    public void PreloadBgm(string bgmName)
    {
        if (!isBGMOn)
        {
            return;
        }
        if (_bgmPreload == null)
        {
            _bgmPreload = MakeSource(BgmTemplate);
            if (_bgmPreload == null)
            {
                return;
            }
        }
        _bgmPreload!.clip = LoadClip(bgmName);
        _bgmPreload!.volume = 0f;
    }

    /// <summary>Cross-fades to the prepared track; at the end of its fade-in it becomes the current source.</summary>
    public void PlayPreloadBgm()
    {
        if (!isBGMOn || _bgmPreload == null)
        {
            return;
        }
        var next = _bgmPreload!;
        if (_bgm != null)
        {
            FadeVolume(_bgm!, 0f, FadeSeconds, null);
            StartPrepared(next, FinishFade);
            return;
        }
        StartPrepared(next, null);
    }

    private static void StartPrepared(AudioSource next, Action? done)
    {
        next.pitch = 1f;
        next.volume = 0f;
        next.Play();
        FadeVolume(next, 0.3f, 0.6f, done);
    }

    private void FinishFade()
    {
        if (_bgm != null)
        {
            _bgm!.Stop();
            EngineObject.Destroy(_bgm!.SceneObject);
        }
        _bgm = _bgmPreload;
        _curBgmName = _bgm != null && _bgm!.clip is { } c ? c.Name : null;
        _bgmPreload = null;
    }

    public void ClearRaceAudio()
    {
        if (_bgmPreload != null)
        {
            EngineObject.Destroy(_bgmPreload!.SceneObject);
            _bgmPreload = null;
        }
    }

    // Fades run on real time, so that music changes also while the game is paused; a new fade of a source replaces
    // the one running (its completion does not run), as the music changes expect.
    private static void FadeVolume(AudioSource source, float to, float seconds, Action? done)
    {
        var id = new VolumeFade(source);
        TweenKit.Kill(id);
        TweenKit.To(() => source.volume, v => source.volume = v, to, seconds).SetId(id).SetUnscaled().OnComplete(done);
    }

    private sealed record VolumeFade(AudioSource Source);
}
