/*
 * Drives the endless round of effect endings and builds the pop-up, the 3D world and the small UI
 * pieces the gallery is made of. Endings is a coroutine that Start launches last, because it reads
 * _status, _effectSlot and _burstTemplate, which are filled while the window is built. Each round
 * makes one effect, waits for it to go, raises its count in _ended and has ShowEndings write the
 * totals. BuildPopup and BuildWorld run once and leave their movement to looping tweens. Box and
 * Label both start from Node, which puts every UI object on the layer the UI cameras draw.
 */
using System.Collections;
using System.Numerics;
using Vantori.Engine;
using Vantori.Engine.Physics;
using Vantori.Engine.Pools;
using Vantori.Engine.Rendering;
using Vantori.Engine.Tweens;
using Vantori.Engine.UI;
using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Samples;

public sealed partial class EffectsGallery
{
    /// <summary>
    /// Indexed by the same number as _ended and as kind in Endings, so the order here has to match
    /// the flags set there.
    /// </summary>
    private static readonly string[] EndingNames = ["pooled", "deactivated", "destroyed"];

    /// <summary>Plays a short-lived effect in turn with each end flag and counts how it ended.</summary>
    private IEnumerator Endings()
    {
        var pool = PoolManager.Get(VantoriConstant.KEL_POOL);
        var kind = 0;
        // If the prefab did not load, the routine ends at this first test and the status line
        // keeps its starting text.
        while (_burstTemplate != null && _effectSlot != null)
        {
            // Spreads the three kinds sideways: kind 0 lands at -170, kind 1 at 0 and kind 2 at
            // 170.
            var x = (kind - 1) * 170f;
            SceneObject fx;
            if (kind == 0)
            {
                fx = pool.Spawn(_burstTemplate, Vector3.Zero, Quaternion.Identity, _effectSlot).SceneObject;
            }
            else
            {
                // The template is switched off while it is copied, so the copy is born inactive
                // and its EffectLife gets its settings before SetActive(true) below. The template
                // is switched on again at once, as the next round spawns from it too.
                _burstTemplate.SetActive(false);
                fx = Instantiate(_burstTemplate, _effectSlot);
                _burstTemplate.SetActive(true);
            }
            fx.Transform.LocalPosition = new Vector3(x, 0, 0);
            fx.Transform.LocalScale = Vector3.One;
            var life = fx.GetComponent<EffectLife>()!;
            life.duration = 1.2f;
            // Exactly one of the three flags is true for a given kind, so each effect has a single
            // way to end. For kind 1 that gives false, true, false.
            life.isPool = kind == 0;
            life.OnlyDeactivate = kind == 1;
            life.isAutoDestory = kind == 2;
            fx.SetActive(true);
            life.PlayEffect();
            var which = kind;
            // A destroyed effect is caught by the null test, a pooled or deactivated one by
            // ActiveSelf. The null test comes first so that ActiveSelf is read only on an object
            // that still exists.
            yield return Wait.Until(() => fx == null || !fx.ActiveSelf, 5f);
            _ended[which]++;
            if (which == 1 && fx != null)
            {
                // A deactivated effect still hangs under the slot, and without this one more would
                // pile up every third round. A pooled effect must not be destroyed here, since the
                // pool hands it out again.
                Destroy(fx);
            }
            ShowEndings(pool);
            kind = (kind + 1) % 3;
            yield return Wait.Seconds(0.3f);
        }
    }

    /// <summary>
    /// Writes the line from the counts: with _ended at 2, 1, 1 and one object resting it reads
    /// "pooled 2, deactivated 1, destroyed 1 (in the pool: 1)".
    /// </summary>
    private void ShowEndings(SpawnPool pool)
    {
        if (_status == null)
        {
            return;
        }
        var parts = new string[3];
        for (var i = 0; i < 3; i++)
        {
            parts[i] = EndingNames[i] + " " + _ended[i];
        }
        // Sums over all prefabs of this pool, so resting objects of other prefabs are counted as
        // well.
        var inPool = pool.PrefabPools.Sum(p => p.DespawnedCount);
        _status.Content = string.Join(", ", parts) + " (in the pool: " + inPool + ")";
    }

