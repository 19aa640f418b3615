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
        Assert.Matches(@"pooled [1-9]\d*, deactivated [1-9]\d*, destroyed [1-9]\d*", status);
        var chs = _h.Game.Find<Image>("Cav_FxWindow/Window/Pic_chs").Sprite;
        var eng = _h.Game.Find<Image>("Cav_FxWindow/Window/Pic_eng").Sprite;
        Assert.NotNull(chs);
        Assert.NotNull(eng);
        Assert.NotSame(chs!.Texture, eng!.Texture);
        Assert.DoesNotContain(_h.Log.Lines, l => l.Level >= LogLevel.Warning);
    }
}
