/*
 * Exercises the state GameManager holds for the whole game: language, review mode, links opened
 * from items, the message host of the current scene, the window link flag and the input lock. Much
 * of it is static and outlives a test, so each test begins by starting a headless game or by
 * resetting the game statics.
 */
using Vantori.Game.Core;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Game.Tests.Core;

[Collection(GameCollection.Name)]
public sealed class WindowHostAndEditionTests
{
    [Theory]
    [InlineData(0, 1, "chs")]
    [InlineData(3, 3, "eng")]
    [InlineData(5, 5, "jp")]
    [InlineData(6, 6, "chs")]
    [InlineData(-2, -2, "chs")]
    public void The_language_comes_from_the_stored_setting_or_the_device(int stored, int after, string code)
    {
        using var game = ShellGame.Start(loadLogin: false);
        // 0 stands for no stored setting: nothing is written beforehand, and InitLanguage stores
        // its own choice, 1. The values 6 and -2 fall back to chs but stay stored as they are.
        if (stored != 0)
        {
            Preferences.SetInt("language", stored);
        }
        GameManager.InitLanguage();
        Assert.Equal(code, GameManager.languageShortName);
        Assert.Equal(after, Preferences.GetInt("language"));
    }

    /// <summary>
    /// For the same edition, NoSDK, 13 turns review mode on and 1 leaves it off. The Elsmere check
    /// stays false in all four cases, even in review mode.
    /// </summary>
    [Theory]
    [InlineData(Publisher.NoSDK, 13, true)]
    [InlineData(Publisher.Galloway, 13, true)]
    [InlineData(Publisher.APPSTORE_TAMO, 13, true)]
    [InlineData(Publisher.NoSDK, 1, false)]
    public void Review_mode_follows_the_review_build_number(Publisher edition, int reviewVer, bool review)
    {
        GameStatics.Reset();
        GameManager.publisher = edition;
        GameManager.appReviewVer = reviewVer;
        GameManager.CheckAppReview();
        Assert.Equal(review, GameManager.isAppReview);
        Assert.False(GameManager.IsElsmereAppReview());
    }

    [Theory]
    [InlineData("https://example.com/event?id=1", true)]
    [InlineData("http://example.com/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    public void Item_source_links_open_only_web_addresses(string url, bool opened)
    {
        using var game = ShellGame.Start(loadLogin: false);
        var seen = new List<Uri>();
        // The recorder takes the place of the real opener, so a refused link shows as an empty
        // list and no browser starts.
        game.Host.SetService<IUrlOpener>(new Opener(seen));
        GameManager.getInstance().GoToByItemFrom(new ItemOriginArgInfo { originType = UISystemLinkType.Url, originArg = url });
        Assert.Equal(opened, seen.Count == 1);
    }

    [Fact]
    public void A_store_link_sets_the_store_page()
    {
        using var game = ShellGame.Start(loadLogin: false);
        var gm = GameManager.getInstance();
        // The page travels as a number in text form; "3" selects the diamond page.
        gm.GoToByItemFrom(new ItemOriginArgInfo { originType = UISystemLinkType.Store, originArg = "3" });
        Assert.Equal(StorePageType.Diamond, gm.currentStorePageType);
    }

    [Fact]
    public void The_message_host_is_found_in_the_scene_and_looked_up_again_after_a_scene_change()
    {
        using var game = ShellGame.Start();
        var first = GameManager.DynamicWin;
        Assert.NotNull(first);
        GameManager.ShowUITip("share_failure");
        // Both sides go through GetLanguage, so the comparison holds whether or not the word table
        // is loaded.
        Assert.Equal(ExtensionFunction.GetLanguage("share_failure"), first!.CurrentTip);
        // 80 frames are enough for the tip to run out and its text to become empty again.
        game.Step(80);
        Assert.Equal("", first.CurrentTip);

        ShellGame.ChangeTo(game, GameStateType.Game_Homeland);
        var second = GameManager.DynamicWin;
        Assert.NotNull(second);
        // A host kept from the old scene would be a dead object, so the lookup has to yield a
        // different one here.
        Assert.NotSame(first, second);
        Assert.NotNull(GameManager.HomelandWin);
        Assert.NotNull(GameManager.AidWin);
        Assert.Equal(ExtensionFunction.GetLanguage("ui_base_28"), GameManager.ShowLoginTip(1));
        Assert.Equal(ExtensionFunction.GetLanguage("ui_base_71"), GameManager.ShowLoginTip(7));
    }

    /// <summary>
    /// Reading the property changes it: a read that gives true leaves it false for the next reader.
    /// Assigning false arms it again, so the read after that gives true.
    /// </summary>
    [Fact]
    public void The_window_link_flag_is_a_test_and_set()
    {
        GameStatics.Reset();
        Assert.True(GameManager.HaveWndLinkState);
        Assert.False(GameManager.HaveWndLinkState);
        GameManager.HaveWndLinkState = false;
        Assert.True(GameManager.HaveWndLinkState);
    }

    [Fact]
    public void The_input_lock_is_the_event_system()
    {
        using var game = ShellGame.Start();
        GameManager.SetInputEnabled(false);
        Assert.False(EventSystem.Current!.Enabled);
        GameManager.SetInputEnabled(true);
        Assert.True(GameManager.CurrEvent!.Enabled);
    }

    private sealed class Opener(List<Uri> seen) : IUrlOpener
    {
        public void Open(Uri address) => seen.Add(address);
    }
}
