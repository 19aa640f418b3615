/*
 * Checks what the desktop start-up shows and which window settings it picks. One test draws a
 * single frame on a headless client and reads the recorded draw calls, while the others pass an
 * in-memory preference store to ClientSetup.Multisamples without starting a game.
 */
using Vantori.Engine;
using Vantori.Engine.Rendering;
using Vantori.Game.Core;
using Vantori.Testing;

namespace Vantori.EndToEnd.Tests;

/// <summary>The desktop program's start-up: the first scene in the first frame, and the window's multisampling.</summary>
[Collection(EndToEndCollection.Name)]
public sealed class FirstFrameTests
{
    [Fact]
    public void The_first_scene_built_before_the_first_frame_is_drawn_in_it()
    {
        // Static game state outlives a test, so it is reset before the client is built.
        Vantori.Game.GameStatics.Reset();
        using var game = new HeadlessGame();
        game.Host.Scenes.LoadSceneNow(Vantori.Desktop.ClientSetup.FirstScene);

        // Exactly one step is taken, so the title and the screen-wide quad must both come from
        // frame 1.
        game.Step();

        Assert.Equal(1, game.Backend.FramesRendered);
        Assert.Contains("Vantori", game.Backend.Texts());
        Assert.Contains(game.Backend.LastFrame, c => c.Kind == DrawKind.Quad && c.Bounds.Width >= game.Host.ScreenWidth);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void The_window_multisamples_from_the_middle_picture_quality_up_and_not_by_default(int? stored, bool multisamples)
    {
        var preferences = new MemoryPreferenceStore();
        // A null case saves nothing, which tests a missing key rather than a stored value.
        if (stored is { } v)
        {
            preferences.Save(new Dictionary<string, PreferenceValue> { [GlobalConstant.PLAY_PREF_GRAPHIC_1] = PreferenceValue.Of(v) });
        }
        Assert.Equal(multisamples, Vantori.Desktop.ClientSetup.Multisamples(preferences));
    }

    [Fact]
    public void A_picture_quality_stored_as_text_reads_as_the_lowest()
    {
        var preferences = new MemoryPreferenceStore();
        // The number 3 turns multisampling on in the theory above, but the text "3" does not count
        // as that number.
        preferences.Save(new Dictionary<string, PreferenceValue> { [GlobalConstant.PLAY_PREF_GRAPHIC_1] = PreferenceValue.Of("3") });
        Assert.False(Vantori.Desktop.ClientSetup.Multisamples(preferences));
        Assert.Equal(SettingLevel.Low, GraphicSetting.QualityOf(0));
        Assert.Equal(SettingLevel.High, GraphicSetting.QualityOf(7));
    }
}
