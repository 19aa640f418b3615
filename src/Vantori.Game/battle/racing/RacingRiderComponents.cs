/*
 * Dresses, poses and burns a racing rider's model, triggers a gear's animation and floats a
 * picture; the three behaviours don't call one another. In the rider, SetTexture and SetMaterial
 * change the look through Apply or ApplyMaterial, which load a named asset and hand it to a
 * callback. ShowDeath swaps in burning materials and raises isDead, and FixedUpdate then advances
 * dissolveThreshold on them until it reaches 1. Both walk the same Renderers sequence, so a part
 * left unassigned is skipped in each.
 */
using System.Numerics;
using Vantori.Engine.Animation;
using Vantori.Engine.Physics;
using Vantori.Engine.Tweens;
using Vantori.Game.UI;

namespace Vantori.Game.Battle;

/// <summary>
/// A racing rider's model: its idle pose, its body, weapon and horse textures or materials by name, and its death,
/// which burns the model away over the fixed steps.
/// </summary>
public sealed class PlayerController : Behaviour, IFixedUpdate
{
    public const string BurningShader = "iShader/Burning_3d";
    public const string DissolveThreshold = "_DissolveThreshold";

    public Animator? ani;
    public Renderer? bodyRenderer;
    public Renderer[] weaponRenderer = [];
    public Renderer? horseRenderer;
    /// <summary>
    /// Threshold gained per second of fixed time: 1 dissolves the model in about one second, 2 in
    /// about half. It must be above zero for the burn to end.
    /// </summary>
    public float burningSpeed = 1f;
    public BoxCollider? hitCollider;
    /// <summary>
    /// Set by ShowDeath and cleared by FixedUpdate once the burn ends, so false can also mean a
    /// model already dissolved.
    /// </summary>
    public bool isDead;
    public float dissolveThreshold;

    protected override void Awake() => hitCollider = SceneObject.GetComponent<BoxCollider>();

    protected override void Start() => ShowAction();

    /// <summary>The idle pose facing down.</summary>
    public void ShowAction()
    {
        if (ani == null)
        {
            return;
        }
        ani!.SetFloat("XDir", 0f);
        ani.SetFloat("YDir", -1f);
        ani.Play("idle");
    }

    private IEnumerable<Renderer> Renderers()
    {
        if (bodyRenderer != null)
        {
            yield return bodyRenderer!;
        }
        foreach (var weapon in weaponRenderer)
        {
            if (weapon != null)
            {
                yield return weapon;
            }
        }
        if (horseRenderer != null)
        {
            yield return horseRenderer!;
        }
    }

    /// <summary>Loads the textures named by entries 1 (body), 2 (weapons) and 3 (horse) and puts them on the model.</summary>
    public void SetTexture(string[] names)
    {
        ArgumentNullException.ThrowIfNull(names);
        // Entry 0 is never read, so fewer than two entries name nothing to load.
        if (names.Length < 2)
        {
            return;
        }
        var red = SceneObject.GetComponent<ModelNormalRedChange>();
        Apply(names, 1, t => SetMain(bodyRenderer, t, red == null ? null : red!.normalBodyMat));
        Apply(names, 2, t =>
        {
            foreach (var weapon in weaponRenderer)
            {
                SetMain(weapon, t, null);
            }
            // With no renderer passed, this updates just the normal weapon material, once after
            // the loop rather than once per weapon.
            SetMain(null, t, red == null ? null : red!.normalWeaponMat);
        });
        Apply(names, 3, t => SetMain(horseRenderer, t, red == null ? null : red!.normalHorseMat));
    }

    /// <summary>Loads the materials named by entries 1 (body), 2 (weapons) and 3 (horse) and puts them on the model.</summary>
    public void SetMaterial(string[] names)
    {
        ArgumentNullException.ThrowIfNull(names);
        if (names.Length < 2)
        {
            return;
        }
        var red = SceneObject.GetComponent<ModelNormalRedChange>();
        // Unlike SetTexture, which writes into the existing materials, this swaps the material
        // reference and points the normal material at the same object.
        ApplyMaterial(names, 1, m =>
        {
            SetShared(bodyRenderer, m);
            if (red != null)
            {
                red!.normalBodyMat = m;
            }
        });
        ApplyMaterial(names, 2, m =>
        {
            foreach (var weapon in weaponRenderer)
            {
                SetShared(weapon, m);
            }
            if (red != null)
            {
                red!.normalWeaponMat = m;
            }
        });
        ApplyMaterial(names, 3, m =>
        {
            SetShared(horseRenderer, m);
            if (red != null)
            {
                red!.normalHorseMat = m;
            }
        });
    }

