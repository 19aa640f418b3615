/*
 * Sets up the gallery scene in Start and builds the contents of its main window. Language data and
 * the pool come first, then the two UI cameras with a canvas each, then the window, the pop-up and
 * the world, and last the Endings routine. BuildWindow lays out the panel and hands its sections
 * to helpers, and what must go on over time (language columns, counter, animated panel) runs in
 * coroutines of its own. Status text, effect slot and burst template are kept in fields because
 * Endings works with them long after the building is done.
 */
using System.Collections;
using System.Numerics;
using Vantori.Engine;
using Vantori.Engine.Animation;
using Vantori.Engine.Pools;
using Vantori.Engine.Rendering;
using Vantori.Engine.Tweens;
using Vantori.Engine.UI;
using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Samples;

/// <summary>
/// The effects gallery: a window with outlined, shadowed and gradient texts, the "chs" and "eng" variants of a
/// localised text and picture, a counter counting up, an animator-driven panel and particle effects drawn over the
/// window (ending by pool, deactivation and destruction in turn); a pop-up on a later camera that lies over the
/// effects; below them a turning cube followed by a speech bubble while the camera moves, a wall that turns
/// see-through while a "Player" ball passes, and a scrolling texture.
/// </summary>
public sealed partial class EffectsGallery : Behaviour
{
    /// <summary>
    /// Made by BuildWindow and rewritten by ShowEndings after each effect has ended.
    /// </summary>
    private Text? _status;
    private Transform? _effectSlot;
    /// <summary>
    /// Stays null if the prefab is not found, which makes Endings stop at its first test. It is
    /// only copied or spawned from, never shown itself.
    /// </summary>
    private SceneObject? _burstTemplate;
    /// <summary>
    /// Counts by kind of ending: 0 pooled, 1 deactivated, 2 destroyed.
    /// </summary>
    private readonly int[] _ended = new int[3];

    /// <summary>
    /// The order matters: the bubble's words are looked up in the language data, Endings asks for
    /// the pool that is set up here, and it also needs the slot and template that BuildWindow
    /// fills.
    /// </summary>
    protected override void Start()
    {
        ConfigDataModel.getInstance().InitLanguage("cn");
        KELPoolManager.getInstance().InitKELPool();
        // The pop-up lies over the particles because its camera, at depth 5, draws after the
        // window's camera at depth 1, whatever the sorting within the window.
        var uiCamera = MakeCamera("UI Camera", 1f);
        var popCamera = MakeCamera("Pop Camera", 5f);
        var window = MakeCanvas("Cav_FxWindow", uiCamera, 1);
        BuildWindow(window);
        var popup = MakeCanvas("Cav_FxPopup", popCamera, 3);
        BuildPopup(popup);
        BuildWorld(window);
        StartRoutine(Endings());
    }

    /// <summary>
    /// Makes an orthographic camera for the "UI" layer alone. It clears only depth, so what cameras
    /// of lower depth have drawn stays visible behind the UI.
    /// </summary>
    private static Camera MakeCamera(string name, float depth)
    {
        var so = new SceneObject(name);
        var cam = so.AddComponent<Camera>();
        cam.Depth = depth;
        cam.Orthographic = true;
        cam.ClearFlags = CameraClearFlags.Depth;
        cam.CullingMask = Layers.GetMask("UI");
        return cam;
    }

    /// <summary>
    /// Ties a canvas to one camera, so that camera's depth decides what the canvas covers. The
    /// order given sorts it within the "UI" sorting layer.
    /// </summary>
    private static RectTransform MakeCanvas(string name, Camera camera, int order)
    {
        var so = new SceneObject(name, rect: true) { Layer = Layers.NameToLayer("UI") };
        var canvas = so.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        canvas.SortingLayerName = "UI";
        canvas.SortingOrder = order;
        var scaler = so.AddComponent<CanvasScaler>();
        // A match of 1 scales by screen height alone, so a wider or narrower screen does not
        // change the size of the layout.
        scaler.MatchWidthOrHeight = 1f;
        scaler.Apply();
        return so.RectTransform!;
    }

