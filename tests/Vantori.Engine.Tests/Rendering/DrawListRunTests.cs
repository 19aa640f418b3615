/*
 * Checks that a draw list strings together its own commands and the blocks attached to it, for
 * drawing and for pointer hits alike. Two tests build lists by hand and read them back through the
 * flattened views, the indexer and the counts. The others put images on a canvas, step the engine
 * fixture and then read the host's draw list, ray casts or the backend's recorded commands. Those
 * need several steps first, because a canvas can only hand over again what an earlier frame drew.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Vantori.Engine.Rendering;
using Vantori.Engine.UI;
using Vantori.Testing;
using static Vantori.Engine.Tests.UI.UiTestScene;

namespace Vantori.Engine.Tests.Rendering;

/// <summary>The draw list as runs of its own commands and of blocks that canvases hand over without copying.</summary>
[Collection(EngineCollection.Name)]
public sealed class DrawListRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test, so each gets its own engine. The 400 by 400
    /// screen puts a canvas's centre at (200, 200), which the expected coordinates below rely on.
    /// </summary>
    private readonly EngineFixture _f = new(screenWidth: 400, screenHeight: 400);

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The source object doubles as a tag, by which a test reads the order back.
    /// </summary>
    private static void Quad(DrawList list, float x, object source) =>
        list.AddQuad(null, default, new Vector2(x, 0), new Vector2(x + 1, 0), new Vector2(x + 1, 1), new Vector2(x, 1), Color.White, source);

    [Fact]
    public void Own_commands_and_handed_over_blocks_keep_their_order_and_a_clear_lets_go_of_the_blocks()
    {
        var block = new DrawList();
        // Pushed on the block alone, before its quads: b0 and b1 carry the clip, while the list's
        // own quads stay unclipped.
        block.PushClip(new Rect(0, 0, 5, 5));
        Quad(block, 10, "b0");
        Quad(block, 11, "b1");
        var list = new DrawList();
        Quad(list, 0, "a");
        list.AddBlock(block);
        Quad(list, 20, "c");
        Quad(list, 21, "d");

        Assert.Equal(5, list.Count);
        // Neighbouring own commands share a run: [a], [b0, b1], [c, d].
        Assert.Equal(3, list.RunCount);
        Assert.Equal(["a", "b0", "b1", "c", "d"], list.Commands.ToArray().Select(c => (string)c.Source!));
        Assert.True(list.Commands[1].Clipped, "a block's commands keep the clip they were drawn under");
        Assert.False(list.Commands[3].Clipped);
        // Indexing crosses runs: past the one command of the first run, index 2 is the block's
        // second.
        Assert.Equal("b1", list[2].Source);

        // A list that has taken a block is refused as a block itself; this has to be tried before
        // the clear empties it.
        Assert.Throws<ArgumentException>(() => new DrawList().AddBlock(list));
        list.Clear();
        Assert.Equal(0, list.RunCount);
        Assert.Equal(0, list.Count);
        Assert.True(list.Commands.IsEmpty);
    }

    [Fact]
    public void An_unchanged_canvas_hands_over_the_block_it_drew_before_instead_of_a_copy()
    {
        var canvas = Canvas();
        Child(canvas, "A", new Vector2(-50, 0), new Vector2(20, 20)).SceneObject.AddComponent<Image>();
        Child(canvas, "B", new Vector2(50, 0), new Vector2(20, 20)).SceneObject.AddComponent<Image>();
        _f.Step(2);
        var list = _f.Host.Rendering.DrawList;
        // Holds the place of the first command, not a copy of it, so the next frame can be
        // compared by address.
        ref readonly var before = ref MemoryMarshal.GetReference(list.Run(0));

        _f.Step();

        Assert.Equal(1, list.RunCount);
        // Equal contents in another array would fail here; only the same storage passes.
        Assert.True(System.Runtime.CompilerServices.Unsafe.AreSame(
            ref System.Runtime.CompilerServices.Unsafe.AsRef(in before), ref MemoryMarshal.GetReference(list.Run(0))));
    }

    [Fact]
    public void Pointer_targets_written_and_handed_over_keep_frame_order_and_a_clear_lets_go_of_them()
    {
        var targets = Enumerable.Range(0, 5).Select(i => new SceneObject($"T{i}").AddComponent<Image>()).ToArray();
        void Hit(DrawList list, int i) => list.AddHit(targets[i], new Vector2(i, 0), new Vector2(i + 1, 0), new Vector2(i + 1, 1), new Vector2(i, 1));
        var block = new DrawList();
        Hit(block, 1);
        Hit(block, 2);
        var list = new DrawList();
        Hit(list, 0);
        list.AddBlockHits(block);
        Hit(list, 3);
        list.AddHits([new HitEntry { Target = targets[4] }]);

        Assert.Equal(5, list.HitCount);
        Assert.Equal(targets, list.Hits.ToArray().Select(h => h.Target));
        // The block still has just its own two: target 3, written after the handover, went to the
        // list.
        Assert.Equal([targets[1], targets[2]], block.Hits.ToArray().Select(h => h.Target));
        Assert.Throws<ArgumentException>(() => new DrawList().AddBlockHits(list));

        list.Clear();
        Assert.Equal(0, list.HitCount);
        Assert.True(list.Hits.IsEmpty);
        Hit(list, 4);
        Assert.Equal([targets[4]], list.Hits.ToArray().Select(h => h.Target));
    }

    [Fact]
    public void A_ray_cast_finds_the_targets_a_canvas_that_did_not_change_handed_over()
    {
        var events = new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = Canvas();
        var a = Child(canvas, "A", new Vector2(-50, 0), new Vector2(20, 20)).SceneObject.AddComponent<Image>();
        Child(canvas, "B", new Vector2(50, 0), new Vector2(20, 20)).SceneObject.AddComponent<Image>();
        _f.Step(3);

        Assert.Equal(2, _f.Host.Rendering.DrawList.HitCount);
        // A's centre is 200 - 50 = 150 and it spans 140 to 160; B spans 240 to 260, so x = 200
        // falls in the gap.
        Assert.Same(a, events.RaycastTop(new Vector2(150, 200)));
        Assert.Null(events.RaycastTop(new Vector2(200, 200)));
    }

    [Fact]
    public void While_one_graphic_changes_every_frame_the_others_keep_their_commands_through_the_alternating_blocks()
    {
        var canvas = Canvas();
        var moving = Child(canvas, "Moving", new Vector2(-100, 0), new Vector2(20, 20)).SceneObject.AddComponent<Image>();
        // Widths of 10, 11 and 12 and one red image make commands that got swapped or went stale
        // show up.
        var still = Enumerable.Range(0, 3)
            .Select(i => Child(canvas, $"Still{i}", new Vector2(50 * i, 50), new Vector2(10 + i, 10)).SceneObject.AddComponent<Image>())
            .ToList();
        still[1].Color = Color.Red;
        _f.Step(2);

        for (var frame = 0; frame < 5; frame++)
        {
            moving.Color = new Color(frame / 5f, 0, 0);
            moving.RectTransform.AnchoredPosition = new Vector2(-100 + frame, 0);
            _f.Step();
            Assert.Equal(frame / 5f, _f.Backend.From(moving).Single().Color.R, 3);
            // In frame 2 the centre is at 200 - 100 + 2 = 102, and half the width of 20 less gives
            // 92.
            Assert.Equal(-100 + frame + 200 - 10, _f.Backend.From(moving).Single().Bounds.XMin, 2);
            for (var i = 0; i < still.Count; i++)
            {
                var c = _f.Backend.From(still[i]).Single();
                Assert.Equal(10 + i, c.Bounds.Width, 2);
                Assert.Equal(200 + 50 * i - (10 + i) / 2f, c.Bounds.XMin, 2);
                Assert.Equal(i == 1 ? Color.Red : Color.White, c.Color);
            }
            // One moving and three still targets: none lost, none left over from an earlier frame.
            Assert.Equal(4, _f.Host.Rendering.DrawList.HitCount);
        }
    }
}
