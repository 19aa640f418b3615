using System.Collections;
using System.Numerics;
using Vantori.Engine.Audio;
using Vantori.Engine.Pools;

namespace Vantori.Game.Audio;

public sealed partial class AudioManager
{
    /// <summary>Creates the effect pool once ("KEL_SFX_POOL", kept across scenes, 10 sources made up front).</summary>
    public void InitSFXPool()
    {
        if (PoolManager.ContainsKey(VantoriConstant.KEL_SFX_POOL))
        {
            return;
        }
        var pool = PoolManager.Create(VantoriConstant.KEL_SFX_POOL);
        pool.KeepAcrossScenes = true;
        if (Data.GameAssetManager.getInstance().LoadPrefab(MiscFolder, SfxTemplate) is not SceneObject template)
        {
            Log.Error($"the audio source template {MiscFolder}/{SfxTemplate} is missing; effects stay silent");
            return;
        }
        pool.CreatePrefabPool(new PrefabPool(template)
        {
            PreloadAmount = 10,
            CullDespawned = true,
            CullAbove = 25,
            CullDelay = 5f,
        });
    }

    /// <summary>Plays the effect named like the value, once, at volume 1.</summary>
    public void Play2DEffect(AudioOriginType originType) => PlayEffect(originType.ToString(), null, 1f, false, false, 0f);

    /// <summary>Plays the named effect once at volume 1; the source that plays it, or none (no name, switch off, no clip).</summary>
    public AudioSource? Play2DEffect(string effectName) => PlayEffect(effectName, null, 1f, false, false, 0f);

    public AudioSource? Play2DEffect(string effectName, bool isLoop) => PlayEffect(effectName, null, 1f, false, isLoop, 0f);

    public AudioSource? Play2DEffect(string effectName, bool isLoop, float delay) => PlayEffect(effectName, null, 1f, false, isLoop, delay);

    public AudioSource? PlayEffect(string effectName, Transform? parent, float volumn) => PlayEffect(effectName, parent, volumn, false, false, 0f);

    public AudioSource? PlayEffect(AudioClip? clip, Transform? parent, float volumn) => PlayEffect(clip, parent, volumn, false, false, 0f);

    public AudioSource? PlayEffect(string effectName, Transform? parent, float volumn, bool isRabbit, bool isLoop, float delay)
    {
        if (string.IsNullOrEmpty(effectName) || !isSFXOn)
        {
            return null;
        }
        return PlayEffect(GetClip(effectName), parent, volumn, isRabbit, isLoop, delay);
    }

    /// <summary>
    /// Plays a clip on a pooled source. An exclusive (<paramref name="isRabbit"/>) effect stops the previous exclusive
    /// one; in battle a clip does not start again over its own newest instance. A one-shot goes back to the pool
    /// after its delay and length in game time; a looping one is given back with <see cref="StopLoopEffect"/>.
    /// </summary>
    public AudioSource? PlayEffect(AudioClip? clip, Transform? parent, float volumn, bool isRabbit, bool isLoop, float delay)
    {
        if (!isSFXOn || clip is null)
        {
            return null;
        }
        if (isRabbit && _curRabbitSFX != null && _curRabbitSFX!.IsPlaying)
        {
            _curRabbitSFX!.Stop();
        }
        if (GameManager.CurrState == GameStateType.GameFight && _skillEffect != null
            && ReferenceEquals(_skillEffect!.clip, clip) && _skillEffect!.IsPlaying)
        {
            return null;
        }
        if (!PoolManager.TryGet(VantoriConstant.KEL_SFX_POOL, out var pool))
        {
            return null;
        }
        var instance = pool.Spawn(SfxTemplate);
        var source = instance?.SceneObject.GetComponent<AudioSource>();
        if (instance is null || source is null)
        {
            return null;
        }
        if (parent != null)
        {
            instance.SetParent(parent, false);
            instance.LocalPosition = Vector3.Zero;
        }
        source.clip = clip;
        source.playOnAwake = false;
        source.volume = volumn;
        source.loop = isLoop;
        if (delay != 0f)
        {
            source.PlayDelayed(delay);
        }
        else
        {
            source.Play();
        }
        if (!isLoop)
        {
            StartRoutine(ReturnAfter(instance, delay + clip.Length));
        }
        source.minDistance = 1f;
        if (isRabbit)
        {
            _curRabbitSFX = source;
        }
        _skillEffect = source;
        return source;
    }

    private IEnumerator ReturnAfter(Transform instance, float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (_curRabbitSFX != null && ReferenceEquals(_curRabbitSFX!.Transform, instance))
        {
            _curRabbitSFX = null;
        }
        RemoveSFX(instance);
    }

    /// <summary>Returns an effect instance to the pool, under the pool's own object at the world origin.</summary>
    private static void RemoveSFX(Transform instance)
    {
        if (!PoolManager.TryGet(VantoriConstant.KEL_SFX_POOL, out var pool) || instance == null)
        {
            return;
        }
        pool.Despawn(instance);
        instance.SetParent(pool.Transform, true);
        instance.Position = Vector3.Zero;
    }

    /// <summary>Stops a looping effect and gives its source back to the pool at once.</summary>
    public void StopLoopEffect(AudioSource? audioSource)
    {
        if (audioSource == null)
        {
            return;
        }
        audioSource!.Stop();
        RemoveSFX(audioSource!.Transform);
    }

    /// <summary>Stops a playing effect; a one-shot still goes back at its timed return, a looping one stays out of the pool.</summary>
    public void StopEffect(AudioSource? audioSource)
    {
        if (audioSource != null && audioSource!.IsPlaying)
        {
            audioSource!.Stop();
        }
    }

    /// <summary>Loads the battle clips once (not looking at the switch), so the first skill sound does not load in play.</summary>
    public void InitClip4Fight() => Preload(SoundConstant.FightClipList);

    /// <summary>The older battle list; nothing calls it, and it shares the once-only flag with <see cref="InitClip4Fight"/>.</summary>
    public void InitClipFight() => Preload(SoundConstant.OlderFightClipList);

    private void Preload(IEnumerable<string> names)
    {
        if (_isClipLoaded)
        {
            return;
        }
        foreach (var name in names)
        {
            if (!_clipDict.ContainsKey(name))
            {
                _clipDict[name] = LoadClip(name);
            }
        }
        _isClipLoaded = true;
    }
}
