using System.Collections;
using System.Numerics;
using Vantori.Engine.Animation;
using Vantori.Engine.Pools;
using Vantori.Engine.Routines;

namespace Vantori.Game.Homeland;

/// <summary>The world map's one-shot effects: the "transfer" animation played at the party's leader before a portal move.</summary>
public sealed class MapEffect : Behaviour
{
    public const string Transfer = "transfer";

    /// <summary>The longest a transfer effect may play before its callback runs anyway.</summary>
    public const float CapSeconds = 5f;

    public readonly Dictionary<string, Transform> effectDic = new(StringComparer.Ordinal);
    public Routine? cor;

    /// <summary>Plays the transfer effect at the leader and runs <paramref name="FinishAct"/> when it has ended (at once when there is no effect).</summary>
    public void getTransferEffect(Action? FinishAct)
    {
        var effect = effectDic.GetValueOrDefault(Transfer);
        if (effect == null && PoolManager.TryGet(VantoriConstant.ZR_PREFAB_MAPEFFECT, out var pool))
        {
            effect = pool.Spawn(Transfer, Transform.Position, Quaternion.Identity, Transform);
        }
        if (effect == null)
        {
            KelUtil.DoAction(FinishAct);
            return;
        }
        effect!.LocalScale = GlobalConstant.LocalScale;
        var leader = MapController.getInstance()?.Player?.Leader;
        var at = leader == null ? Vector3.Zero : leader!.Transform.LocalPosition;
        effect.LocalPosition = new Vector3(at.X, at.Y + 0.5f, -30);
        effect.SceneObject.SetActive(false);
        effectDic[Transfer] = effect;
        DoingEffect(Transfer, FinishAct);
    }

    /// <summary>Restarts the animation of a cached effect; only the latest callback runs.</summary>
    public void DoingEffect(string key, Action? act)
    {
        if (!effectDic.TryGetValue(key, out var effect))
        {
            return;
        }
        StopRoutine(cor);
        cor = StartRoutine(Play(effect, act));
    }

    private static IEnumerator Play(Transform effect, Action? act)
    {
        effect.SceneObject.SetActive(true);
        var animator = effect.SceneObject.GetComponent<Animator>();
        var waited = 0f;
        var ended = false;
        while (true)
        {
            yield return Wait.EndOfFrame;
            waited += Time.UnscaledDeltaTime;
            if (ended || waited >= CapSeconds || animator == null)
            {
                break;
            }
            ended = !animator!.IsInTransition() && animator.GetCurrentAnimatorStateInfo(0).NormalizedTime >= 1f;
        }
        if (waited >= CapSeconds)
        {
            Log.Warning("the transfer effect did not end in time; the portal goes on");
        }
        effect.SceneObject.SetActive(false);
        KelUtil.DoAction(act);
    }

    /// <summary>Returns every cached effect to its pool; nothing calls it.</summary>
    public void Clear()
    {
        if (PoolManager.TryGet(VantoriConstant.ZR_PREFAB_MAPEFFECT, out var pool))
        {
            foreach (var effect in effectDic.Values)
            {
                pool.Despawn(effect);
            }
        }
        effectDic.Clear();
    }
}
