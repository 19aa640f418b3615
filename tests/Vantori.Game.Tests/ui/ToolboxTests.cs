/*
 * Covers the static helpers of uGUIPlayTool: sprite loading with and without a cache, time texts,
 * toggling a run of objects, and creating window objects from templates. The sprite tests put a
 * picture into an overlay folder, delete it again and purge the resource store, so that only the
 * tool's own cache can explain a sprite that still shows. The cache is static, and its counters
 * are compared with exact numbers, so it has to be empty when a test begins. The time formatting
 * needs a running game only where words come from the language table.
 */
using Vantori.Game.Core;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Game.Tests.UI;

[Collection(GameCollection.Name)]
public sealed class ToolboxTests
{
    /// <summary>
    /// The folder for the pictures is created here because File.Copy in PutPicture does not create
    /// directories.
    /// </summary>
    private static string Overlay(HeadlessGame game)
    {
        var folder = Path.Combine(game.DataFolder, "sprites");
        Directory.CreateDirectory(Path.Combine(folder, "ZR", "Sprite", "Test"));
        game.Host.Resources.AddOverlay(folder);
        return folder;
    }

    /// <summary>
    /// A picture put here as "pic" is the one the tool loads as "Test/pic". Each is a copy of the
    /// same item picture, so tests tell sprites apart by object identity, not by looks.
    /// </summary>
    private static void PutPicture(string folder, string name) =>
        File.Copy(Path.Combine(RepoPaths.Content, "ZR", "Sprite", "Item", "item_1001.png"), Path.Combine(folder, "ZR", "Sprite", "Test", name + ".png"), true);

    private static Image NewImage() => new SceneObject("Img", rect: true).AddComponent<Image>();

    [Fact]
    public void The_sprite_cache_loads_a_path_once_and_tries_a_failed_one_again()
    {
        using var game = ShellGame.Start();
        var folder = Overlay(game);
        var image = NewImage();

        uGUIPlayTool.LoadTextruePrefab("Test/pic", image, true);
        Assert.Null(image.Sprite); // missing: unchanged, nothing cached
        Assert.Equal(0, uGUIPlayTool.SpriteCount);

        PutPicture(folder, "pic");
        // Purged before the retry, so the result depends on the file on disk and not on what the
        // store still holds.
        game.Host.Resources.UnloadUnused();
        uGUIPlayTool.LoadTextruePrefab("Test/pic", image, true);
        var first = image.Sprite;
        Assert.NotNull(first);
        Assert.Equal(1, uGUIPlayTool.SpriteCount);

        // Gone from the store, the picture still comes from the cache (a path with a folder never matches a sprite name).
        File.Delete(Path.Combine(folder, "ZR", "Sprite", "Test", "pic.png"));
        game.Host.Resources.UnloadUnused();
        var other = NewImage();
        // A second image is used so that the sprite cannot simply be left over from the first
        // load.
        uGUIPlayTool.LoadTextruePrefab("Test/pic", other, false);
        Assert.Same(first, other.Sprite);

        uGUIPlayTool.ClearSpriteDic();
        Assert.Equal(0, uGUIPlayTool.SpriteCount);
    }

