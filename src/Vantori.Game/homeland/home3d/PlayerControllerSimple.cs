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
    [NotSerialized] public SceneObject? vipCardModel;
    [NotSerialized] public SceneObject? giftBoxModel;
    [NotSerialized] public SceneObject? packageRebornEfx;

    /// <summary>Where the decorations' templates are: the card and reborn effects, and the gift box.</summary>
    public const string EffectFolder = "iArts/Effect", GiftBoxFolder = "Obstacle";

    /// <summary>The boss leaving: the turn toward the point, the flight there, and when the whole model is hidden.</summary>
    public const float BossLookSeconds = 0.5f, BossMoveSeconds = 2f, BossGoneSeconds = 2.8f, BossRise = 1.5f;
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

    /// <summary>
    /// The boss leaves toward a point 1.5 above <paramref name="targetTrans"/>: it races (nitro), turns to the point in
    /// 0.5 s and flies there in 2 s; on arrival its meshes and its second part go, and 2.8 s after the start the model.
    /// </summary>
    public void BossShow(Transform? targetTrans)
    {
        if (targetTrans == null)
        {
            return;
        }
        BossNitro();
        var target = targetTrans!.Position + new Vector3(0, BossRise, 0);
        Transform.TweenLookAt(target, BossLookSeconds);
        Transform.TweenMove(target, BossMoveSeconds).OnComplete(() =>
        {
            foreach (var go in modelGoArr)
            {
                go.Visible(false);
            }
            playerSubController.Visible(false);
        });
        StartRoutine(HideAfter(BossGoneSeconds));
    }

    private IEnumerator HideAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        SceneObject.SetActive(false);
    }

    /// <summary>Shows the VIP card decoration, loading it once from the effects under the animated child at <paramref name="parentPath"/>.</summary>
    public void ShowVipCard(string efxPath, string parentPath) =>
        vipCardModel = ShowDecoration(vipCardModel, EffectFolder, efxPath, parentPath);

    /// <summary>Shows the gift box decoration (loaded once from the obstacles under the child at <paramref name="parentPath"/>) and returns it.</summary>
    public SceneObject? ShowGiftBox(string efxPath, string parentPath) =>
        giftBoxModel = ShowDecoration(giftBoxModel, GiftBoxFolder, efxPath, parentPath);

    /// <summary>Replaces the reborn effect with a new one of that name under the model's root.</summary>
    public void ShowGiftRebronEfx(string rebornEfxName)
    {
        if (packageRebornEfx != null)
        {
            Destroy(packageRebornEfx!);
        }
        packageRebornEfx = UI.uGUIPlayTool.LoadPrefab(EffectFolder, rebornEfxName, Transform);
    }

    public void InactiveVipCard() => vipCardModel.Visible(false);

    private SceneObject? ShowDecoration(SceneObject? kept, string folder, string name, string parentPath)
    {
        if (kept != null)
        {
            kept!.SetActive(true);
            return kept;
        }
        var holder = ani == null ? Transform : ani!.SceneObject.Find(parentPath)?.Transform;
        if (holder == null)
        {
            Log.Warning($"model {avId} has no '{parentPath}' to hold {name}");
            return null;
        }
        var made = UI.uGUIPlayTool.LoadPrefab(folder, name, holder);
        made?.SetActive(true);
        return made;
    }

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
