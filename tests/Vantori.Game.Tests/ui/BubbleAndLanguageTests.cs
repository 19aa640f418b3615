/*
 * Tests the talk bubble that follows a scene object, and the components that pick pictures,
 * textures and texts by language. Each test gets its own EffectsHost with a main camera at the
 * origin, and Dispose ends that host. The bubble tests build their object through Bubble and
 * either call Place directly or step the host after StartFollow. The language tests set the static
 * language first, fill in a component on an inactive object, then activate it and step, except for
 * the path test, which calls PicturePath directly.
 */
using System.Numerics;
using Vantori.Engine.Particles;
using Vantori.Game.Core;
using Vantori.Game.UI;

namespace Vantori.Game.Tests.UI;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters here because
/// the tests write static state such as GameManager.languageShortName.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class BubbleAndLanguageTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time the
    /// camera is created.
    /// </summary>
    private readonly EffectsHost _h = new();

    public BubbleAndLanguageTests()
    {
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.Transform.Position = Vector3.Zero;
    }

    public void Dispose() => _h.Dispose();

    /// <summary>A 100 x 40 bubble in a 400 x 600 area, with its image and text.</summary>
    private static UIBubbleFollow Bubble()
    {
        var root = EffectsHost.UiObject("Area");
        root.RectTransform!.SizeDelta = new Vector2(400, 600);
        var so = new SceneObject("Bubble", rect: true);
        so.Transform.SetParent(root.Transform, false);
        so.RectTransform!.SizeDelta = new Vector2(100, 40);
        // With both anchors at zero, AnchoredPosition counts from the lower left corner of the
        // area, so (200, 300) is its middle.
        so.RectTransform.AnchorMin = so.RectTransform.AnchorMax = Vector2.Zero;
        var img = new SceneObject("Img", rect: true);
        img.Transform.SetParent(so.Transform, false);
        var talk = new SceneObject("Talk", rect: true);
        talk.Transform.SetParent(so.Transform, false);
        var bubble = so.AddComponent<UIBubbleFollow>();
        bubble.imgBubble = img.AddComponent<Image>();
        bubble.lbTalk = talk.AddComponent<Text>();
        return bubble;
    }

    /// <summary>
    /// The edge rows keep half the bubble's size free: x stays within 50 to 350 and y within 20 to
    /// 580. The row behind the camera passes a positive distance of 2 with a viewport depth of -2,
    /// so the depth has to be what hides it.
    /// </summary>
    public static TheoryData<string, Vector3, float, float, Vector2, float, bool> Places => new()
    {
        { "the middle at the base distance", new(0.5f, 0.5f, 2.5f), 2.5f, 0f, new(200, 300), 1f, true },
        { "twice the distance halves the scale and the x offset, not the y offset", new(0.5f, 0.5f, 5f), 5f, 40f, new(240, 340), 0.5f, true },
        { "off the left and bottom edges: the nearest place inside", new(-0.3f, -1f, 2.5f), 2.5f, 0f, new(50, 20), 1f, true },
        { "off the right and top edges", new(1.4f, 2f, 2.5f), 2.5f, 0f, new(350, 580), 1f, true },
        { "behind the camera: not shown", new(0.5f, 0.5f, -2f), 2f, 0f, new(0, 0), 0f, false },
        { "at the camera: not shown", new(0.5f, 0.5f, 0f), 0f, 0f, new(0, 0), 0f, false },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void The_bubble_is_placed_on_the_projection_kept_inside_and_scaled_with_the_distance(string name, Vector3 viewport, float distance, float offsetX, Vector2 expected, float scale, bool visible)
    {
        var bubble = Bubble();
        _h.Step();
        // The x offset is given doubled so that its scaling shows: at distance 5 the scale is 0.5,
        // 80 becomes 40 and x is 240, while the y offset of 40 stays whole and y is 340.
        bubble.fixed2d_x = offsetX * 2;
        bubble.fixed2d_y = offsetX;
        var place = bubble.Place(viewport, distance, new Vector2(400, 600));
        // This overload takes a message, so a failing row is reported by its name.
        Assert.True(visible == place.Visible, name);
        Assert.Equal(scale, place.Scale, 4);
        Assert.Equal(expected, place.Position);
    }

    [Fact]
    public void The_bubble_follows_its_target_keeps_inside_a_resized_area_and_hides_when_its_time_is_up()
    {
        var bubble = Bubble();
        var target = new SceneObject("Hero").Transform;
        target.Position = new Vector3(0, 0, 5);
        _h.Step();
        // The base distance equals the target's distance of 5, which is why a scale of one is
        // expected.
        bubble.StartFollow(target, Vector3.Zero, Vector2.Zero, 5f, false, 1f, 0f);
        _h.Step();
        var rt = (RectTransform)bubble.Transform;
        Assert.Equal(new Vector2(200, 300), rt.AnchoredPosition);
        Assert.Equal(Vector3.One, rt.LocalScale);

        // The target moves far off to the right while the area shrinks. The limit is 300 - 50 =
        // 250; the old width would still give 350.
        target.Position = new Vector3(100, 0, 5);
        ((RectTransform)bubble.Transform.Parent!).SizeDelta = new Vector2(300, 600);
        _h.Step();
        Assert.Equal(250f, rt.AnchoredPosition.X);

        // Behind the camera the bubble is expected to vanish by a zero scale, whereas the end of
        // its time is checked on ActiveSelf.
        target.Position = new Vector3(0, 0, -5);
        _h.Step();
        Assert.Equal(Vector3.Zero, rt.LocalScale);

        _h.Step(12);
        Assert.False(bubble.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_delayed_start_replaces_the_one_still_pending()
    {
        var bubble = Bubble();
        var target = new SceneObject("Hero").Transform;
        target.Position = new Vector3(0, 0, 5);
        _h.Step();
        bubble.StartFollow(target, Vector3.Zero, Vector2.Zero, 5f, true, -1f, 1f);
        // The picture has to be hidden by the call itself, before any step.
        Assert.False(bubble.imgBubble!.SceneObject.ActiveSelf);
        _h.Step(4);
        bubble.StartFollow(target, Vector3.Zero, Vector2.Zero, 5f, false, -1f, 1f);
        _h.Step(6);
        // Both starts use the same delay. The second one fires between 7 and 9 steps after its
        // call, so the first, made four steps earlier, would already have fired by now if it were
        // still pending.
        Assert.False(bubble.isFollow);
        _h.Step(3);
        Assert.True(bubble.isFollow);
        Assert.True(bubble.imgBubble.SceneObject.ActiveSelf);
        // The two calls differ only in the fifth argument, true and then false, and the picture
        // must end up without rotation.
        Assert.Equal(Vector3.Zero, bubble.imgBubble.Transform.LocalEulerAngles);
    }

    /// <summary>
    /// The festival suffix needs both a non-zero festival id and festivalValid; if either is
    /// missing, the plain name is used.
    /// </summary>
    [Theory]
    [InlineData("chs", 0, true, "Language/chs/title")]
    [InlineData("chs", 3, true, "Language/chs/title_3")]
    [InlineData("chs", 3, false, "Language/chs/title")]
    [InlineData("eng", 0, true, "Language/eng/title")]
    public void A_localised_picture_comes_from_the_language_folder_with_the_festival_variant(string lang, int festival, bool festivalValid, string expected)
    {
        GameManager.languageShortName = lang;
        GameManager.festivalId = festival;
        var img = new SceneObject("Pic", rect: true).AddComponent<UILanguageImg>();
        img.imgName = "title";
        img.festivalValid = festivalValid;
        Assert.Equal(expected, img.PicturePath());
    }

    [Theory]
    [InlineData("chs", 200f)]
    [InlineData("eng", 200f)]
    public void Each_language_shows_its_own_picture_and_particle_texture(string lang, float width)
    {
        GameManager.languageShortName = lang;
        var pic = EffectsHost.UiObject("Title");
        // The object stays inactive while components are added and filled in, so imgName and
        // nativeSize are set before activation.
        pic.SetActive(false);
        var image = pic.AddComponent<Image>();
        var byLanguage = pic.AddComponent<UILanguageImg>();
        byLanguage.imgName = "fx_title";
        byLanguage.nativeSize = true;
        var fx = new SceneObject("Spark");
        fx.SetActive(false);
        var ps = fx.AddComponent<ParticleSystem>();
        fx.AddComponent<LanguageMat>().imgName = "fx_spark";
        pic.SetActive(true);
        fx.SetActive(true);
        _h.Step();
        Assert.NotNull(image.Sprite);
        Assert.Equal("fx_title", image.Sprite!.Name);
        Assert.Equal(width, pic.RectTransform!.SizeDelta.X);
        var texture = ps.Material.MainTexture;
        Assert.NotNull(texture);
        // The check is by reference, so it relies on the asset manager returning the same instance
        // for the same path. Comparing with the other language as well catches a texture taken
        // from the wrong folder.
        var other = Vantori.Game.Data.GameAssetManager.getInstance().LoadPrefab<Texture2D>("LanguageTex/" + (lang == "chs" ? "eng" : "chs") + "/fx_spark");
        Assert.NotSame(other, texture);
        Assert.Same(Vantori.Game.Data.GameAssetManager.getInstance().LoadPrefab<Texture2D>("LanguageTex/" + lang + "/fx_spark"), texture);
    }

    [Fact]
    public void A_missing_picture_leaves_the_image_and_a_missing_texture_clears_the_material()
    {
        var pic = new SceneObject("Pic", rect: true);
        pic.SetActive(false);
        var image = pic.AddComponent<Image>();
        var kept = Sprite.Create(new Texture2D(2, 2), new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f));
        kept.Name = "kept";
        image.Sprite = kept;
        pic.AddComponent<UILanguageImg>().imgName = "no_such_picture";
        var fx = new SceneObject("Spark");
        fx.SetActive(false);
        var ps = fx.AddComponent<ParticleSystem>();
        // A texture is set beforehand so that the null at the end proves it was cleared and not
        // merely never assigned.
        ps.Material.MainTexture = new Texture2D(2, 2);
        fx.AddComponent<LanguageMat>().imgName = "no_such_texture";
        pic.SetActive(true);
        fx.SetActive(true);
        _h.Step();
        Assert.Same(kept, image.Sprite);
        Assert.Null(ps.Material.MainTexture);
    }

    /// <summary>
    /// With ReplaceSymbol the bar becomes a line break and the square brackets become angle
    /// brackets; without it the table text is shown raw. An unknown id is shown as it is.
    /// </summary>
    [Theory]
    [InlineData("fx_localised_line", true, "Localised\n<color=#FFD34D>word</color> of the table")]
    [InlineData("fx_localised_line", false, "Localised|[color=#FFD34D]word[/color] of the table")]
    [InlineData("fx_no_such_word", true, "fx_no_such_word")]
    public void A_localised_text_shows_the_word_of_its_id_with_or_without_the_table_markup(string id, bool replace, string expected)
    {
        // The word table is loaded before the object is activated, so the lookup has something to
        // read.
        Vantori.Game.Data.ConfigDataModel.getInstance().InitLanguage("cn");
        var so = new SceneObject("Line", rect: true);
        so.SetActive(false);
        var text = so.AddComponent<Text>();
        var language = so.AddComponent<UILanguage>();
        language.languageId = id;
        language.ReplaceSymbol = replace;
        so.SetActive(true);
        _h.Step();
        Assert.Equal(expected, text.Content);
    }
}
