/*
 * Tests the image manager's lookup order: decoded textures in memory first, then the file on disk,
 * then one HTTP download shared by the requests waiting for it. Requests finish through callbacks,
 * so a test counts or flags them and steps the game in real time until they arrive. The server's
 * hit counts then show whether a picture came from a cache or the network. Head pictures add a
 * stored address per player id, which decides whether the file on disk is still the right one.
 */
using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.Net;
using Vantori.Testing;

namespace Vantori.Game.Tests.Data.Assets;

/// <summary>The picture cache through real HTTP: one download per address, the file cache, the memory cache and head pictures.</summary>
[Collection(GameCollection.Name)]
public sealed class PictureCacheTests : IDisposable
{
    // A 3 × 2 red picture, written by hand from the PNG layout (RGBA, one zlib stream).
    internal static readonly byte[] RedPng = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAMAAAACCAYAAACddGYaAAAAEUlEQVR4nGP4z8DwH4YZkDkAm34L9XKwuTwAAAAASUVORK5CYII=");

    private readonly HeadlessGame _game = new();
    private readonly PatchTestServer _server = new();

    /// <summary>
    /// Only these three paths are served. Other addresses used in the tests get a 404, which is how
    /// a picture that cannot be fetched is produced.
    /// </summary>
    public PictureCacheTests()
    {
        _game.Host.MakeCurrent();
        _ = new FakeNetShell(_game.Host);
        _server.Serve("/pics/banner_1.png", RedPng, "image/png");
        _server.Serve("/pics/head_a.png", RedPng, "image/png");
        _server.Serve("/pics/head_b.png", RedPng, "image/png");
        Directory.CreateDirectory(GlobalConstant.HEAD_PIC_FOLDER);
    }

    /// <summary>
    /// Statics are reset first because one test fills in GameManager's player, which would
    /// otherwise outlive this instance.
    /// </summary>
    public void Dispose()
    {
        GameManager.ResetStatics();
        _server.Dispose();
        _game.Dispose();
    }

    private static Image NewImage(string name) => new SceneObject(name, rect: true).AddComponent<Image>();

