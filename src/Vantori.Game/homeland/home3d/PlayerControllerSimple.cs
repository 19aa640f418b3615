using Vantori.Engine.Animation;
using System.Collections;
using System.Numerics;
using Vantori.Engine.Physics;
using Vantori.Engine.Tweens;

namespace Vantori.Game.Homeland;

/// <summary>
/// The root of an avatar model: drives its animator and offers the actions windows and the home scene ask for. While
/// idle it fires "idleTrigger" on its animator and its second part every 7 to 14 whole seconds; a model without a
/// second part keeps still.
/// </summary>
public sealed class PlayerControllerSimple : Behaviour, IUpdate
{
    public const string IdleTrigger = "idleTrigger";
    public const string PlayerStateParam = "playerState";
    public const string UpgradeTrigger = "upgradeUpdate";
    public const float OutlineWidth = 0.4f;

    public int avId;
    public Animator? ani;
    public SceneObject[] modelGoArr = [];
    public PlayerSubController? playerSubController;
    public Transform[] rmbEffectTrans = [];
    public float selfScale = 1f;

    [NotSerialized] public BoxCollider? _hitCollider;
    [NotSerialized] public float _idleTime;
    [NotSerialized] public bool _isIdle = true;
    private bool _outlined;

    protected override void Awake()
    {
        _idleTime = NextIdleTime();
        _hitCollider = GetComponent<BoxCollider>();
    }

    protected override void OnEnable()
    {
        if (_outlined)
        {
            return;
        }
        _outlined = true;
        foreach (var go in modelGoArr)
        {
            if (go?.GetComponent<Renderer>() is { } r)
            {
                foreach (var m in r.SharedMaterials)
                {
                    m?.SetFloat("_Outline", OutlineWidth);
                }
            }
        }
    }

    private static float NextIdleTime() => Rand.Range(7, 15);

    public void Update()
    {
        if (playerSubController == null || !_isIdle)
        {
            return;
        }
        _idleTime -= Time.DeltaTime;
        if (_idleTime <= 0f)
        {
            ani?.SetTrigger(IdleTrigger);
            playerSubController!.SetIdleTrigger();
            _idleTime = NextIdleTime();
        }
    }

    /// <summary>Plays the animator state of that name at once (a name the animator lacks plays nothing).</summary>
    public void ShowAction(string actName) => ani?.Play(actName);

    public void PlayUpgrageAction() => ani?.SetTrigger(UpgradeTrigger);

    public void BossRun() => SetState(PlayerState.Running);

    public void BossNitro()
    {
        SetState(PlayerState.NitroCore01);
        _isIdle = false;
    }

    public void BossIdle()
    {
        SetState(PlayerState.Idle);
        _isIdle = true;
    }

    private void SetState(PlayerState state)
    {
        ani?.SetInteger(PlayerStateParam, (int)state);
        playerSubController?.SetPlayerState(state);
    }

    public bool IsBoss() => true;

    public void HideRmbEffects()
    {
        foreach (var t in rmbEffectTrans)
        {
            t.Visible(false);
        }
    }

    public void EnableHit() => SetHit(true);

    public void DisableHit() => SetHit(false);

    private void SetHit(bool on)
    {
        _hitCollider ??= GetComponent<BoxCollider>();
        if (_hitCollider != null)
        {
            _hitCollider!.Enabled = on;
        }
    }

    /// <summary>After the delay, shrinks the model to nothing (isSmall) or grows it back over 0.3 s with an overshoot of 3.</summary>
    public void Teleport(bool isSmall, float delay)
    {
        var t = Transform.TweenScale(isSmall ? 0f : 1f, 0.3f).SetDelay(delay);
        t.SetEase(isSmall ? Ease.InBack : Ease.OutBack, 3f);
    }

    /// <summary>Drops the model from 10 units above the stand point onto it (0.8 s, ease-in), falling then landing.</summary>
    public void Fall2TargetPos(Vector3 targetPos, float delay, Action? doneAct)
    {
        StartRoutine(Fall(targetPos, delay, doneAct));
    }

    private IEnumerator Fall(Vector3 targetPos, float delay, Action? doneAct)
    {
        if (delay != 0f)
        {
            yield return Wait.Seconds(delay);
        }
        Transform.KillTweens();
        Transform.Position = targetPos + new Vector3(0, 10, 0);
        Transform.TweenMove(targetPos, 0.8f).SetEase(Ease.InQuad);
        ani?.SetInteger(PlayerStateParam, (int)PlayerState.Falling);
        yield return Wait.Seconds(0.7f);
        ani?.SetInteger(PlayerStateParam, (int)PlayerState.Landing1);
        doneAct?.Invoke();
    }

    public void Init(int avatarId)
    {
    }

    public void ShowWinAction()
    {
    }

    public void ShowLoseAction()
    {
    }

    public void ShowGuideEmotion(int emotionId)
    {
    }

    public void ShowRandomEmotion()
    {
    }

    public void ShowTargetEmotion(int type)
    {
    }

    public void StartNitroAct(int coreId, bool special)
    {
    }

    public void StopNitroAct()
    {
    }

    public void PlayRandomAction(int actId)
    {
    }

    public void PlayAvUpdateAction()
    {
    }

    public SceneObject? GenUIBubble(int bubbleType) => null;
}
