/*
 * Plays the "MotionGallery" scene in one headless game and checks it in the order a player would
 * meet it. The test steps frames until the panel's animation has run, then clicks the burst
 * button, then reads the commands of the last frame. Sounds go to a recording backend, which has
 * to be put in place before the scene loads for the later check to see the click.
 */
using Vantori.Engine.Animation;
using Vantori.Engine.Audio;
using Vantori.Engine.Particles;
using Vantori.Engine.Rendering;
using Vantori.Engine.UI;
using Vantori.Testing;

namespace Vantori.Engine.Tests.Rendering;

/// <summary>The motion gallery scene on the headless host: everything in it moves, opens, bursts and sounds.</summary>
[Collection(EngineCollection.Name)]
public sealed class MotionGalleryTests
{
    [Fact]
    public void The_gallery_moves_opens_its_panel_bursts_and_plays_its_click()
    {
        using var game = new HeadlessGame(450, 800);
        var audio = new RecordingAudioBackend();
        AudioDevice.Use(game.Host, audio);
        game.LoadScene("MotionGallery");
        var mover = game.Find("MotionGallery/Offset/MoverOutBack").RectTransform!;
        // Read before the first step, as the start that the place after 30 frames is compared
        // with.
        var x0 = mover.AnchoredPosition.X;
        var panel = game.Find<Animator>("MotionGallery/Offset/Panel");
        Assert.True(panel.GetCurrentAnimatorStateInfo(0).IsName("Closed"));
        game.Step(30);
        Assert.NotEqual(x0, mover.AnchoredPosition.X);
        game.StepUntil(() => panel.GetCurrentAnimatorStateInfo(0).IsName("Open"), 3f, "the panel opening");
        // Has to be seen before the burst button is clicked, since that click writes over the same
        // status text.
        game.StepUntil(() => game.TextOf("MotionGallery/Offset/TxtStatus") == "Panel opened", 1f, "the opened event");
        Assert.Contains("click", audio.Played);

        var sparks = game.Find<ParticleSystem>("MotionGallery/Offset/BtnBurst/Sparks");
        game.Click("MotionGallery/Offset/BtnBurst");
        Assert.True(sparks.IsSystemAlive());
        Assert.Equal("Burst pressed once", game.TextOf("MotionGallery/Offset/TxtStatus"));

        game.Step();
        var frame = game.Backend.LastFrame;
        var meshes = frame.Where(c => c.Payload is MeshDrawCommand).Select(c => ((Component)c.Source!).Name).ToList();
        // The names are compared in draw order, so adding a mesh to the scene or reordering its
        // cameras fails here.
        Assert.Equal(["Portrait Subject", "Cube", "Sphere", "Ground", "Model"], meshes);
        var portrait = game.Find<RawImage>("MotionGallery/Offset/Portrait");
        var target = Assert.IsType<RenderTexture>(portrait.Texture);
        Assert.Contains(frame, c => c.Payload is CameraPassCommand { Kind: CameraPassKind.EndTarget } p && ReferenceEquals(p.Target, target));
        var canvasAt = frame.ToList().FindIndex(c => c.Source is Graphic);
        var modelAt = frame.ToList().FindIndex(c => c.Source is MeshRenderer r && r.Name == "Model");
        var cubeAt = frame.ToList().FindIndex(c => c.Source is MeshRenderer r && r.Name == "Cube");
        // FindIndex gives -1 for a missing item. The list of names above already proves that Cube
        // and Model are drawn, and a missing canvas makes the first comparison fail.
        Assert.True(cubeAt < canvasAt && canvasAt < modelAt, "the 3D scene draws under the UI and the model over it");
        Assert.Contains(frame, c => c.Source is SpriteRenderer);
    }
}
