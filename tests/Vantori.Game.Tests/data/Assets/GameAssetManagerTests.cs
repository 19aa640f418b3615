/*
 * Writes a small content store to disk, starts a headless game on it and checks how prefabs,
 * materials, sprites, effects and xml are found, cached or answered with null. Names are resolved
 * under the static GameManager.Path, so the constructor and Dispose both set it to ZR/ and empty
 * the static effect cache; otherwise one test's prefix or effects would reach the next. Tests that
 * need an odd or a returning resource add it with Write while the game is running.
 */
using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Game.Tests.Data.Assets;

/// <summary>The asset manager over a small store of its own with two edition trees.</summary>
[Collection(GameCollection.Name)]
public sealed class GameAssetManagerTests : IDisposable
{
    private readonly TempFolder _store = new("vantori-store");
    private readonly HeadlessGame _game;

    public GameAssetManagerTests()
    {
        // The same resource exists in both trees with different object names, so the loaded name
        // tells which tree was read.
        Write("ZR/Misc/SFXGo.json", """{ "name": "SFXGo_zr" }""");
        Write("TAMO/Misc/SFXGo.json", """{ "name": "SFXGo_tamo" }""");
        Write("ZR/Players/Texture/m_horse_05.json", """{ "name": "horse" }""");
        Write("ZR/iArts/Effect/Effect_ui_lv_bird.json", """{ "name": "bird", "children": [ { "name": "Spark" } ] }""");
        Write("ZR/configDatas/list.txt", """<r a="1"><c/></r>""");
        Write("ZR/iShader/UIGrayScale.json", """{ "kind": "material", "shader": "UI/GrayScale" }""");
        Directory.CreateDirectory(_store.File("ZR/BigImg"));
        // The same picture is stored once as .bytes and once as .png to cover both kinds of file,
        // while broken.bytes exists but holds no picture.
        File.WriteAllBytes(_store.File("ZR/BigImg/sys_loading_3.bytes"), PictureCacheTests.RedPng);
        File.WriteAllBytes(_store.File("ZR/BigImg/bg_plain.png"), PictureCacheTests.RedPng);
        File.WriteAllText(_store.File("ZR/BigImg/broken.bytes"), "not a picture");
        _game = new HeadlessGame(contentRoot: _store.Path);
        _game.Host.MakeCurrent();
        GameManager.Path = "ZR/";
        EffectObjectLoader.Clear();
    }

    [Fact]
    public void The_grey_material_is_loaded_once_even_when_not_asked_for_and_greys_a_graphic()
    {
        var manager = GameAssetManager.getInstance();

        // The answer for false is null, yet the call still loads the material into grayMat, where
        // the next line finds it.
        Assert.Null(manager.GetGrayMat(false));
        var held = Assert.IsType<Material>(manager.grayMat);
        Assert.Same(held, manager.GetGrayMat(true));
        Assert.Equal("UI/GrayScale", held.Shader);

        var image = new SceneObject("Icon", rect: true).AddComponent<Image>();
        // The shader name UI/GrayScale is what turns the image's Effect to Grayscale; setting a
        // null material puts it back to None.
        image.SetMaterial(manager.GetGrayMat(true));
        Assert.Equal(DrawEffect.Grayscale, image.Effect);
        image.SetMaterial(manager.GetGrayMat(false));
        Assert.Equal(DrawEffect.None, image.Effect);
    }

    [Fact]
    public void A_missing_grey_material_stays_none_and_is_tried_again()
    {
        File.Delete(_store.File("ZR/iShader/UIGrayScale.json"));
        var manager = GameAssetManager.getInstance();
        Assert.Null(manager.GetGrayMat(true));

        Write("ZR/iShader/UIGrayScale.json", """{ "kind": "material", "shader": "UI/GrayScale" }""");
        // Drops what the resource layer holds unused, so the second request has to look at the
        // store again.
        _game.Host.Resources.UnloadUnused();
        Assert.NotNull(manager.GetGrayMat(true));
    }

