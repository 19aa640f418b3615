using System.Numerics;
using Vantori.Engine.Rendering;
using Vantori.Engine.UI;
using Vantori.Testing;
using static Vantori.Engine.Tests.UI.UiTestScene;

namespace Vantori.Engine.Tests.Rendering;

/// <summary>Canvases that come and go leave the storage their draw lists grew to for the canvases after them.</summary>
[Collection(EngineCollection.Name)]
public sealed class DrawListStorageTests : IDisposable
{
    private readonly EngineFixture _f = new(screenWidth: 400, screenHeight: 400);

    public void Dispose() => _f.Dispose();

    // A canvas whose lists outgrow their first storage.
    private static (RectTransform Canvas, Image[] Images) Crowd(string name, int count)
    {
        var canvas = Canvas(name);
        var images = Enumerable.Range(0, count)
            .Select(i => Child(canvas, $"{name}{i}", new Vector2(i * 2 - 100, 0), new Vector2(4, 4)).SceneObject.AddComponent<Image>())
            .ToArray();
        return (canvas, images);
    }

    private object?[] Drawn() => _f.Host.Rendering.DrawList.Commands.ToArray().Select(c => c.Source).ToArray();

    private object?[] Hit() => _f.Host.Rendering.DrawList.Hits.ToArray().Select(h => (object?)h.Target).ToArray();

    [Fact]
    public void A_destroyed_canvas_leaves_the_last_frame_as_drawn_and_its_storage_to_the_canvas_after_it()
    {
        var (first, images) = Crowd("A", 40);
        _f.Step(2);
        var drawn = Drawn();
        Assert.Equal(images, drawn);

        SceneObject.DestroyImmediate(first.SceneObject);

        // Until the next frame is built, the last one is still read (drawn, hit-tested) as it was.
        Assert.Equal(drawn, Drawn());
        Assert.Equal(images, Hit());

        _f.Step();
        Assert.Empty(Drawn());
        Assert.True(_f.Host.Rendering.Storage.SpareCommandArrays > 0, "the destroyed canvas's storage is kept");

        var (_, again) = Crowd("B", 40);
        var bytes = ThreadAllocations.Of(() => _f.Step(2));
        Assert.Equal(again, Drawn());
        Assert.Equal(again, Hit());
        // Grown afresh, its two lists would make arrays of 32 and 64 commands each.
        Assert.True(bytes < 64 * System.Runtime.CompilerServices.Unsafe.SizeOf<DrawCommand>(), $"the new canvas grew into the kept storage ({bytes} B)");
    }

    [Fact]
    public void A_canvas_made_again_after_one_was_destroyed_makes_nothing_as_it_first_draws()
    {
        // The battle's card slots, made again every battle: all that the first ones grew, the next ones take.
        var (first, _) = Crowd("A", 40);
        _f.Step(2);
        SceneObject.DestroyImmediate(first.SceneObject);
        _f.Step(2);
        var (_, again) = Crowd("B", 40);
        var bytes = ThreadAllocations.Of(() => _f.Step(2));
        Assert.Equal(again, Drawn());
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_graphic_moved_out_of_a_destroyed_canvas_is_drawn_where_it_went_and_nothing_else_of_the_old_one()
    {
        var (first, images) = Crowd("A", 40);
        var (second, others) = Crowd("B", 3);
        _f.Step(2);
        var before = _f.Host.Rendering.DrawList.Commands.ToArray().Single(c => ReferenceEquals(c.Source, images[5]));

        // Both canvases cover the screen alike: the graphic stays where it was.
        images[5].Transform.SetParent(second, false);
        SceneObject.DestroyImmediate(first.SceneObject);
        // Another canvas takes the storage and draws into it before the moved graphic's canvas does.
        var (third, newcomers) = Crowd("C", 40);
        third.SceneObject.GetComponent<Canvas>()!.SortingOrder = -1;
        _f.Step(2);

        Assert.Equal(newcomers.Concat<object?>(others).Append(images[5]), Drawn());
        var moved = _f.Host.Rendering.DrawList.Commands.ToArray().Single(c => ReferenceEquals(c.Source, images[5]));
        Assert.Equal((before.P0, before.P1, before.P2, before.P3), (moved.P0, moved.P1, moved.P2, moved.P3));
    }
}