    [Fact]
    public void A_preloaded_sprite_is_the_one_shown_later_and_a_missing_one_is_tried_again_when_shown()
    {
        using var game = ShellGame.Start();
        var folder = Overlay(game);
        PutPicture(folder, "early");

        // Four calls, one entry: "Test/late" has no file yet, "shield" is a command and not a
        // picture, and the empty name is ignored. None of these may be cached, or "late" could not
        // load further down.
        uGUIPlayTool.PreloadSprite("Test/early");
        uGUIPlayTool.PreloadSprite("Test/late");
        uGUIPlayTool.PreloadSprite("shield");
        uGUIPlayTool.PreloadSprite("");
        Assert.Equal(1, uGUIPlayTool.SpriteCount);

        // Gone from the store, the preloaded picture still shows: the showing took it from the cache.
        File.Delete(Path.Combine(folder, "ZR", "Sprite", "Test", "early.png"));
        game.Host.Resources.UnloadUnused();
        var image = NewImage();
        uGUIPlayTool.LoadTextruePrefab("Test/early", image, true);
        var early = image.Sprite;
        Assert.NotNull(early);

        PutPicture(folder, "late");
        game.Host.Resources.UnloadUnused();
        uGUIPlayTool.LoadTextruePrefab("Test/late", image, true);
        Assert.NotNull(image.Sprite);
        Assert.NotSame(early, image.Sprite);
        Assert.Equal(2, uGUIPlayTool.SpriteCount);
        // Empties the static cache so that no sprite of this test is left in it.
        uGUIPlayTool.ClearSpriteDic();
    }

    [Fact]
    public void The_shield_sprite_disables_the_image_and_keeps_its_picture()
    {
        using var game = ShellGame.Start();
        var image = NewImage();
        uGUIPlayTool.LoadTextruePrefab("Item/item_1001", image, true);
        var sprite = image.Sprite;
        Assert.NotNull(sprite);

        // The image already shows a picture, so the test can see that hiding it leaves the sprite
        // alone.
        uGUIPlayTool.LoadTextruePrefab("shield", image, false);
        Assert.True(image.Enabled); // without needEnable nothing at all happens
        uGUIPlayTool.LoadTextruePrefab("shield", image, true);
        Assert.False(image.Enabled);
        Assert.Same(sprite, image.Sprite);
        // Showing a real picture with needEnable turns the image on again, so a slot hidden by
        // "shield" can be reused without further work.
        uGUIPlayTool.LoadTextruePrefab("Item/item_1002", image, true);
        Assert.True(image.Enabled);
        Assert.NotSame(sprite, image.Sprite);
    }

    [Fact]
    public void Item_pictures_load_without_the_cache_and_a_missing_one_leaves_the_image()
    {
        using var game = ShellGame.Start();
        var image = NewImage();
        uGUIPlayTool.LoadResPrefab(1001, image);
        var sprite = image.Sprite;
        Assert.NotNull(sprite);
        // There is no picture for this id; the image keeps the previous one instead of going
        // blank.
        uGUIPlayTool.LoadResPrefab(987654, image);
        Assert.Same(sprite, image.Sprite);
        // One picture was loaded, yet the count is 0: item pictures bypass the cache, so clearing
        // it does not concern them.
        Assert.Equal(0, uGUIPlayTool.SpriteCount);
    }