    private static void Apply(string[] names, int at, Action<Texture2D> put)
    {
        // A missing, empty or unloadable name skips the callback, so that part keeps its current
        // texture while the others still change.
        if (at < names.Length && !string.IsNullOrEmpty(names[at]) && EngineHost.Current.Resources.Load<Texture2D>(names[at]) is { } texture)
        {
            put(texture);
        }
    }

    private static void ApplyMaterial(string[] names, int at, Action<Material> put)
    {
        if (at < names.Length && !string.IsNullOrEmpty(names[at]) && EngineHost.Current.Resources.Load<Material>(names[at]) is { } material)
        {
            put(material);
        }
    }

    private static void SetMain(Renderer? renderer, Texture2D texture, Material? normal)
    {
        if (renderer != null && renderer!.SharedMaterial is { } shared)
        {
            // The texture goes into the shared material itself, so any other renderer using that
            // same material changes too.
            shared.MainTexture = texture;
        }
        if (normal != null)
        {
            normal!.MainTexture = texture;
        }
    }

    private static void SetShared(Renderer? renderer, Material material)
    {
        if (renderer != null)
        {
            renderer!.SharedMaterial = material;
        }
    }

    /// <summary>Every renderer takes the burning material over its own texture; the fixed steps then dissolve it.</summary>
    public void ShowDeath()
    {
        foreach (var renderer in Renderers())
        {
            // Each renderer gets its own burning material, so the dissolve doesn't touch the
            // material it had before; the old main texture is read here, before the next line
            // replaces its source.
            var burning = new Material(BurningShader) { MainTexture = renderer.SharedMaterial?.MainTexture };
            renderer.SharedMaterial = burning;
        }
        dissolveThreshold = 0f;
        isDead = true;
    }

    public void FixedUpdate()
    {
        if (!isDead)
        {
            return;
        }
        dissolveThreshold += burningSpeed * Time.FixedDeltaTime;
        foreach (var renderer in Renderers())
        {
            renderer.SharedMaterial?.SetFloat(DissolveThreshold, dissolveThreshold);
        }
        // Checked after the write, so the renderers receive the value that reaches or passes 1
        // before the steps stop: 0.99 plus 0.02 is applied as 1.01.
        if (dissolveThreshold >= 1f)
        {
            isDead = false;
        }
    }
}

/// <summary>Plays a racing gear's turn: the "Play" trigger of its object's animator.</summary>
public sealed class RabbitGearRocateDesire : Behaviour
{
    public Animator? animator;

    public void PlayGearAni()
    {
        if (animator == null)
        {
            // Looked up on first use and kept; if none is found, the next call looks again.
            animator = SceneObject.GetComponent<Animator>();
        }
        if (animator != null)
        {
            animator!.SetTrigger("Play");
        }
    }
}

/// <summary>Floats a racing screen's picture by an offset, in real time, once or back and forth for ever.</summary>
public sealed class RabbitGraphicFloat : Behaviour
{
    public float moveLocOffset_x;
    public float moveLocOffset_y;
    public float moveLocOffset_z;
    public float duration;
    public bool isLoop;

    protected override void Awake()
    {
        if (SceneObject.RectTransform is not { } rect)
        {
            return;
        }
        // The offset is added once, to the local position at Awake, so changing the fields later
        // has no effect: (10, 0, 0) with offset (0, 5, 0) ends at (10, 5, 0).
        var end = rect.LocalPosition + new Vector3(moveLocOffset_x, moveLocOffset_y, moveLocOffset_z);
        var tween = rect.TweenLocalMove(end, duration).SetEase(Ease.InSine).SetUnscaled();
        if (isLoop)
        {
            tween.SetLoops(-1, LoopType.Yoyo);
        }
    }
}
