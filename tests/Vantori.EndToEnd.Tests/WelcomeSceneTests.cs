/*
 * Loads the Welcome scene headless and clicks by pointer, checking that the status text counts
 * presses on the button and ignores a click elsewhere.
 */
using Vantori.Engine.Rendering;
using Vantori.Testing;

namespace Vantori.EndToEnd.Tests;

[Collection(EndToEndCollection.Name)]
public sealed class WelcomeSceneTests
{
    /// <summary>
    /// Portrait, a smaller portrait and landscape: the button must be hit wherever the layout puts
    /// it.
    /// </summary>
    [Theory]
    [InlineData(640, 1136)]
    [InlineData(450, 800)]
    [InlineData(1136, 640)]
    public void The_first_scene_answers_a_click_on_its_button(int width, int height)
    {
        using var game = new HeadlessGame(width, height);
        game.LoadScene("Welcome");
        Assert.Equal("Not pressed yet", game.TextOf("Cav_Welcome/Offset/TxtStatus"));
        Assert.Contains("Vantori", game.Backend.Texts());

        game.Click("Cav_Welcome/Offset/BtnPress");
        Assert.Equal("Pressed once", game.TextOf("Cav_Welcome/Offset/TxtStatus"));
        game.Click("Cav_Welcome/Offset/BtnPress");
        Assert.Equal("Pressed 2 times", game.TextOf("Cav_Welcome/Offset/TxtStatus"));
        // Looks at the backend's texts too, so a label that changed without being drawn would
        // fail.
        Assert.Contains("Pressed 2 times", game.Backend.Texts());
    }

    [Fact]
    public void A_click_beside_the_button_does_nothing()
    {
        using var game = new HeadlessGame();
        game.LoadScene("Welcome");
        var centre = game.ScreenCentre("Cav_Welcome/Offset/BtnPress");
        // Same x, 200 units away in y, to land outside the button.
        game.ClickAt(centre + new System.Numerics.Vector2(0, 200));
        Assert.Equal("Not pressed yet", game.TextOf("Cav_Welcome/Offset/TxtStatus"));
    }
}
