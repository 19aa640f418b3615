/*
 * Loads the EffectsGallery content scene and checks it as a whole: effects reach their endings,
 * both language pictures load, and layers are drawn in the right order. The first test reads the
 * result from the scene's own status text; the second looks at the draw list of the last rendered
 * frame.
 */
namespace Vantori.Game.Tests.UI;

[Collection(GameCollection.Name)]
public sealed class EffectsGalleryTests : IDisposable
{
    private readonly EffectsHost _h = new();

    public void Dispose() => _h.Dispose();

    [Fact]
    public void The_gallery_runs_its_effects_to_each_ending_and_shows_both_language_variants()
    {
        _h.Game.LoadScene("EffectsGallery");
        _h.StepTo(8f);
        var status = _h.Game.TextOf("Cav_FxWindow/Window/Endings");
        // The leading [1-9] demands at least one effect for each ending, so a count of 0 fails.
        Assert.Matches(@"pooled [1-9]\d*, deactivated [1-9]\d*, destroyed [1-9]\d*", status);
        var chs = _h.Game.Find<Image>("Cav_FxWindow/Window/Pic_chs").Sprite;
        var eng = _h.Game.Find<Image>("Cav_FxWindow/Window/Pic_eng").Sprite;
        Assert.NotNull(chs);
        Assert.NotNull(eng);
        Assert.NotSame(chs!.Texture, eng!.Texture);
        Assert.DoesNotContain(_h.Log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_shop_effect_is_drawn_over_its_window_and_under_the_pop_up_of_a_later_camera()
    {
        _h.Game.LoadScene("EffectsGallery");
        _h.StepTo(1f);
        var frame = _h.Game.Backend.LastFrame;
        // Gives the position of the first draw entry made by this very object, or -1 if it was not
        // drawn.
        int First(object source)
        {
            for (var i = 0; i < frame.Count; i++)
            {
                if (ReferenceEquals(frame[i].Source, source))
                {
                    return i;
                }
            }
            return -1;
        }
        var window = First(_h.Game.Find<Image>("Cav_FxWindow/Window"));
        var sparks = First(_h.Game.Find<Vantori.Engine.Particles.ParticleSystem>("Cav_FxWindow/Window/Gem/Effect_goumaibaoshi/Glow"));
        var popup = First(_h.Game.Find<Image>("Cav_FxPopup/Popup"));
        // Must come before the order check: a window that was not drawn has index -1 and would
        // pass as lying under the sparks.
        Assert.True(window >= 0 && sparks >= 0 && popup >= 0, $"window {window}, sparks {sparks}, pop-up {popup}");
        Assert.True(window < sparks && sparks < popup, $"window {window}, sparks {sparks}, pop-up {popup}");
    }
}
