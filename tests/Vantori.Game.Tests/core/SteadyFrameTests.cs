using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.UI;
using Vantori.Samples;
using Vantori.Testing;

namespace Vantori.Game.Tests.Core;

/// <summary>
/// A frame in which nothing changes allocates nothing, on the login scene and on the hub; a frame that changes a text
/// may make that text, and nothing else allocates.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class SteadyFrameTests
{
    // Enough frames for every cache that fills on first use to have filled.
    private const int WarmUpFrames = 300;

    /// <summary>The hub with the sample player, its stamina at <paramref name="stamina"/> of 60.</summary>
    private static HeadlessGame Hub(int stamina)
    {
        var game = ShellGame.Start();
        ShellGame.ChangeTo(game, GameStateType.Game_Homeland);
        ConfigDataModel.getInstance().InitDataAll();
        ConfigDataModel.getInstance().InitDataAll2();
        HomeGallery.GiveSamplePlayer(exp: 4_750);
        var points = GameManager._Player.GetStamina();
        points.SyncStaminaFromSrv(stamina);
        points.SysServer();
        LuaCavManager.TopBar!.OnUpdata(0);
        game.StepUntil(() => !UIInputLock.IsLocked, 5f, "the hub's start-up lock");
        WarmUp(game);
        // The keep-alive posts after 120 s of game time without a post. A slow start-up (replies late on a loaded
        // machine, frames stepped while waiting for them) brought it among the frames measured, with its form and
        // request (about 5 KB in one frame): traffic, like a reply, not a frame's work. Its clock starts afresh here.
        GameManager.getInstance().lastHttpTime = Vantori.Engine.Core.Time.GameTime;
        return game;
    }

    /// <summary>
    /// Steps until the requests the scene sent have been answered, then the warm-up frames with real time between
    /// them, so that no reply lands among the frames measured (a reply's dispatch is not a steady frame).
    /// </summary>
    private static void WarmUp(HeadlessGame game)
    {
        var loading = Vantori.Game.Net.ServerLoadingManager.getInstance();
        var frames = 0;
        game.StepWhileWaiting(() => loading.PendingIds.Count == 0 && ++frames > WarmUpFrames, 30, "the scene's requests answered");
    }

    [Fact]
    public void A_thousand_frames_of_the_login_scene_allocate_nothing()
    {
        using var game = ShellGame.Start();
        WarmUp(game);
        Assert.Equal(0, ThreadAllocations.Of(() => game.Step(1000)));
    }

    [Fact]
    public void A_thousand_frames_of_the_hub_with_nothing_counting_down_allocate_nothing()
    {
        using var game = Hub(stamina: 60);
        Assert.Equal(0, ThreadAllocations.Of(() => game.Step(1000)));
    }

    [Fact]
    public void On_the_hub_with_the_stamina_counting_down_only_the_frames_that_change_its_text_allocate()
    {
        using var game = Hub(stamina: 42);
        var countdown = LuaCavManager.TopBar!.lbApCountDown1!;
        var (allocating, changes) = (0, 0);
        // One meter and one delegate for every frame: nothing is allocated between the frames, so the meter need not
        // empty the thread's allocation context again before a frame that follows one that allocated nothing.
        var meter = new ThreadAllocations();
        Action step = () => game.Step();
        for (var i = 0; i < 1000; i++)
        {
            var shown = countdown.Content;
            var bytes = meter.Measure(step);
            var changed = !ReferenceEquals(shown, countdown.Content);
            if (bytes != 0 && !changed)
            {
                Assert.Fail($"frame {i} allocated {bytes} B and changed no text");
            }
            (allocating, changes) = (allocating + (bytes > 0 ? 1 : 0), changes + (changed ? 1 : 0));
        }
        // The countdown shows whole seconds: about one change for 30 frames.
        Assert.InRange(changes, 30, 36);
        Assert.InRange(allocating, 1, changes);
    }
}
