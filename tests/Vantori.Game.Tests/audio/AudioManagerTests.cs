/*
 * Checks the audio manager's stored switches, music fades, pooled effects and clip cache without
 * any sound output. The constructor resets the game's statics, starts a headless game without a
 * server and takes the manager from it, so each test starts from fresh preferences. Tests call the
 * manager, advance time with Step, which runs a number of frames, and then look at the source, the
 * effect pool, the preferences or the names the recording backend has noted. Nothing moves between
 * steps, so calls made in a row fall within the same frame.
 */
using Vantori.Engine.Audio;
using Vantori.Engine.Pools;
using Vantori.Game.Audio;
using Vantori.Game.Core;
using Vantori.Testing;

namespace Vantori.Game.Tests.Audio;

/// <summary>The audio manager on the headless host, which has no sound device: every call runs and is recorded.</summary>
[Collection(GameCollection.Name)]
public sealed class AudioManagerTests : IDisposable
{
    private readonly HeadlessGame _game;
    private readonly AudioManager _audio;

    public AudioManagerTests()
    {
        // The order matters: statics left by an earlier test go first, and the manager is fetched
        // only once the new host is current, because a new manager reads its switches from the
        // preferences.
        GameStatics.Reset();
        _game = new HeadlessGame(withServer: false);
        _game.Host.MakeCurrent();
        GameManager.Path = "ZR/";
        _audio = AudioManager.getInstance();
        _audio.InitSFXPool();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looks the backend up at each use, so it gives the starts recorded so far. The cast fails if
    /// another backend is in place.
    /// </summary>
    private IEnumerable<string> Played => ((RecordingAudioBackend)AudioDevice.Backend).Played;

    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(-1, false)]
    [InlineData(2, false)]
    [InlineData(int.MinValue, false)]
    public void A_stored_switch_is_on_below_two_as_an_unsigned_number(int? stored, bool on)
    {
        // A null row writes nothing and so tests the missing key, which counts as on. Read as
        // unsigned, -1 becomes 4294967295 and int.MinValue 2147483648, both at least 2 and
        // therefore off.
        if (stored is { } v)
        {
            Preferences.SetInt(GlobalConstant.PLAY_PREF_IS_BGM_ON, v);
        }
        Assert.Equal(on, AudioManager.IsSwitchOn(GlobalConstant.PLAY_PREF_IS_BGM_ON));
    }

