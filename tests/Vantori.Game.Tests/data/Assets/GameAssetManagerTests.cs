using Vantori.Game.Core;
using Vantori.Game.Data;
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
        Write("ZR/Misc/SFXGo.json", """{ "name": "SFXGo_zr" }""");
        Write("TAMO/Misc/SFXGo.json", """{ "name": "SFXGo_tamo" }""");
        Write("ZR/Players/Texture/m_horse_05.json", """{ "name": "horse" }""");
        Write("ZR/iArts/Effect/Effect_ui_lv_bird.json", """{ "name": "bird", "children": [ { "name": "Spark" } ] }""");
        Write("ZR/configDatas/list.txt", """<r a="1"><c/></r>""");
        _game = new HeadlessGame(contentRoot: _store.Path);
        _game.Host.MakeCurrent();
        GameManager.Path = "ZR/";
        EffectObjectLoader.Clear();
    }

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
        _game.Dispose();
        _store.Dispose();
    }

    [Theory]
    [InlineData("ZR/", "SFXGo_zr")]
    [InlineData("TAMO/", "SFXGo_tamo")]
    public void Resources_are_read_under_the_edition_prefix(string prefix, string expected)
    {
        GameManager.Path = prefix;

        var loaded = GameAssetManager.getInstance().LoadPrefab("Misc", "SFXGo");

        Assert.Equal(expected, Assert.IsType<SceneObject>(loaded).Name);
    }

    [Fact]
    public void A_whole_name_splits_at_its_last_slash_and_a_missing_resource_is_none()
    {
        var manager = GameAssetManager.getInstance();

        Assert.Equal("horse", Assert.IsType<SceneObject>(manager.LoadPrefab("Players/Texture/m_horse_05", true)).Name);
        Assert.Null(manager.LoadPrefab("Players/Texture", "m_horse_06"));
        Assert.Null(manager.LoadPrefab<SceneObject>("Players/Texture/none"));
        Assert.Throws<ArgumentException>(() => manager.LoadPrefab("no_folder", false));
        Assert.Same(manager, GameAssetManager.GetInstance());
        Assert.Equal("Singleton", manager.SceneObject.Name);
    }

    [Fact]
    public void UnloadAll_without_all_keeps_the_table_bundles()
    {
        var manager = GameAssetManager.getInstance();
        manager.UnloadAll(false);
        Assert.Empty(manager.assetKeyList);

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
        Assert.Empty(EffectObjectLoader.effectObjectDict);

        var parent = new SceneObject("Parent");
        var first = EffectObjectLoader.LoadEffect(EffectLoaderType.Effect_ui_lv_bird, parent.Transform, playImmediete: false);
        Assert.NotNull(first);
        Assert.Same(parent.Transform, first!.Transform.Parent);
        Assert.Same(first, EffectObjectLoader.LoadEffect(EffectLoaderType.Effect_ui_lv_bird));

        // A missing effect template is cached as none as well, and the cache empties on a scene change.
        Assert.Null(EffectObjectLoader.LoadEffect(EffectLoaderType.Effect_ui_lv_wind));
        Assert.True(EffectObjectLoader.effectObjectDict.ContainsKey(EffectLoaderType.Effect_ui_lv_wind));
        EffectObjectLoader.Clear();
        Assert.NotSame(first, EffectObjectLoader.LoadEffect(EffectLoaderType.Effect_ui_lv_bird));
    }

    [Fact]
    public void The_xml_readers_parse_text_resources_and_warn_about_missing_ones()
    {
        Assert.Equal("r", XmlUtil.readConfigXml("list")!.Name.LocalName);
        Assert.Null(XmlUtil.readXml("configDatas", "absent", false));
        Assert.True(_game.Log.Contains("load xml error"));
    }
}