    [Fact]
    public void A_big_picture_is_decoded_once_until_the_scene_changes()
    {
        using var game = ShellGame.Start();
        var first = uGUIPlayTool.LoadBytesSprite("bg_1", 128, 128);
        Assert.NotNull(first);
        Assert.Same(first, uGUIPlayTool.LoadBytesSprite("bg_1", 128, 128));
        Assert.Equal(1, uGUIPlayTool.BytesSpriteCount);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), first!.Pivot);

        // The clearing call covers the big pictures too: the next request decodes again and gives
        // a new sprite object.
        uGUIPlayTool.ClearSpriteDic();
        Assert.NotSame(first, uGUIPlayTool.LoadBytesSprite("bg_1", 128, 128));
    }

    /// <summary>
    /// 86400 + 3600 + 61 seconds are 1 day, 1 hour, 1 minute and 1 second. The bound says how many
    /// units are considered, counted from days: 1 gives days only, 2 adds hours, 3 adds minutes. A
    /// unit of zero is left out, so 5 hours with bound 1 give an empty text, and so do leftover
    /// seconds and negative times.
    /// </summary>
    [Theory]
    [InlineData(0, 3, "")]
    [InlineData(59, 3, "")]
    [InlineData(-100, 3, "")]
    [InlineData(86400 + 3600 + 61, 3, "1D1H1M")]
    [InlineData(86400 + 3600 + 61, 2, "1D1H")]
    [InlineData(86400 + 3600 + 61, 1, "1D")]
    [InlineData(3600 * 5, 3, "5H")]
    [InlineData(3600 * 5, 1, "")]
    [InlineData(120, 3, "2M")]
    public void Days_hours_and_minutes(int seconds, int bound, string text)
    {
        Assert.Equal(text, uGUIPlayTool.GetTimeString(seconds, bound));
    }

    [Fact]
    public void Remaining_times_in_words_and_as_hours_and_minutes()
    {
        using var game = ShellGame.Start();
        // The words come from the language table, so the test looks them up instead of fixing
        // their text.
        string W(string id) => ExtensionFunction.GetLanguage(id);
        // Only the largest unit is shown and the rest is cut, not rounded: 3 h 59 min is still 3
        // hours. Below one hour, minutes and two-digit seconds appear together.
        Assert.Equal("1" + W("time_count_1"), uGUIPlayTool.TimeSpanToString(new TimeSpan(1, 5, 0, 0)));
        Assert.Equal("3" + W("time_count_2"), uGUIPlayTool.TimeSpanToString(new TimeSpan(0, 3, 59, 0)));
        Assert.Equal("59 minutes 08 seconds", uGUIPlayTool.TimeSpanToString(new TimeSpan(0, 0, 59, 8)));
        // Days are folded into the hours: 3 * 24 + 2 = 74. Seconds are dropped, so 26 h 5 min 30 s
        // reads 26:05.
        Assert.Equal("74:07", uGUIPlayTool.TimeSpanDateToString(new TimeSpan(3, 2, 7, 0)));
        Assert.Equal("26:05", uGUIPlayTool.TimeSpanDateToString(new TimeSpan(1, 2, 5, 30)));
    }

    /// <summary>
    /// The new objects are active, so each false shows that the tool turns off what lies outside
    /// the run. A negative length selects nothing, and a run past the end stops at the last object:
    /// start 3 with length 9 covers 3 and 4.
    /// </summary>
    [Theory]
    [InlineData(1, 2, new[] { false, true, true, false, false })]
    [InlineData(0, -1, new[] { false, false, false, false, false })]
    [InlineData(3, 9, new[] { false, false, false, true, true })]
    public void Toggling_a_run_of_objects(int start, int length, bool[] active)
    {
        using var game = ShellGame.Start(loadLogin: false);
        var objects = Enumerable.Range(0, 5).Select(i => new SceneObject("o" + i)).ToList();
        uGUIPlayTool.ToggleSceneComponent(objects, start, length);
        Assert.Equal(active, objects.Select(o => o.ActiveSelf));
    }

    [Fact]
    public void Window_objects_are_named_as_their_template_and_born_hidden_when_asked()
    {
        using var game = ShellGame.Start().Use();
        var hidden = uGUIPlayTool.Load2DPrefab(UIRootType.StageList, "2D", true)!;
        Assert.Equal("Cav_Stage", hidden.Name);
        // Hidden means placed far away at y = 5000, so code that shows the window has to move it
        // into view.
        Assert.Equal(5000f, hidden.Transform.Position.Y);
        Assert.Equal("Pop_upWin", uGUIPlayTool.Load2DPrefab(UIRootType.PopWin, "2D", false)!.Name);
        // These four identifiers have no template and give null. They account for the difference
        // between the two counts below: 82 - 4 = 78. A new identifier changes the second count,
        // and the first as well if it has a template.
        foreach (var none in new[] { UIRootType.None, UIRootType.TopBar, UIRootType.Level, UIRootType.ArenaCardInfoPop })
        {
            Assert.Null(uGUIPlayTool.Load2DPrefab(none, "2D", false));
        }
        Assert.Equal(78, UIRootTemplates.Count);
        Assert.Equal(82, Enum.GetValues<UIRootType>().Length);
    }
}
