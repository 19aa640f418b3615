/*
 * Checks how the UI fits screens of different shapes, by starting a headless game at a given size
 * and reading back anchors, rectangles, bar visibility and the canvas scaler. Home brings the game
 * to the homeland state and steps it once; the tests then read the windows through GameManager and
 * the bars through Bars. The caller owns the returned game and disposes it with using.
 */
using System.Numerics;
using Vantori.Game.Core;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Game.Tests.UI;

[Collection(GameCollection.Name)]
public sealed class AspectFittingTests
{
    private static HeadlessGame Home(int width, int height)
    {
        var game = ShellGame.Start(screenWidth: width, screenHeight: height);
        ShellGame.ChangeTo(game, GameStateType.Game_Homeland);
        game.Step();
        return game;
    }

    private static BlackBarWin Bars(HeadlessGame game) => game.Find<BlackBarWin>("BlackBarWin");

    /// <summary>
    /// 1000 x 1779 gives 1.779 and must yield 1.77, so rounding to 1.78 would fail.
    /// </summary>
    [Theory]
    [InlineData(640, 1136, 1.77f)]
    [InlineData(1080, 1920, 1.77f)]
    [InlineData(768, 1024, 1.33f)]
    [InlineData(1080, 2160, 2.0f)]
    [InlineData(1000, 1779, 1.77f)]
    [InlineData(800, 800, 1.0f)]
    public void The_screen_ratio_is_height_over_width_truncated_to_two_decimals(int width, int height, float ratio)
    {
        Assert.Equal(ratio, uGUIPlayTool.ScreenRatio(width, height), 4);
    }

    /// <summary>
    /// 640 x 1136 and 1080 x 1920 both truncate to 1.77 yet expect a match of 1 and 0, so the
    /// truncated ratio alone cannot decide the match.
    /// </summary>
    [Theory]
    [InlineData(640, 1136, false, false, false, 1f)]
    [InlineData(1080, 1920, false, false, false, 0f)]
    [InlineData(768, 1024, true, true, false, 1f)]
    [InlineData(1080, 2160, false, false, true, 0f)]
    [InlineData(1000, 1779, false, false, false, 0f)]
    public void Hosts_bars_and_the_scaler_follow_the_screen_shape(int width, int height, bool fitted, bool sideBars, bool topBars, float match)
    {
        using var game = Home(width, height);
        var hang = GameManager.HomelandWin!.hang!;
        var popHang = GameManager.PopWin!.hang!;
        var bars = Bars(game);

        foreach (var node in new[] { hang, popHang, GameManager.AidWin!.hang! })
        {
            // For an unfitted host this only demands that the anchors are not both at the centre.
            Assert.Equal(fitted, node.AnchorMin == new Vector2(0.5f) && node.AnchorMax == new Vector2(0.5f));
            if (fitted)
            {
                Assert.Equal((new Vector2(640, 1136), Vector2.Zero), (node.Rect.Size, node.AnchoredPosition));
            }
        }
        Assert.Equal((sideBars, sideBars), (bars.leftBar!.SceneObject.ActiveSelf, bars.rightBar!.SceneObject.ActiveSelf));
        Assert.Equal((topBars, topBars), (bars.TopBar!.SceneObject.ActiveSelf, bars.BottomBar!.SceneObject.ActiveSelf));
        Assert.Equal(match, game.Find<CanvasScaler>("HomelandWin").MatchWidthOrHeight);
    }

    [Fact]
    public void The_side_bars_cover_exactly_the_margins_of_the_centred_design_area()
    {
        using var game = Home(800, 800);
        var bars = Bars(game);
        var hang = GameManager.HomelandWin!.hang!.WorldRect;
        var left = bars.leftBar!.WorldRect;
        var right = bars.rightBar!.WorldRect;
        // The scale is 800 / 1136, about 0.704, so the area is about 450.7 wide. Centred on 400 it
        // leaves margins of about 174.6, which each bar has to meet.
        Assert.Equal(800f / 1136f * 640f, hang.Width, 1);
        Assert.Equal(400f, hang.Center.X, 1);
        Assert.Equal(hang.X, left.X + left.Width, 1);
        Assert.Equal(hang.X + hang.Width, right.X, 1);
    }

    [Fact]
    public void Resizing_the_window_re_fits_the_hosts_and_the_bars()
    {
        using var game = Home(450, 800);
        var hang = GameManager.HomelandWin!.hang!;
        var bars = Bars(game);
        Assert.Equal(Vector2.One, hang.AnchorMax);
        Assert.False(bars.leftBar!.SceneObject.ActiveSelf);

        // The hang and bars fetched before the resize are read again afterwards, so fitting has to
        // change these same objects within one step.
        game.Host.SetScreenSize(800, 800);
        game.Step();
        Assert.Equal(new Vector2(640, 1136), hang.Rect.Size);
        Assert.True(bars.leftBar.SceneObject.ActiveSelf);
        Assert.Equal(hang.WorldRect.X, bars.leftBar.WorldRect.X + bars.leftBar.WorldRect.Width, 1);
        Assert.Equal(1f, game.Find<CanvasScaler>("HomelandWin").MatchWidthOrHeight);

        // Going from the fitted shape to a tall one shows that the centred anchors are undone and
        // the side bars are put away.
        game.Host.SetScreenSize(450, 1000);
        game.Step();
        Assert.Equal((Vector2.Zero, Vector2.One), (hang.AnchorMin, hang.AnchorMax));
        Assert.False(bars.leftBar.SceneObject.ActiveSelf);
        Assert.True(bars.TopBar!.SceneObject.ActiveSelf);
        Assert.Equal(0f, game.Find<CanvasScaler>("HomelandWin").MatchWidthOrHeight);
    }
}
