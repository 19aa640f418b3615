/*
 * Drives the gallery's motion on widgets given in the public fields and on scene objects found by
 * name; an absent single widget or named object just leaves its part out. Awake wires the button,
 * then Start sets off endless tweens, builds the tiles and the portrait, and starts two routines
 * that run beside them. PanelCycle fires the panel's triggers, and the clip's event comes back
 * through MotionPanelRelay to OnPanelOpened. BurstCycle shares Burst with the button. The counters
 * _clicks and _opened decide what the status line shows.
 */
using System.Collections;
using System.Numerics;
using Vantori.Engine;
using Vantori.Engine.Animation;
using Vantori.Engine.Audio;
using Vantori.Engine.Particles;
using Vantori.Engine.Rendering;
using Vantori.Engine.Tweens;
using Vantori.Engine.UI;

namespace Vantori.Engine.Samples;

/// <summary>
/// The motion gallery: widgets tweened with several eases, a panel that an animator opens and closes, a
/// particle burst with a click sound, a turning 3D scene under the UI, a model drawn over the UI by its own
/// camera, and a small sprite world with two sorting orders.
/// </summary>
public sealed class MotionGallery : Behaviour
{
    /// <summary>
    /// Picked by index modulo the length, so with four eases a fifth mover starts over at OutBack.
    /// </summary>
    private static readonly Ease[] RowEases = [Ease.OutBack, Ease.OutBounce, Ease.InOutSine, Ease.OutElastic];

    public RectTransform[] movers = [];
    public Text? title;
    public Text? status;
    public Animator? panel;
    public Button? burstButton;
    public ParticleSystem? burst;
    public AudioSource? sound;
    public AudioClip? click;
    public Sprite? tile;
    public RawImage? portrait;

    private int _clicks;
    private int _opened;

    protected override void Awake()
    {
        if (burstButton != null)
        {
            burstButton.OnClick.AddListener(OnBurstPressed);
        }
    }

    protected override void Start()
    {
        for (var i = 0; i < movers.Length; i++)
        {
            var rt = movers[i];
            // The slide runs between X -200 and 200, so the start is set before the tween is made;
            // Y keeps its value.
            rt.AnchoredPosition = rt.AnchoredPosition with { X = -200 };
            rt.TweenAnchorPosX(200, 1.4f).SetEase(RowEases[i % RowEases.Length]).SetLoops(-1, LoopType.Yoyo);
        }
        if (movers.Length > 2)
        {
            // Same length and ease as this mover's slide (index 2 is InOutSine), so turn and slide
            // reverse together.
            movers[2].TweenLocalRotate(new Vector3(0, 0, 180), 1.4f, RotateMode.FastBeyond360).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        if (title != null)
        {
            title.TweenFade(0.45f, 1.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        Spin("Cube", new Vector3(25, 360, 0), 4f);
        Spin("Model", new Vector3(0, 0, 360), 3f);
        if (SceneObject.FindByName("Sphere") is { } sphere)
        {
            // The goal is relative to the present height: a sphere at Y 1 bobs between 1 and 1.6.
            sphere.Transform.TweenLocalMoveY(sphere.Transform.LocalPosition.Y + 0.6f, 0.9f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        }
        if (SceneObject.FindByName("Walker") is { } walker)
        {
            walker.Transform.TweenMoveX(2f, 2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        LayTiles();
        ShowPortrait();
        StartRoutine(PanelCycle());
        StartRoutine(BurstCycle());
    }

    /// <summary>
    /// The tilt in turn.X is both the starting angle and the goal, so it holds still while the
    /// other axes turn: the cube goes from (25, 0, 0) to (25, 360, 0).
    /// </summary>
    private static void Spin(string name, Vector3 turn, float seconds)
    {
        if (SceneObject.FindByName(name) is { } so)
        {
            so.Transform.LocalEulerAngles = new Vector3(turn.X, 0, 0);
            so.Transform.TweenLocalRotate(turn, seconds, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        }
    }

    /// <summary>A camera that draws into a texture, shown on the canvas by a raw image.</summary>
    private void ShowPortrait()
    {
        var holder = SceneObject.FindByName("Portrait Camera");
        var camera = holder == null ? null : holder.GetComponent<Camera>();
        // Both ends are needed before a texture is made: the camera writes to it and the image
        // reads the same one.
        if (portrait == null || camera == null)
        {
            return;
        }
        var target = new RenderTexture(128, 128, "portrait");
        camera.TargetTexture = target;
        portrait.Texture = target;
        Spin("Portrait Subject", new Vector3(30, 0, 360), 2.5f);
    }

    /// <summary>The ground of the sprite world: a row of tiles at sorting order 0, under the houses at order 5.</summary>
    private void LayTiles()
    {
        if (tile == null || SceneObject.FindByName("SpriteWorld") is not { } world)
        {
            return;
        }
        for (var i = -4; i <= 4; i++)
        {
            // Nine tiles, Tile0 to Tile8, centred on the world's origin at X -2.56 to 2.56 in
            // steps of 0.64. They take the world's layer, so cameras that pick by layer treat them
            // like their parent.
            var so = new SceneObject("Tile" + (i + 4)) { Layer = world.Layer };
            so.Transform.SetParent(world.Transform, false);
            so.Transform.LocalPosition = new Vector3(i * 0.64f, -0.45f, 0);
            var r = so.AddComponent<SpriteRenderer>();
            r.Sprite = tile;
            r.SortingOrder = 0;
        }
    }

    /// <summary>
    /// One round lasts 0.6 + 1.6 + 0.6 = 2.8 seconds of game time. The panel is tested at the start
    /// of a round, so without one the routine ends at once.
    /// </summary>
    private IEnumerator PanelCycle()
    {
        while (panel != null)
        {
            yield return Wait.Seconds(0.6f);
            panel.SetTrigger("pnl_open_trigger");
            yield return Wait.Seconds(1.6f);
            panel.SetTrigger("pnl_close_trigger");
            yield return Wait.Seconds(0.6f);
        }
    }

    /// <summary>
    /// Bursts at 0.3, 1.4, 2.5 seconds and so on, until the particle system is gone.
    /// </summary>
    private IEnumerator BurstCycle()
    {
        yield return Wait.Seconds(0.3f);
        while (burst != null)
        {
            Burst();
            yield return Wait.Seconds(1.1f);
        }
    }

    private void Burst()
    {
        if (burst != null)
        {
            // The routine and the button can ask for a burst close together, so the system is
            // stopped before it plays again.
            burst.Stop();
            burst.Play();
        }
        if (sound != null)
        {
            sound.PlayOneShot(click);
        }
    }

    private void OnBurstPressed()
    {
        // Counted before the text is chosen, so the first press reads "once" and the second "2
        // times".
        _clicks++;
        Burst();
        if (status != null)
        {
            status.Content = _clicks == 1 ? "Burst pressed once" : $"Burst pressed {_clicks} times";
        }
    }

    /// <summary>Called by the panel's opening clip at its end.</summary>
    public void OnPanelOpened()
    {
        // Openings are counted even when not shown: after the first press _clicks stays above
        // zero, and the status line belongs to the press count.
        _opened++;
        if (status != null && _clicks == 0)
        {
            status.Content = _opened == 1 ? "Panel opened" : $"Panel opened {_opened} times";
        }
    }
}