    [Fact]
    public void The_switches_the_settings_store_are_read_back_by_the_next_manager()
    {
        Preferences.SetInt(GlobalConstant.PLAY_PREF_IS_BGM_ON, AudioManager.SwitchValue(false));
        Preferences.SetInt(GlobalConstant.PLAY_PREF_IS_SFX_ON, AudioManager.SwitchValue(true));
        Preferences.Save();
        Assert.True(_game.Preferences.Saved.ContainsKey(GlobalConstant.PLAY_PREF_IS_BGM_ON));

        // Without the release, getInstance would hand back the manager already in use and the
        // stored values would not be read again.
        AudioManager.Release();
        var next = AudioManager.getInstance();
        Assert.Equal((false, true), (next.isBGMOn, next.isSFXOn));
        next.PlayBgm("loading", 0.5f, false);
        Assert.Null(next.CurrentBgmName);
    }

    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(-1, 1, false)]
    [InlineData(2, 2, false)]
    public void The_elsmere_edition_takes_a_native_sound_setting_other_than_zero(int native, int storedBefore, bool onAfter)
    {
        // All three rows start from 1, as the 2 of the last row is turned into 1 here.
        Preferences.SetInt(GlobalConstant.PLAY_PREF_IS_BGM_ON, storedBefore == 2 ? 1 : storedBefore);
        _game.Bridge.Answer("getSoundOn", native);
        GameManager.publisher = Publisher.Elsmere;
        _audio.InitAudioStatus(true);
        Assert.Equal(onAfter, _audio.isBGMOn);
        // An answer of -1 or 2 is written to both switches and saved once; 0 leaves the stored
        // music switch on and saves nothing.
        Assert.Equal(native == 0 ? 0 : native, Preferences.GetInt(GlobalConstant.PLAY_PREF_IS_SFX_ON, 0));
        Assert.Equal(native == 0 ? 0 : 1, _game.Preferences.SaveCount);

        GameManager.publisher = Publisher.NoSDK;
        // Drops the calls recorded under the first publisher, so the check below sees only the
        // second InitAudioStatus.
        _game.Bridge.Clear();
        _audio.InitAudioStatus(true);
        Assert.Empty(_game.Bridge.CallsTo("getSoundOn"));
    }

    [Fact]
    public void A_track_change_fades_out_then_starts_the_newest_request_and_fades_it_in()
    {
        _audio.PlayBgm("loading", 0.5f, false);
        var source = _audio.BgmSource!;
        Assert.Equal("loading", source.clip!.Name);
        _game.Step(20);
        Assert.Equal(0.5f, source.volume, 3);

        // An unforced request for the running track must not start a fade, so the volume is
        // unchanged three frames later.
        _audio.PlayBgm("loading", 0.5f, false);
        _game.Step(3);
        Assert.Equal(0.5f, source.volume, 3);

        _audio.PlayBgm("main", 0.5f, false);
        _game.Step(3);
        // Arrives while "loading" is still fading out for "main". The newer request replaces the
        // waiting one, so "main" is never started.
        _audio.PlayBgm("bgm_main", 0.4f, false);
        _game.Step(16);
        Assert.Equal("bgm_main", source.clip!.Name);
        _game.Step(16);
        Assert.Equal(0.4f, source.volume, 3);
        Assert.Same(source, _audio.BgmSource);
        Assert.DoesNotContain("main", Played);
    }

    [Fact]
    public void A_forced_request_restarts_the_same_track_and_a_stop_forgets_the_name()
    {
        _audio.PlayBgm("loading", 0.5f, false);
        _game.Step(20);
        _audio.PlayBgm("loading", 0.5f, true);
        _game.Step(20);
        Assert.Equal(2, Played.Count(c => c == "loading"));

        _audio.StopBgm(true);
        Assert.Null(_audio.CurrentBgmName);
        _game.Step(10);
        Assert.False(_audio.BgmSource!.IsPlaying);
        // This unforced request starts the track only because the stop cleared the name; otherwise
        // it would pass for the track already running.
        _audio.PlayBgm("loading", 0.5f, false);
        _game.Step(40);
        Assert.True(_audio.BgmSource!.IsPlaying);
        Assert.Equal(3, Played.Count(c => c == "loading"));
    }

    [Fact]
    public void Effects_play_from_the_pool_and_a_one_shot_returns_after_its_delay_and_length()
    {
        var pool = PoolManager.Get(VantoriConstant.KEL_SFX_POOL);
        Assert.Equal(10, pool.GetPrefabPool(AudioManager.SfxTemplate)!.TotalCount);
        Assert.Null(_audio.Play2DEffect(""));

        var source = _audio.Play2DEffect("levelup", false, 1f)!;
        var length = source.clip!.Length;
        Assert.True(pool.IsSpawned(source.Transform));
        // Stops at least one frame short of delay plus length, and the three frames after it pass
        // the end by more than one. With frames of 0.05 s and a clip of 0.52 s, 1.52 / 0.05 floors
        // to 30: 29 frames reach 1.45 s, and 32 reach 1.6 s.
        _game.Step((int)MathF.Floor((1f + length) / HeadlessGame.FrameDelta) - 1);
        Assert.True(pool.IsSpawned(source.Transform));
        _game.Step(3);
        Assert.False(pool.IsSpawned(source.Transform));

        var loop = _audio.Play2DEffect("dianji", true)!;
        _game.Step(30);
        Assert.True(pool.IsSpawned(loop.Transform));
        _audio.StopLoopEffect(loop);
        Assert.False(pool.IsSpawned(loop.Transform));
        // A null source must be accepted without an exception.
        _audio.StopLoopEffect(null);
    }

    [Fact]
    public void A_missing_clip_is_cached_as_a_miss_and_the_switch_off_loads_nothing()
    {
        Assert.Null(_audio.Play2DEffect("no_such_clip"));
        // The name is cached even though no clip was found; with the switch off, further down, the
        // call returns before the cache is touched.
        Assert.Contains("no_such_clip", _audio.CachedClipNames);
        Assert.Null(_audio.Play2DEffect("no_such_clip"));

        _audio.isSFXOn = false;
        Assert.Null(_audio.Play2DEffect("levelup"));
        Assert.DoesNotContain("levelup", _audio.CachedClipNames);
    }

    [Fact]
    public void In_battle_a_clip_does_not_start_again_over_its_own_newest_instance()
    {
        GameManager.SetCurrState(GameStateType.GameFight);
        Assert.NotNull(_audio.Play2DEffect("victory"));
        Assert.Null(_audio.Play2DEffect("victory"));
        Assert.NotNull(_audio.Play2DEffect("fail"));
        // Allowed again because "fail" is now the newest effect, and only the newest one is
        // compared.
        Assert.NotNull(_audio.Play2DEffect("victory"));

        GameManager.SetCurrState(GameStateType.Game_Homeland);
        Assert.NotNull(_audio.Play2DEffect("levelup"));
        Assert.NotNull(_audio.Play2DEffect("levelup"));
    }

    [Fact]
    public void The_battle_preload_runs_once_and_keeps_case_sensitive_names()
    {
        _audio.InitClip4Fight();
        Assert.Contains("Victory", _audio.CachedClipNames);
        Assert.DoesNotContain("victory", _audio.CachedClipNames);
        _audio.InitClipFight();
        // The preload has already run through InitClip4Fight, so this second entry point adds no
        // such clip.
        Assert.DoesNotContain(SoundConstant.EFFECT_DAOGUANG, _audio.CachedClipNames);
    }

    [Fact]
    public void An_exclusive_effect_stops_the_previous_exclusive_one()
    {
        var first = _audio.PlayEffect("bgm_main", null, 1f, true, true, 0f)!;
        Assert.True(first.IsPlaying);
        var second = _audio.PlayEffect("main", null, 1f, true, true, 0f)!;
        // The first effect stops within the second call itself, as no frame is stepped in between.
        Assert.False(first.IsPlaying);
        Assert.True(second.IsPlaying);
    }
}
