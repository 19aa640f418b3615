using System.Collections;
using System.Numerics;
using Vantori.Engine.Animation;
using Vantori.Engine.Particles;
using Vantori.Engine.Pools;

namespace Vantori.Game.UI;

/// <summary>
/// The life of a particle-effect object. Execution order:
/// <list type="number">
/// <item>creation: the particle systems of the children and grandchildren are gathered (the object's own when none);
/// an <see cref="isAutoDestory"/> effect starts its watch at once;</item>
/// <item>every play plays the gathered systems, notes the game clock and (re)starts the watch;</item>
/// <item>the watch looks every 0.5 s of game time; once the effect is dead it ends it by the first end flag set:
/// <see cref="isPool"/> (back to "KEL_POOL"), <see cref="OnlyDeactivate"/>, <see cref="isAutoDestory"/> (destroyed).</item>
/// </list>
/// Deactivating the object ends every routine of the component, the watch included.
/// </summary>
public sealed class EffectLife : Behaviour, IUpdate
{
    /// <summary>Seconds of game time between two looks of the watch.</summary>
    public const float WatchInterval = 0.5f;

    public Transform? effectPart;
    public float duration;
    public bool OnlyDeactivate;
    public bool isAutoDestory;
    public bool isPool;
    public Renderer? blinkRenderer;

    private readonly List<ParticleSystem> _particleList = new();
    private float _playTime;
    private Routine? _lastRoutine;
    private bool _isBlinking;
    private float _blinkShowTime;
    private float _blinkHideTime;
    private Animator? ani;
    private ParticleSystem? _particleRenderer;

    /// <summary>The systems gathered at creation, in gathering order.</summary>
    public IReadOnlyList<ParticleSystem> ParticleList => _particleList;

    public bool IsBlinking => _isBlinking;

    protected override void Awake()
    {
        _particleList.Clear();
        foreach (var child in Transform.Children)
        {
            AddSystemOf(child);
            foreach (var grandChild in child.Children)
            {
                AddSystemOf(grandChild);
            }
        }
        if (_particleList.Count == 0)
        {
            AddSystemOf(Transform);
        }
        if (isAutoDestory)
        {
            // An effect watched from its creation counts its duration from then: with the clock of a play that never
            // came (0), an effect made after that duration had passed would be taken for dead before it ever showed.
            _playTime = Time.GameTime;
            _lastRoutine = StartRoutine(Watch());
        }
    }

    private void AddSystemOf(Transform t)
    {
        var ps = t.SceneObject.GetComponent<ParticleSystem>();
        if (ps != null)
        {
            _particleList.Add(ps);
        }
    }

    public void PlayEffect()
    {
        foreach (var ps in _particleList)
        {
            ps.Play();
        }
        _playTime = Time.GameTime;
        if (_lastRoutine is not null)
        {
            StopRoutine(_lastRoutine);
        }
        _lastRoutine = StartRoutine(Watch());
    }

    public void PlayEffectDelay(float delay)
    {
        if (delay == 0f)
        {
            PlayEffect();
            return;
        }
        StartRoutine(AfterWait(delay, PlayEffect));
    }

    public void PauseEffectDelay(float delay) => StartRoutine(AfterWait(delay, () =>
    {
        foreach (var ps in _particleList)
        {
            ps.Pause();
        }
    }));

    public void StopEffect()
    {
        foreach (var ps in _particleList)
        {
            ps.Stop();
        }
    }

    public void PauseEffect()
    {
        foreach (var ps in _particleList)
        {
            ps.EmissionEnabled = false;
        }
    }

    public void PrewarmEffect()
    {
        PlayEffect();
        StartRoutine(AfterWait(0.2f, () => SceneObject.SetActive(false)));
    }

    public void ShowEffectPart() => ShowEffectPartDelay(0f);

    public void ShowEffectPartDelay(float delay)
    {
        if (effectPart == null)
        {
            return;
        }
        effectPart.SceneObject.SetActive(false);
        StartRoutine(AfterWait(delay, DoShowEffectPart));
    }

