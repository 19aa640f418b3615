using Vantori.Engine.Animation;
namespace Vantori.Game.Homeland;

/// <summary>
/// An avatar's face expression: the face mesh's second material shows one cell of the expression atlas
/// (<see cref="ExpressionTable"/>). Some avatars carry an extra face object that follows the table. An acted
/// expression also fires "isEmotion" on the animator of the child "PlayerModel".
/// </summary>
public sealed class PlayerEmotion : Behaviour
{
    public const string IsEmotionTrigger = "isEmotion";
    public const string EffectPath = "iArts/Effect/Effect_xinbiaoqing";

    public MeshRenderer? meshRenderer;
    public SceneObject? extraMeshRenderer;
    public bool isFriend;

    [NotSerialized] public Animator? _animator;
    [NotSerialized] public SceneObject? _effectEmotion;
    [NotSerialized] public int _curEmotion;
    [NotSerialized] public bool _isActEmotion;
    [NotSerialized] public int _readyEmotion;
    [NotSerialized] public int _rabbitId;
    [NotSerialized] public int _defaultEmotionType;

    protected override void Awake()
    {
        _curEmotion = 0;
        _isActEmotion = false;
        OwnAtlasMaterial();
        if (isFriend)
        {
            ShowEmotion(7, 0);
        }
        else
        {
            _animator = SceneObject.Find("PlayerModel")?.GetComponent<Animator>();
        }
        _readyEmotion = Rand.Range(1, 6);
        if (Data.GameAssetManager.getInstance().LoadPrefab<SceneObject>(EffectPath) is { } effect)
        {
            _effectEmotion = Instantiate(effect, Transform);
            _effectEmotion.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            _effectEmotion.SetActive(false);
        }
    }

    /// <summary>The atlas material becomes this face's own copy, so that one model's expression moves no other model's face.</summary>
    private void OwnAtlasMaterial()
    {
        if (meshRenderer == null || meshRenderer!.SharedMaterials.Length < 2)
        {
            return;
        }
        var materials = (Material[])meshRenderer.SharedMaterials.Clone();
        materials[1] = new Material(materials[1]);
        meshRenderer.SharedMaterials = materials;
    }

    private Material? Atlas => meshRenderer != null && meshRenderer!.SharedMaterials.Length >= 2 ? meshRenderer.SharedMaterials[1] : null;

    public void ShowEmotion(int emotionType, int rabbitId)
    {
        if (meshRenderer == null)
        {
            return;
        }
        _rabbitId = rabbitId;
        UpdateEmotionMat(emotionType);
    }

    public void ShowEmotion(int emotionType, bool isAct)
    {
        UpdateEmotionMat(emotionType);
        if (isAct)
        {
            _isActEmotion = true;
            _animator?.SetTrigger(IsEmotionTrigger);
        }
    }

    public void ShowDefaultEmotion()
    {
        if (_isActEmotion && meshRenderer != null)
        {
            _isActEmotion = false;
            UpdateEmotionMat(_defaultEmotionType);
        }
    }

    public void ShowGuideEmotion(int rabbitId, int emotionId) => ShowEmotion(emotionId, rabbitId);

    /// <summary>A random expression from 1 to 6.</summary>
    public void ShowRandomEmotion(int rabbitId) => ShowEmotion(Rand.Range(1, 7), rabbitId);

    public void SetDefaultEmotion(int emotionType) => _defaultEmotionType = emotionType;

    /// <summary>Where the head-up emotion sits while a boss bites.</summary>
    public static readonly System.Numerics.Vector3 BossEatHudPos = new(0, -0.25f, 0.7f);

    /// <summary>The head-up emotion of a race state: a nitro looks glad, a fall hurt; idle shows none, other states leave it.</summary>
    public void ShowEmotionWithState(PlayerState state)
    {
        switch (state)
        {
            case PlayerState.Idle:
                StopHudEmotion();
                break;
            case PlayerState.NitroCore01:
                PlayHudEmotion(HudGlad);
                break;
            case PlayerState.Falling:
                PlayHudEmotion(HudHurt);
                break;
        }
    }

    /// <summary>The head-up emotion types used by the race states.</summary>
    public const int HudGlad = 1, HudHurt = 3;

    /// <summary>Shows the head-up emotion of a type with one of the type's atlas cells, chosen at random; unknown types show nothing.</summary>
    public void PlayHudEmotion(int emotionType)
    {
        if (_effectEmotion == null || !VantoriConstant.HUD_EMOTION_DICT.TryGetValue(emotionType, out var offsets) || offsets.Length == 0)
        {
            return;
        }
        var offset = offsets[Rand.Range(0, offsets.Length)];
        if (_effectEmotion!.GetComponentInChildren<Renderer>(true) is { } r && r.SharedMaterial is { } m)
        {
            if (!_ownHudMaterial)
            {
                // Each model's bubble gets its own material, so one model's emotion changes no other's.
                m = new Material(m);
                r.SharedMaterial = m;
                _ownHudMaterial = true;
            }
            m.SetTextureOffset(Material.MainTex, offset);
        }
        _effectEmotion.SetActive(true);
        _effectEmotion.GetComponent<Vantori.Engine.Particles.ParticleSystem>()?.Play();
    }

    private bool _ownHudMaterial;

    public void StopHudEmotion() => _effectEmotion.Visible(false);

    /// <summary>Moves the head-up emotion to where a biting boss's head is.</summary>
    public void ChangeHudEmotionPos4BossEat()
    {
        if (_effectEmotion != null)
        {
            _effectEmotion!.Transform.LocalPosition = BossEatHudPos;
        }
    }

    /// <summary>Shows an expression: the atlas cell of a number 0 to 7 and, for avatars 11 and 14, the extra face by the table.</summary>
    public void UpdateEmotionMat(int n)
    {
        var atlas = Atlas;
        if (n == _curEmotion || atlas == null)
        {
            return;
        }
        if (_rabbitId is 11 or 14)
        {
            extraMeshRenderer.Visible(true);
        }
        _curEmotion = n;
        if (!ExpressionTable.IsExpression(n))
        {
            return;
        }
        if (ExpressionTable.ExtraFaceShown(_rabbitId, n) == false)
        {
            extraMeshRenderer.Visible(false);
        }
        atlas!.SetTextureOffset(Material.MainTex, ExpressionTable.Offset(n));
    }
}