    [Fact]
    public void A_byte_picture_becomes_a_centred_sprite_of_its_own_size()
    {
        var fromBytes = uGUIPlayTool.LoadBytesSprite("sys_loading_3", 128, 128);
        var fromPicture = uGUIPlayTool.LoadBytesSprite("bg_plain", 128, 128);

        // The sprite measures 3 by 2 like the picture itself, although 128 by 128 was passed in.
        Assert.Equal((3f, 2f), (fromBytes!.Size.X, fromBytes.Size.Y));
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), fromBytes.Pivot);
        Assert.Equal(3, fromPicture!.Texture.Width);
        // An unreadable picture and an absent one both give null, so callers have one failure to
        // check for.
        Assert.Null(uGUIPlayTool.LoadBytesSprite("broken", 128, 128));
        Assert.Null(uGUIPlayTool.LoadBytesSprite("absent", 128, 128));
    }

    /// <summary>
    /// Creates the folders on the way first, because File.WriteAllText raises when the folder is
    /// missing.
    /// </summary>
    private void Write(string relative, string text)
    {
        var file = _store.File(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    public void Dispose()
    {
        GameManager.Path = "ZR/";
        EffectObjectLoader.Clear();
        // The game is disposed before the store, since the store's folder is its content root.
        _game.Dispose();
        _store.Dispose();
    }

    [Theory]
    [InlineData("ZR/", "SFXGo_zr")]
    [InlineData("TAMO/", "SFXGo_tamo")]
    public void Resources_are_read_under_the_edition_prefix(string prefix, string expected)
    {
        // The prefix changes after the game has started, so it must not be fixed at start-up.
        GameManager.Path = prefix;

        var loaded = GameAssetManager.getInstance().LoadPrefab("Misc", "SFXGo");

        Assert.Equal(expected, Assert.IsType<SceneObject>(loaded).Name);
    }

    [Theory]
    [InlineData("""{ "kind": 5 }""")]
    [InlineData("""{ "kind": "sound-bank" }""")]
    [InlineData("""{ "name": """)]
    public void A_document_of_no_kind_it_knows_is_none_and_logged(string text)
    {
        Write("ZR/Misc/odd.json", text);

        Assert.Null(GameAssetManager.getInstance().LoadPrefab("Misc", "odd"));
        // The numeric kind and the cut-off text must leave a log line naming the file; for the
        // unknown kind only the null answer is checked.
        if (!text.Contains("sound-bank", StringComparison.Ordinal))
        {
            Assert.Contains(_game.Log.Lines, l => l.Message.Contains("odd.json", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_whole_name_splits_at_its_last_slash_and_a_missing_resource_is_none()
    {
        var manager = GameAssetManager.getInstance();

        // Splits into the folder Players/Texture and the name m_horse_05. A name without a slash
        // has no folder part and raises ArgumentException, while a resource that is merely missing
        // gives null.
        Assert.Equal("horse", Assert.IsType<SceneObject>(manager.LoadPrefab("Players/Texture/m_horse_05", true)).Name);
        Assert.Null(manager.LoadPrefab("Players/Texture", "m_horse_06"));
        Assert.Null(manager.LoadPrefab<SceneObject>("Players/Texture/none"));
        Assert.Throws<ArgumentException>(() => manager.LoadPrefab("no_folder", false));
        // Both spellings of the accessor return the one instance.
        Assert.Same(manager, GameAssetManager.GetInstance());
        Assert.Equal("Singleton", manager.SceneObject.Name);
    }

    [Fact]
    public void UnloadAll_without_all_keeps_the_table_bundles()
    {
        var manager = GameAssetManager.getInstance();
        // Runs on the manager as it starts, to show that unloading with nothing loaded is
        // harmless.
        manager.UnloadAll(false);
        Assert.Empty(manager.assetKeyList);

        // Keys live in both assetKeyList and assetHashDict, and unloading has to keep the two in
        // step. The kept key stands between two that go, so removal is tried on both sides of it.
        manager.assetKeyList.AddRange(["ui_a", "tb_data_card", "ui_b"]);
        foreach (var key in manager.assetKeyList)
        {
            manager.assetHashDict[key] = new object();
        }
        manager.UnloadAll(false);
        Assert.Equal(["tb_data_card"], manager.assetKeyList);
        Assert.Equal(["tb_data_card"], manager.assetHashDict.Keys);

        manager.UnloadAll(true);
        Assert.Empty(manager.assetKeyList);
        Assert.Empty(manager.assetHashDict);
    }

    [Fact]
    public void An_effect_is_made_once_per_scene_and_none_is_never_cached()
    {
        Assert.Null(EffectObjectLoader.LoadEffect(EffectLoaderType.None));
        // None leaves no entry at all, unlike a missing template, which is stored with a null
        // value.
        Assert.Empty(EffectObjectLoader.effectObjectDict);

        var parent = new SceneObject("Parent");
        var first = EffectObjectLoader.LoadEffect(EffectLoaderType.Effect_ui_lv_bird, parent.Transform, playImmediete: false);
        Assert.NotNull(first);
        Assert.Same(parent.Transform, first!.Transform.Parent);
        // No parent is passed this time and the same object comes back, so the effect type alone
        // selects the cached entry.
        Assert.Same(first, EffectObjectLoader.LoadEffect(EffectLoaderType.Effect_ui_lv_bird));

        // A missing effect template is cached as none as well, and the cache empties on a scene change.
        Assert.Null(EffectObjectLoader.LoadEffect(EffectLoaderType.Effect_ui_lv_wind));
        Assert.True(EffectObjectLoader.effectObjectDict.ContainsKey(EffectLoaderType.Effect_ui_lv_wind));
        EffectObjectLoader.Clear();
        // After Clear the same type gives a new object, so references taken earlier no longer
        // match the cache.
        Assert.NotSame(first, EffectObjectLoader.LoadEffect(EffectLoaderType.Effect_ui_lv_bird));
    }

    [Fact]
    public void The_xml_readers_parse_text_resources_and_warn_about_missing_ones()
    {
        // The text is found under configDatas and the root element comes back; a missing one gives
        // null and a log line.
        Assert.Equal("r", XmlUtil.readConfigXml("list")!.Name.LocalName);
        Assert.Null(XmlUtil.readXml("configDatas", "absent", false));
        Assert.True(_game.Log.Contains("load xml error"));
    }
}
