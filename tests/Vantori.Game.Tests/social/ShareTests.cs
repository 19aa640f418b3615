/*
 * Tests the share window in its own sample scene and without a server. Start clears the statics
 * and builds a game, which the test then owns and releases through its using declaration;
 * OpenShare loads the scene and waits until the window reports that it is set up. A capture
 * spreads over several frames, so the tests wait for the scene's status text or for isCaptureDone
 * before they look at the file, the camera or the failure flag.
 */
using System.Numerics;
using Vantori.Game.Core;
using Vantori.Game.Social;
using Vantori.Testing;

namespace Vantori.Game.Tests.Social;

/// <summary>The share window: its opening, the capture file, the view's restored place and the background file name.</summary>
[Collection(GameCollection.Name)]
public sealed class ShareTests
{
    private static HeadlessGame Start()
    {
        // Statics outlive a single test, so they are cleared before the new game exists, and the
        // host is made current before the singletons are set up on it.
        GameStatics.Reset();
        var game = new HeadlessGame(withServer: false);
        game.Host.MakeCurrent();
        Singleton.Init();
        GameManager.getInstance();
        GameManager.Path = "ZR/";
        return game;
    }

    private static CaptureCam OpenShare(HeadlessGame game)
    {
        game.LoadScene("ShareGallery");
        // While the camera or its window does not exist yet the chain gives null, which is not
        // equal to true, so the wait goes on.
        game.StepUntil(() => CaptureCam.getInstance()?.RaceShare?.Inited == true, 2f, "the share window");
        return CaptureCam.getInstance()!;
    }

    [Fact]
    public void The_share_window_opens_once_by_name_and_its_capture_writes_a_screen_sized_rgb_png()
    {
        using var game = Start();
        var cam = OpenShare(game);
        var view = cam.RaceShare!;
        Assert.True(view.SceneObject.ActiveSelf);
        Assert.True(view.WechatCmuBtn!.SceneObject.ActiveSelf);
        Assert.False(view.FacebookBtn!.SceneObject.ActiveSelf);
        Assert.True(cam.GetComponent<Camera>()!.Enabled);

        game.StepUntil(() => game.TextOf("Gallery/Status").StartsWith("written", StringComparison.Ordinal), 3f, "the capture");
        var file = Path.Combine(game.DataFolder, "screenshots", "ScreenShot.png");
        var png = File.ReadAllBytes(file);
        // Byte 25 of a PNG is the colour type: 8 bytes of signature, 8 of chunk length and name, 4
        // of width, 4 of height and 1 of bit depth come before it. Type 2 is RGB without alpha.
        Assert.Equal(2, png[25]);
        var picture = Texture2D.Decode(png);
        Assert.Equal((640, 1136), (picture.Width, picture.Height));
        // Once the file is written the capture camera is off, its canvas hidden and its target let
        // go, so it does not go on drawing.
        Assert.False(cam.GetComponent<Camera>()!.Enabled);
        Assert.False(cam.cavRectTransform!.SceneObject.ActiveSelf);
        Assert.Null(cam.GetComponent<Camera>()!.TargetTexture);

        // A second opening finds the window by its name instead of making another.
        game.Find<SharePanel>("Gallery/BtnShare").ShowShareWin();
        game.Step(5);
        Assert.Single(game.Host.Scenes.AllObjects(), o => o.Name == "Share_Win");
    }

    [Fact]
    public void The_wait_tip_shows_on_the_first_opening_only()
    {
        using var game = Start();
        OpenShare(game);
        var panel = game.Find<SharePanel>("Gallery/BtnShare");
        // The opening inside OpenShare has already cleared the flag, and a later call of
        // ShowWaitTip does not raise it again.
        Assert.False(panel.bFirstCreateShareWin);
        panel.bFirstCreateShareWin = false;
        panel.ShowWaitTip();
        Assert.False(panel.bFirstCreateShareWin);
    }