    /// <summary>
    /// Besides the texts it fills _status and, through BuildEffects, _effectSlot and
    /// _burstTemplate, so it has to run before Endings starts.
    /// </summary>
    private void BuildWindow(RectTransform canvas)
    {
        var panel = Box(canvas, "Window", new Vector2(0, 250), new Vector2(600, 600), Color.FromBytes(27, 40, 56, 240));
        var title = Label(panel, "Title", new Vector2(0, 255), 48, Color.FromBytes(255, 236, 190));
        title.Content = "Effects";
        var outline = title.SceneObject.AddComponent<OutlineKEL>();
        outline.effectDistance = Vector2.Zero;
        outline.borderSize = 2.5f;
        outline.effectColor = Color.FromBytes(4, 69, 118);
        var shadowed = Label(panel, "Shadowed", new Vector2(-150, 190), 30, Color.White);
        shadowed.Content = "Shadowed";
        var shadow = shadowed.SceneObject.AddComponent<ShadowKEL>();
        shadow.effectDistance = new Vector2(3, -3);
        shadow.effectColor = new Color(0, 0, 0, 0.85f);
        var graded = Label(panel, "Gradient", new Vector2(150, 190), 40, Color.White);
        graded.Content = "Gradient";
        graded.SceneObject.AddComponent<GradientText>().SetGradient(Color.FromBytes(255, 236, 80), Color.FromBytes(200, 40, 230));
        // Asks for the text's mesh to be rebuilt, so that the gradient colours just set reach its
        // vertices.
        graded.SetVerticesDirty();
        var pink = Label(panel, "Outlined", new Vector2(0, 135), 26, Color.White);
        pink.Content = "Outlined in the info colours";
        var pinkOutline = pink.SceneObject.AddComponent<OutlineKEL>();
        pinkOutline.effectDistance = Vector2.Zero;
        pinkOutline.effectColor = Color.FromBytes(235, 112, 119);
        pinkOutline.borderSize = 2f;

        // Runs as a routine because the columns need frames between them, while the rest of the
        // window is built without waiting.
        StartRoutine(LanguageColumns(panel));

        BuildCounter(panel);
        BuildAnimatedPanel(panel);
        BuildEffects(panel);
        _status = Label(panel, "Endings", new Vector2(0, -270), 22, Color.FromBytes(190, 205, 220));
        _status.Content = "Effects end by pool, deactivation, destruction";
    }

    /// <summary>
    /// The localised columns: each is made while the language code is its own and starts (the localisation
    /// components act when they start) before the code goes back to "chs".
    /// </summary>
    private static IEnumerator LanguageColumns(RectTransform panel)
    {
        LanguageColumn(panel, "chs", new Vector2(-148, 60));
        // The language code is shared by the whole game, so the first column needs these frames to
        // start before "eng" replaces it. Any other localised component starting meanwhile would
        // read the same code.
        yield return null;
        yield return null;
        LanguageColumn(panel, "eng", new Vector2(148, 60));
        yield return null;
        yield return null;
        GameManager.languageShortName = "chs";
    }

    /// <summary>A localised picture and text, made while the language code is <paramref name="lang"/>.</summary>
    private static void LanguageColumn(RectTransform parent, string lang, Vector2 at)
    {
        // Has to come before the picture and text are made, and the caller must let frames pass
        // before it changes the code again.
        GameManager.languageShortName = lang;
        var code = Label(parent, "Lang_" + lang, at + new Vector2(0, 48), 20, Color.FromBytes(150, 170, 190));
        code.Content = "\"" + lang + "\"";
        var pic = Node(parent, "Pic_" + lang, at, new Vector2(100, 40));
        // The object is inactive while its components are added and filled, so UILanguageImg
        // starts only once its picture name is set.
        pic.SceneObject.SetActive(false);
        pic.SceneObject.AddComponent<Image>();
        var img = pic.SceneObject.AddComponent<UILanguageImg>();
        img.imgName = "fx_title";
        img.nativeSize = true;
        pic.SceneObject.SetActive(true);
        var words = Label(parent, "Word_" + lang, at + new Vector2(0, -62), 20, Color.White);
        // Held inactive for the same reason: UILanguage must have its id before it starts. Label's
        // default width of 560 is also cut to 280, so that the two columns fit side by side.
        words.SceneObject.SetActive(false);
        words.RectTransform.SizeDelta = new Vector2(280, 60);
        words.SupportRichText = true;
        var ui = words.SceneObject.AddComponent<UILanguage>();
        ui.languageId = "fx_localised_line";
        ui.ReplaceSymbol = true;
        words.SceneObject.SetActive(true);
    }

