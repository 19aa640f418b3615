/*
 * Steps a headless game to check that FadeInOut drives the alpha and the enabled flag of its
 * object's Image, both to black and back to clear.
 */
using Vantori.Game.Data;
using Vantori.Testing;

namespace Vantori.Game.Tests.Data.Assets;

[Collection(GameCollection.Name)]
public sealed class FadeInOutTests : IDisposable
{
    private readonly HeadlessGame _game = new();
    private readonly FadeInOut _fade;
    private readonly Image _image;

    public FadeInOutTests()
    {
        _game.Host.MakeCurrent();
        _fade = new SceneObject("Fade", rect: true).AddComponent<FadeInOut>();
        // Only FadeInOut was added, so the Image has to come with it.
        _image = _fade.GetComponent<Image>()!;
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void It_starts_clear_and_hidden_and_clears_from_black_after_its_first_wait()
    {
        Assert.Equal((0f, false), (_image.Color.A, _image.Enabled));
        _fade.BlackSceneImmediately();
        Assert.Equal((1f, true), (_image.Color.A, _image.Enabled));

        _fade.ClearScene(0.5f, 4f);
        _game.Step(12); // 0.4 s: still waiting
        Assert.Equal(1f, _image.Color.A);
        _game.StepUntil(() => !_image.Enabled, 5f, "the fade to clear");
        Assert.Equal(0f, _image.Color.A);
    }

    [Fact]
    public void Fading_to_black_ends_black_and_shown()
    {
        _fade.BlackScene(isChangeScene: false);
        Assert.True(_image.Enabled);

        // With 12 frames making 0.4 s, as in the test above, 300 frames are 10 s, and the black
        // picture must still be shown after them.
        _game.Step(300);

        Assert.Equal(1f, _image.Color.A);
        Assert.True(_image.Enabled);
    }
}