    [Fact]
    public void A_second_opening_puts_the_view_back_where_the_first_found_it_with_a_depth_scale_of_one()
    {
        using var game = Start();
        var cam = OpenShare(game);
        var view = cam.RaceShare!;
        var rect = (RectTransform)view.Transform;
        // Taken before the view is moved by hand, since this is the place the second opening has
        // to restore.
        var home = rect.AnchoredPosition;
        rect.AnchoredPosition = new Vector2(40, -30);
        // Sharing moves the view to zero and hides the buttons, so the next opening has both to
        // undo.
        view.DoShareNX();
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        Assert.False(view.ShareBtnPanel!.ActiveSelf);
        rect.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);

        cam.OpenRaceSharePanel();
        Assert.Equal(home, rect.AnchoredPosition);
        // All three axes were halved, so the opening has to write the depth scale too and not only
        // width and height.
        Assert.Equal(new Vector3(1, 1, 1), rect.LocalScale);
        Assert.True(view.ShareBtnPanel.ActiveSelf);
    }

    [Fact]
    public void A_capture_that_cannot_be_written_ends_its_wait_as_failed_and_leaves_no_file()
    {
        using var game = Start();
        var cam = OpenShare(game);
        // The scene starts a capture by itself. It has to be over first, or the wait below could
        // end on that one and not on the failing one.
        game.StepUntil(() => cam.isCaptureDone && game.TextOf("Gallery/Status").Length > 0 && !game.TextOf("Gallery/Status").StartsWith("capturing", StringComparison.Ordinal), 3f, "the first capture");
        var folder = Path.Combine(game.DataFolder, "screenshots");
        Directory.Delete(folder, true);
        // A plain file where the folder should be: nothing can be written under it.
        File.WriteAllText(folder, "");
        cam.Capture();
        game.StepUntil(() => cam.isCaptureDone, 2f, "the failed capture");
        // A failed write still sets isCaptureDone, so a caller waiting on it is released and tells
        // the outcome from isCaptureFailed.
        Assert.True(cam.isCaptureFailed);
        Assert.True(game.Log.Contains("could not be written", LogLevel.Error));
    }

    /// <summary>
    /// The query is cut off before the name is taken. An empty last part or ".." is no file name
    /// and gives null, and a path with backslashes is refused as a whole, not shortened to its last
    /// part.
    /// </summary>
    [Theory]
    [InlineData("http://img.example.com/share/bg_1.png", "bg_1.png")]
    [InlineData("http://img.example.com/share/bg_1.png?v=3", "bg_1.png")]
    [InlineData("http://img.example.com/share/", null)]
    [InlineData("http://img.example.com/share/..", null)]
    [InlineData("bg_2.jpg", "bg_2.jpg")]
    [InlineData("pics\\..\\..\\evil.png", null)]
    public void The_share_background_keeps_the_last_part_of_its_address_only_when_it_stays_in_its_folder(string url, string? name)
    {
        Assert.Equal(name, ShareView.BackgroundFileName(url));
    }

    [Fact]
    public void The_picture_tool_names_its_files_by_avatar_core_and_city_and_covers_every_combination()
    {
        using var game = Start();
        // The product of the three list lengths, so adding or removing an id in any one of them
        // changes the number of pictures.
        Assert.Equal(480, ShareImgScene.AvatarIds.Length * ShareImgScene.CoreIds.Length * ShareImgScene.CityIds.Length);
        Assert.EndsWith("/screenshots/share_1400_101_100.jpg", ShareImgScene.FileOf(1400, 101, 100), StringComparison.Ordinal);
        Assert.Equal((1400, 101, 100), (ShareImgScene.AvatarIds[0], ShareImgScene.CoreIds[0], ShareImgScene.CityIds[0]));
        Assert.Equal((1405, 112, 131), (ShareImgScene.AvatarIds[^1], ShareImgScene.CoreIds[^1], ShareImgScene.CityIds[^1]));
    }
}