    public void ShowEffectPartwithAni()
    {
        if (effectPart == null)
        {
            return;
        }
        effectPart.SceneObject.SetActive(false);
        StartRoutine(AfterWait(0f, DoShowEffectPart));
        ani = effectPart.SceneObject.GetComponent<Animator>();
        if (ani != null)
        {
            ani.Play(ani.GetCurrentAnimatorStateInfo(0).ShortNameHash, -1, 0f);
        }
    }

    public void DoShowEffectPart()
    {
        if (effectPart != null)
        {
            effectPart.SceneObject.SetActive(true);
        }
    }

    public void StartBlink()
    {
        _isBlinking = true;
        _blinkShowTime = 0f;
        _blinkHideTime = 0f;
    }

    public void StopBlink()
    {
        _isBlinking = false;
        if (blinkRenderer != null)
        {
            blinkRenderer.Enabled = true;
        }
    }

    /// <summary>Called by an animation event at the end of the effect's template animation.</summary>
    public void FinishAnimation() => SceneObject.SetActive(false);

    public void HideEffet(float delay) => StartRoutine(AfterWait(delay, () => SceneObject.SetActive(false)));

    public void SetEffectMat(Vector2 offset)
    {
        if (_particleList.Count == 0)
        {
            return;
        }
        _particleRenderer ??= _particleList[0];
        _particleRenderer.Material.SetTextureOffset(Material.MainTex, offset);
    }

    public void SetLifeTime(float lifeTime)
    {
        if (_particleList.Count > 0)
        {
            _particleList[0].StartLifetime = lifeTime;
        }
    }

    /// <summary>Whether the watch would take the effect for alive now.</summary>
    public bool IsEffectAlive()
    {
        if (duration != 0f && Time.GameTime - _playTime > duration)
        {
            return false;
        }
        if (effectPart != null)
        {
            return true;
        }
        foreach (var ps in _particleList)
        {
            if (ps.IsSystemAlive())
            {
                return true;
            }
        }
        return false;
    }

    private IEnumerator Watch()
    {
        while (true)
        {
            yield return Wait.Seconds(WatchInterval);
            if (!IsEffectAlive())
            {
                End();
                yield break;
            }
        }
    }

    private void End()
    {
        if (isPool)
        {
            ReturnToPool();
        }
        else if (OnlyDeactivate)
        {
            SceneObject.SetActive(false);
        }
        else if (isAutoDestory)
        {
            Destroy(SceneObject);
        }
    }

    /// <summary>
    /// Back into the general pool. An effect that the pool did not spawn (or with no pool made yet) cannot go back
    /// there; it is deactivated instead, so that it still ends, and the log says so.
    /// </summary>
    private void ReturnToPool()
    {
        if (PoolManager.TryGet(VantoriConstant.KEL_POOL, out var pool) && pool.IsSpawned(Transform))
        {
            pool.Despawn(Transform);
            return;
        }
        Log.Warning($"effect '{Transform.GetPath()}' is to end in the pool '{VantoriConstant.KEL_POOL}', which did not spawn it; it is deactivated");
        SceneObject.SetActive(false);
    }

    public void Update()
    {
        if (!_isBlinking || blinkRenderer == null)
        {
            return;
        }
        if (blinkRenderer.Enabled)
        {
            _blinkShowTime += Time.DeltaTime;
            if (_blinkShowTime > 0.2f)
            {
                blinkRenderer.Enabled = false;
                _blinkShowTime = 0f;
            }
        }
        else
        {
            _blinkHideTime += Time.DeltaTime;
            if (_blinkHideTime > 0.1f)
            {
                blinkRenderer.Enabled = true;
                _blinkHideTime = 0f;
            }
        }
    }

    private static IEnumerator AfterWait(float delay, Action action)
    {
        yield return delay > 0f ? Wait.Seconds(delay) : null;
        action();
    }
}