    [Fact]
    public void Two_requests_for_one_new_address_share_one_download_and_later_ones_come_from_the_caches()
    {
        var manager = WWWImageManager.getInstance();
        var file = Path.Combine(_game.DataFolder, "banner_1.png");
        var url = _server.Url("/pics/banner_1.png");
        var a = NewImage("A");
        var b = NewImage("B");
        var done = 0;

        // Both requests are made before the first step, so the second finds the first still
        // running and joins it instead of starting its own.
        manager.DownloadImg(a, url, file, () => done++);
        manager.DownloadImg(b, url, file, () => done++);
        _game.StepUntilReal(() => done == 2);

        Assert.Equal(1, _server.Hits("/pics/banner_1.png"));
        // Both waiting images get the picture, not just the one whose request started the
        // download; 3 by 2 is the size of the served PNG.
        Assert.All(new[] { a, b }, image => Assert.Equal((3f, 2f), (image.Sprite!.Size.X, image.Sprite.Size.Y)));
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), a.Sprite!.Pivot);
        Assert.Equal(RedPng, File.ReadAllBytes(file));
        // The entry for a running download has to be removed when it ends, or later requests would
        // wait on a download that is over.
        Assert.Empty(manager.downloadDict);

        // The same run reuses the decoded texture without reading the file.
        File.WriteAllBytes(file, [1, 2, 3]);
        // The file now holds three bytes that are no picture, so a result for this image can only
        // come from memory.
        var c = NewImage("C");
        manager.DownloadImg(c, url, file, () => done++);
        _game.StepUntilReal(() => done == 3);
        // The same texture object, not an equal one: the sprite is new but the decoded picture is
        // shared.
        Assert.Same(a.Sprite.Texture, c.Sprite!.Texture);

        // A new run (a fresh manager) finds the file and fetches nothing.
        File.WriteAllBytes(file, RedPng);
        // Emptying the memory cache stands in for a restart. The file was made valid again just
        // before, so it is the only local source left.
        manager.downloadImgCache.Clear();
        var d = NewImage("D");
        manager.DownloadImg(d, url, file, () => done++);
        _game.StepUntilReal(() => done == 4);
        Assert.NotNull(d.Sprite);
        // One hit for four images covers the shared download, the memory cache and the file cache
        // together.
        Assert.Equal(1, _server.Hits("/pics/banner_1.png"));
    }

    [Fact]
    public void A_head_picture_can_go_on_a_material_as_its_main_texture()
    {
        var material = new Material("Unlit/Texture");
        var done = false;

        // The overload for materials has no Image to fill; it sets the texture directly and takes
        // the same address, player id and callback.
        WWWImageManager.getInstance().ShowHeadPic(material, _server.Url("/pics/head_a.png"), "555", () => done = true);
        _game.StepUntilReal(() => done);

        Assert.Equal(3, material.MainTexture!.Width);
    }

    [Fact]
    public void A_picture_that_cannot_be_fetched_leaves_no_file_and_still_calls_back()
    {
        var image = NewImage("A");
        var file = Path.Combine(_game.DataFolder, "none.png");
        var called = false;

        WWWImageManager.getInstance().DownloadImg(image, _server.Url("/pics/none.png"), file, () => called = true);
        // The callback must come on failure too, otherwise callers that wait for it would hang;
        // here the wait itself would time out.
        _game.StepUntilReal(() => called);

        Assert.Null(image.Sprite);
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void A_head_whose_address_changed_is_fetched_again_and_the_address_is_stored()
    {
        var manager = WWWImageManager.getInstance();
        var done = 0;
        manager.ShowHeadPic(NewImage("H1"), _server.Url("/pics/head_a.png"), "9001", () => done++);
        _game.StepUntilReal(() => done == 1);
        // The address is stored under head+ and the player id. Comparing it with the requested
        // address is what tells a changed head from a cached one.
        Assert.Equal(_server.Url("/pics/head_a.png"), Preferences.GetString("head+9001"));

        manager.ShowHeadPic(NewImage("H2"), _server.Url("/pics/head_a.png"), "9001", () => done++);
        _game.StepUntilReal(() => done == 2);
        // Same id and same address as before, so the second request is served locally and the
        // count stays at 1.
        Assert.Equal(1, _server.Hits("/pics/head_a.png"));

        manager.ShowHeadPic(NewImage("H3"), _server.Url("/pics/head_b.png"), "9001", () => done++);
        _game.StepUntilReal(() => done == 3);
        Assert.Equal(1, _server.Hits("/pics/head_b.png"));
        Assert.Equal(_server.Url("/pics/head_b.png"), Preferences.GetString("head+9001"));
        // The file is named after the player id and not the address, so a new head takes the place
        // of the old one and only the stored address tells them apart.
        Assert.True(File.Exists(GlobalConstant.HEAD_PIC_FOLDER + "9001.png"));
    }

    [Fact]
    public void A_changed_head_that_cannot_be_fetched_keeps_the_old_picture_but_not_as_the_new_address()
    {
        var manager = WWWImageManager.getInstance();
        var done = 0;
        manager.ShowHeadPic(NewImage("H1"), _server.Url("/pics/head_a.png"), "9002", () => done++);
        _game.StepUntilReal(() => done == 1);

        // There is no route for this address, so the server answers 404 but still counts the
        // request.
        var gone = _server.Url("/pics/head_gone.png");
        var image = NewImage("H2");
        manager.ShowHeadPic(image, gone, "9002", () => done++);
        _game.StepUntilReal(() => done == 2);

        // The old picture is shown as a fallback.
        Assert.NotNull(image.Sprite);
        // The stored address must remain the old one. Storing the new one would make the old file
        // pass for the new head, and it would not be fetched again.
        Assert.Equal(_server.Url("/pics/head_a.png"), Preferences.GetString("head+9002"));
        // The fallback picture must not be cached in memory under the new address either, for the
        // same reason.
        Assert.False(manager.downloadImgCache.ContainsKey(gone));

        // The next request for the new address tries to fetch it again.
        manager.ShowHeadPic(NewImage("H3"), gone, "9002", () => done++);
        _game.StepUntilReal(() => done == 3);
        // The failed attempt and the retry: a failure is not remembered as a final answer.
        Assert.Equal(2, _server.Hits("/pics/head_gone.png"));
    }

    /// <summary>
    /// The cases are a path that climbs out through parent steps, a name with a backslash, and an
    /// absolute path elsewhere.
    /// </summary>
    [Theory]
    [InlineData("noticePic/../../escape.png")]
    [InlineData("noticePic/a\\b.png")]
    [InlineData("/elsewhere/banner.png")]
    public void A_banner_file_that_would_leave_the_data_folder_fetches_and_writes_nothing(string file)
    {
        // Cuts noticePic/ off the end of the folder constant, since the relative cases already
        // start with it; an absolute case is used as it stands.
        var path = file.StartsWith('/') ? file : GlobalConstant.NOTICE_PIC_FOLDER[..^"noticePic/".Length] + file;
        var called = false;

        WWWImageManager.getInstance().DownloadImg(NewImage("Bad"), _server.Url("/pics/banner_1.png"), path, () => called = true);
        // Nothing is expected to happen, so there is no event to wait for. A fixed stretch of real
        // time gives an unwanted request the chance to show up in the hit count.
        _game.StepForReal(0.2);

        Assert.True(called);
        Assert.Equal(0, _server.Hits("/pics/banner_1.png"));
        Assert.False(File.Exists(Path.GetFullPath(path)));
    }

    [Fact]
    public void The_own_head_follows_the_sdk_address()
    {
        GameManager.ResetStatics();
        GameManager.getInstance();
        // The id equals the one passed to ShowHeadPic below, which is what marks the request as
        // the player's own head.
        GameManager._Player.PlayerId = "77";
        GameManager._Player.SdkHeadUrl = _server.Url("/pics/head_b.png");
        var done = false;

        WWWImageManager.getInstance().ShowHeadPic(NewImage("Own"), _server.Url("/pics/head_a.png"), "77", () => done = true);
        _game.StepUntilReal(() => done);

        // The address passed in is ignored for the own head; only the one from the player data is
        // fetched.
        Assert.Equal(0, _server.Hits("/pics/head_a.png"));
        Assert.Equal(1, _server.Hits("/pics/head_b.png"));
    }

    /// <summary>
    /// The player id becomes a file name in the head folder, so separators of either kind have to
    /// be refused.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    public void A_player_id_that_would_leave_the_head_folder_fetches_and_writes_nothing(string playerId)
    {
        var called = false;

        WWWImageManager.getInstance().ShowHeadPic(NewImage("Bad"), _server.Url("/pics/head_a.png"), playerId, () => called = true);
        _game.StepForReal(0.2);

        // The refusal still calls back, so a caller cannot tell it from a finished load by the
        // callback alone.
        Assert.True(called);
        Assert.Equal(0, _server.Hits("/pics/head_a.png"));
        Assert.Empty(Directory.GetFiles(GlobalConstant.HEAD_PIC_FOLDER));
    }

    [Fact]
    public void A_cache_file_that_is_not_a_picture_shows_nothing_and_is_dropped()
    {
        var file = Path.Combine(_game.DataFolder, "junk.png");
        // The bad file is in place before the request, so the manager finds a cache file first and
        // has to discover that it cannot be decoded.
        File.WriteAllText(file, "not a picture");
        var image = NewImage("J");
        var called = false;

        WWWImageManager.getInstance().DownloadImg(image, _server.Url("/pics/junk.png"), file, () => called = true);
        _game.StepUntilReal(() => called);

        Assert.Null(image.Sprite);
        // The bad file is removed, so it cannot block later requests for the same picture.
        Assert.False(File.Exists(file));
    }
}