    private void BuildCounter(RectTransform panel)
    {
        var caption = Label(panel, "GoldCaption", new Vector2(-170, -60), 26, Color.FromBytes(255, 214, 90));
        caption.Content = "Gold";
        var number = Label(panel, "GoldNumber", new Vector2(-40, -60), 34, Color.White);
        number.Content = "0";
        number.SceneObject.AddComponent<ShadowKEL>().effectDistance = new Vector2(2, -2);
        var counter = number.SceneObject.AddComponent<UITextNumber>();
        StartRoutine(CountUp(counter));
        // The glow hangs under the number and moves with it. Spawn gives null when the prefab is
        // missing, and the counter then works without a glow.
        var glow = Spawn("Effect__jinsewuping", number.Transform);
        if (glow != null)
        {
            glow.LocalPosition = Vector3.Zero;
        }
    }

    private IEnumerator CountUp(UITextNumber counter)
    {
        while (true)
        {
            // Without the reset each round would add another 99999 to the last total instead of
            // counting up from 0 again.
            counter.SetNumber(0);
            counter.AddNumber(99999, 1, true, null);
            yield return Wait.Seconds(4f);
        }
    }

    /// <summary>
    /// Animator, event receiver and PanelAnimatorDesire sit on the same object. The controller is
    /// set before the routine first asks the panel to move.
    /// </summary>
    private void BuildAnimatedPanel(RectTransform panel)
    {
        var box = Box(panel, "AnimPanel", new Vector2(-130, -170), new Vector2(240, 90), Color.FromBytes(52, 101, 164));
        var label = Label(box, "Label", Vector2.Zero, 24, Color.White);
        label.Content = "Animator panel";
        var animator = box.SceneObject.AddComponent<Animator>();
        animator.SetController("Motion/Animators/Panel");
        box.SceneObject.AddComponent<GalleryPanelEvents>();
        var desire = box.SceneObject.AddComponent<PanelAnimatorDesire>();
        StartRoutine(PanelCycle(desire));
    }

    /// <summary>
    /// One round takes 3.8 s: 2.5 s from the call to the centre, then 0.8 s plus the next round's
    /// 0.5 s from the call to idle, 1.3 s in all.
    /// </summary>
    private static IEnumerator PanelCycle(PanelAnimatorDesire panel)
    {
        while (true)
        {
            yield return Wait.Seconds(0.5f);
            panel.SetToCentre();
            yield return Wait.Seconds(2.5f);
            panel.SetToIdle();
            yield return Wait.Seconds(0.8f);
        }
    }

    private void BuildEffects(RectTransform panel)
    {
        var gem = Box(panel, "Gem", new Vector2(150, -170), new Vector2(64, 64), Color.FromBytes(43, 123, 255));
        var fx = Spawn("Effect_goumaibaoshi", gem);
        if (fx != null)
        {
            fx.LocalPosition = Vector3.Zero;
            // The prefab has to carry an EffectLife, as its absence is not handled here. A missing
            // prefab is, and leaves the bare gem.
            fx.SceneObject.GetComponent<EffectLife>()!.PlayEffect();
        }
        _effectSlot = Node(panel, "EndingSlot", new Vector2(0, -225), new Vector2(10, 10));
        // Only loaded here; Endings makes the instances and places them under the slot.
        _burstTemplate = GameAssetManager.getInstance().LoadPrefab<SceneObject>("iArts/Effect", "Effect__jinsewuping");
    }

    /// <summary>
    /// Puts a copy of a named effect under the parent, or returns null if the prefab cannot be
    /// loaded, so callers test the result before they use it.
    /// </summary>
    private static Transform? Spawn(string name, Transform parent)
    {
        var template = GameAssetManager.getInstance().LoadPrefab<SceneObject>("iArts/Effect", name);
        return template == null ? null : Instantiate(template, parent).Transform;
    }
}