    private static void BuildPopup(RectTransform canvas)
    {
        var box = Box(canvas, "Popup", new Vector2(190, 85), new Vector2(230, 130), Color.White, "panel_paper");
        var text = Label(box, "Text", new Vector2(0, 20), 24, Color.FromBytes(40, 30, 20));
        text.Content = "Pop-up";
        var under = Label(box, "Under", new Vector2(0, -22), 18, Color.FromBytes(90, 70, 50));
        under.Content = "drawn over the effects";
        // Yoyo runs the tween back and forth between the starting height of 85 and 45, and -1
        // keeps it looping.
        box.TweenAnchorPosY(45, 2.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>A cube that the bubble follows while the camera circles, and a band whose texture scrolls.</summary>
    private static void BuildWorld(RectTransform window)
    {
        var main = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var cam = main.AddComponent<Camera>();
        // Depth 0 draws the world before the UI cameras at 1 and 5. This camera fills the
        // background with a colour, while those clear only depth and so keep its picture.
        cam.Depth = 0f;
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = Color.FromBytes(20, 32, 46);
        // The inverse of the UI cameras' mask, so no object is drawn by both this camera and a UI
        // one.
        cam.CullingMask = ~Layers.GetMask("UI");
        main.Transform.Position = new Vector3(-1.2f, -1.2f, -10);
        // The two tweens have different lengths, so the camera wanders rather than swinging on one
        // line. There and back takes 6 s in x and 4.4 s in z, so the joint path repeats only after
        // 66 s.
        main.Transform.TweenMoveX(1.2f, 3f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        main.Transform.TweenMoveZ(-7.5f, 2.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        new SceneObject("Sun").AddComponent<Light>().Transform.LocalEulerAngles = new Vector3(40, -30, 0);

        var cube = new SceneObject("Hero");
        cube.Transform.Position = new Vector3(0f, -3.4f, 0);
        var mr = cube.AddComponent<MeshRenderer>();
        mr.Primitive = PrimitiveType.Cube;
        mr.SharedMaterial = new Material { Color = Color.FromBytes(230, 140, 60) };
        // A full turn ends in the orientation it began with, so the rotate mode has to ask for the
        // whole 360 degrees. Linear easing avoids a slowdown where one turn joins the next.
        cube.Transform.TweenLocalRotate(new Vector3(0, 360, 0), 4f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);

        BuildSeeThroughWall();

        var band = new SceneObject("ScrollBand");
        band.Transform.Position = new Vector3(0, -5.6f, 1);
        band.Transform.LocalScale = new Vector3(3.2f, 0.8f, 1f);
        var quad = band.AddComponent<MeshRenderer>();
        quad.Primitive = PrimitiveType.Quad;
        var texture = GameAssetManager.getInstance().LoadPrefab<Texture2D>("iArts/Effect/Textures/fx_scroll");
        quad.SharedMaterial = new Material("Unlit/Texture") { MainTexture = texture };
        var uv = band.AddComponent<UvAnimationKEL>();
        uv.startOffsetX = 0f;
        uv.endOffsetX = 1f;
        uv.speed = 0.35f;

        var area = Node(window, "BubbleArea", Vector2.Zero, Vector2.Zero);
        // Anchors in opposite corners with zero offsets stretch the area over the whole window,
        // replacing the zero size given to Node.
        area.AnchorMin = Vector2.Zero;
        area.AnchorMax = Vector2.One;
        area.OffsetMin = Vector2.Zero;
        area.OffsetMax = Vector2.Zero;
        var bubbleRect = Node(area, "Bubble", Vector2.Zero, new Vector2(190, 70));
        // Both anchors sit in the area's lower left corner, so the bubble's anchored position is
        // counted from there.
        bubbleRect.AnchorMin = bubbleRect.AnchorMax = Vector2.Zero;
        var img = Box(bubbleRect, "Img", Vector2.Zero, new Vector2(190, 70), Color.White, "panel_paper");
        var talk = Label(bubbleRect, "Talk", Vector2.Zero, 24, Color.FromBytes(30, 30, 40));
        var bubble = bubbleRect.SceneObject.AddComponent<UIBubbleFollow>();
        // Image and label are assigned before SetTalk and StartFollow are called, so both are in
        // place by then.
        bubble.imgBubble = img.SceneObject.GetComponent<Image>();
        bubble.lbTalk = talk;
        bubble.SetTalk(ConfigDataModel.getInstance().GetKelWordById("fx_bubble_talk"));
        bubble.StartFollow(cube.Transform, new Vector3(0, 0.9f, 0), new Vector2(0, 60), 7f, false, -1f, 0.4f);
    }

    /// <summary>A wall that turns see-through while a ball tagged "Player" passes through its trigger volume.</summary>
    private static void BuildSeeThroughWall()
    {
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(2.2f, -3.4f, -0.5f);
        wall.Transform.LocalScale = new Vector3(0.4f, 1.6f, 1.6f);
        var mesh = wall.AddComponent<MeshRenderer>();
        mesh.Primitive = PrimitiveType.Cube;
        var normal = new Material { Color = Color.FromBytes(90, 160, 220) };
        mesh.SharedMaterial = normal;
        // As a trigger the collider reports the ball instead of blocking it.
        wall.AddComponent<BoxCollider>().isTrigger = true;
        var change = wall.AddComponent<ModelNormalTransparentChange>();
        change.mesh = mesh;
        change.normalMat = normal;
        // The same colour as the normal material with alpha 70 of 255, about 27 percent, so only
        // the opacity seems to change.
        change.transparentMat = new Material("Unlit/Color") { Color = Color.FromBytes(90, 160, 220, 70) };

        var ball = new SceneObject("Ball") { Tag = ModelNormalTransparentChange.PlayerTag };
        ball.Transform.Position = new Vector3(0.9f, -3.4f, -0.5f);
        ball.Transform.LocalScale = new Vector3(0.5f);
        var ballMesh = ball.AddComponent<MeshRenderer>();
        ballMesh.Primitive = PrimitiveType.Sphere;
        ballMesh.SharedMaterial = new Material { Color = Color.FromBytes(240, 220, 120) };
        ball.AddComponent<SphereCollider>();
        ball.AddComponent<Rigidbody>();
        // The ball shares the wall's height and depth and moves in x from 0.9 to 3.6, so it
        // crosses the wall at 2.2 once in each 1.6 s pass.
        ball.Transform.TweenMoveX(3.6f, 1.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>
    /// The layer matters: the UI cameras draw only "UI" and the main camera leaves it out.
    /// Parenting with false keeps the local values, so size and position count in the parent's
    /// space.
    /// </summary>
    private static RectTransform Node(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var so = new SceneObject(name, rect: true) { Layer = Layers.NameToLayer("UI") };
        so.Transform.SetParent(parent, false);
        var rt = so.RectTransform!;
        rt.SizeDelta = size;
        rt.AnchoredPosition = at;
        return rt;
    }

    private static RectTransform Box(Transform parent, string name, Vector2 at, Vector2 size, Color color, string sprite = "panel_dark")
    {
        var rt = Node(parent, name, at, size);
        var img = rt.SceneObject.AddComponent<Image>();
        img.Color = color;
        img.Sprite = GameAssetManager.getInstance().LoadPrefab<Sprite>("BaseUI", sprite);
        // Slicing keeps the sprite's borders unstretched, so one panel picture serves boxes of
        // very different sizes.
        img.Type = ImageType.Sliced;
        return rt;
    }

    /// <summary>
    /// The box is 560 wide and 1.6 times the font size high, so size 24 gives 38.4. Text ignores
    /// raycasts and so does not take presses from what lies behind it.
    /// </summary>
    private static Text Label(Transform parent, string name, Vector2 at, int size, Color color)
    {
        var rt = Node(parent, name, at, new Vector2(560, size * 1.6f));
        var text = rt.SceneObject.AddComponent<Text>();
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return text;
    }
}
