/*
 * Runs a picture reel built from three recording cells and checks where it stops, how its cells
 * are recycled and what a second run resets. Reel wires the scene but does not start it: the run
 * tests call init themselves, and stepping the game then moves a horizontal strip until DontMove
 * is set. The length of a run is known only as a range, so the expected stop and fills are
 * computed from PicCount.
 */
using System.Numerics;
using Vantori.Game.Social;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Game.Tests.UI;

public sealed class RecordingPic : PlayPicItem
{
    /// <summary>
    /// One entry per Init call, in call order. The override does not call the base, so a fill
    /// leaves nothing but its two arguments.
    /// </summary>
    public List<(int Index, int Total)> Inits { get; } = new();

    public override void Init(int index, int total) => Inits.Add((index, total));
}

[Collection(GameCollection.Name)]
public sealed class PictureReelTests
{
    private const float Width = 200;

    private static (ScrollAutoItem Reel, RecordingPic[] Cells) Reel(bool horizontal = true)
    {
        var root = UiGame.Widget("Reel");
        var strip = new SceneObject("Strip", rect: true);
        strip.Transform.SetParent(root.Transform, false);
        var cells = Enumerable.Range(0, 3).Select(k =>
        {
            var c = new SceneObject("Pic" + k, rect: true);
            c.Transform.SetParent(strip.Transform, false);
            c.RectTransform!.SizeDelta = new Vector2(Width, Width);
            return c.AddComponent<RecordingPic>();
        }).ToArray();
        var reel = root.AddComponent<ScrollAutoItem>();
        reel.rectView = strip.Transform;
        reel.picTemplate = cells[0].SceneObject.RectTransform;
        reel.picList = cells.Cast<PlayPicItem>().ToList();
        reel.isHorzantal = horizontal;
        reel.power = new SceneObject("Power");
        reel.power.SetActive(false);
        return (reel, cells);
    }

    [Fact]
    public void The_strip_stops_half_a_picture_past_the_run_having_recycled_one_cell_per_picture_and_the_rival_is_the_last()
    {
        using var game = UiGame.Start();
        var (reel, cells) = Reel();

        reel.init();
        Assert.InRange(reel.timer, 2f, 5f);
        Assert.InRange(reel.PicCount, 12, 19);
        Assert.Equal([(1, reel.PicCount)], cells[1].Inits);
        Assert.Equal(-Width, cells[0].Transform.LocalPosition.X);
        // The 6 s limit lies above the longest timer of 5 s, so running into it means that the
        // reel did not stop.
        game.StepUntil(() => reel.DontMove, 6f, "the reel's stop");

        Assert.Equal(ScrollAutoItem.EndX(Width, reel.PicCount), reel.rectView!.LocalPosition.X, 2);
        Assert.True(reel.power!.ActiveSelf);
        // One recycle per picture passed: each recycled cell is filled with the count reached, up to the rival's.
        Assert.InRange(reel.cnt, reel.PicCount, reel.PicCount + 1);
        // Cells 1 and 2 lose their first entry, the fill made by init, while cell 0 waits left of
        // the view and has none to drop. The lists are joined by cell and not by time, so they are
        // sorted before the comparison.
        var recycled = cells[0].Inits.Concat(cells[1].Inits.Skip(1)).Concat(cells[2].Inits.Skip(1)).Select(i => i.Index).ToArray();
        Assert.Equal(Enumerable.Range(1, reel.cnt), recycled.Order());
        Assert.Contains(reel.PicCount - 1, recycled);
        Assert.NotNull(reel.SceneChange);
    }

    /// <summary>
    /// With pictures 200 wide, 12 give -(12 * 200 + 100) = -2500 and 19 give -(19 * 200 + 100) =
    /// -3900. The two counts are the bounds that the run test allows for PicCount.
    /// </summary>
    [Theory]
    [InlineData(12, -2500f)]
    [InlineData(19, -3900f)]
    public void The_stop_is_half_a_picture_plus_a_picture_per_picture_of_the_run(int count, float end) =>
        Assert.Equal(end, ScrollAutoItem.EndX(Width, count));

    [Fact]
    public void A_second_run_starts_again_from_its_first_picture_with_the_counter_at_0()
    {
        using var game = UiGame.Start();
        var (reel, cells) = Reel();
        reel.init();
        game.StepUntil(() => reel.DontMove, 6f, "the first stop");
        reel.StopAllRoutines(); // no battle between the runs

        reel.init();
        Assert.Equal(0, reel.cnt);
        Assert.Equal(0, reel.rectView!.LocalPosition.X);
        Assert.Equal([-Width, 0, Width], reel.picList.Select(p => p.Transform.LocalPosition.X));
        game.Step();
        // A counter left over from the first run would read at least 12 here; a single frame may
        // add one recycle at most.
        Assert.InRange(reel.cnt, 0, 1);
    }

    [Fact]
    public void A_vertical_reel_never_moves_and_never_loads_the_battle()
    {
        using var game = UiGame.Start();
        var (reel, _) = Reel(horizontal: false);
        reel.init();
        game.Step(200);

        Assert.Equal(0, reel.rectView!.LocalPosition.X);
        Assert.Equal(Width, reel.onePicY);
        Assert.Null(reel.SceneChange);
    }
}
