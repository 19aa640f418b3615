using Vantori.Game.Core;
using Vantori.Game.Net;
using Vantori.Testing;

namespace Vantori.Game.Tests.Core;

/// <summary>The stamina countdown on a given real time, with its action-point requests counted on a scripted wire.</summary>
[Collection(GameCollection.Name)]
public sealed class StaminaInfoTests : IDisposable
{
    private readonly HeadlessGame _game = ShellGame.Start(loadLogin: false);
    private readonly ScriptedTransport _wire = ShellGame.Wire();

    public void Dispose() => _game.Dispose();

    private static StaminaInfo Make(int max, int now, int perPoint)
    {
        var stamina = new StaminaInfo { MaxPoint = max, TimeRecoverPerPoint = perPoint };
        stamina.SyncStaminaFromSrv(now);
        stamina.SysServer();
        return stamina;
    }

    /// <summary>Ticks from one real time to another and answers how many action-point requests went out.</summary>
    private int Run(StaminaInfo s, float from, float to, float dt)
    {
        var before = _wire.PostsOf(CmdConstant.ACTION_POINT);
        for (var t = from; t <= to + 1e-4f; t += dt)
        {
            s.Tick(t);
        }
        return _wire.PostsOf(CmdConstant.ACTION_POINT) - before;
    }

    // After 110 s of a 300 s interval: whether the countdown itself asked, the points of the reply (60 before),
    // and the seconds left after it.
    [Theory]
    [InlineData(false, 60, 190f)] // the answer to the keep-alive's ask: the countdown runs on
    [InlineData(true, 60, 300f)] // the countdown's own ask, no point yet: a new interval
    [InlineData(false, 61, 300f)] // a point came: a new interval
    [InlineData(false, 120, 0f)] // at the cap: none
    public void An_action_point_reply_restarts_the_countdown_only_for_a_new_point_or_its_own_ask(bool asked, int points, float left)
    {
        var s = Make(max: 120, now: 60, perPoint: 300);
        Run(s, 0, 110, 0.5f);
        s.isCheckServer = asked;
        s.OnActionPoints(points);
        Assert.Equal(left, s.timeRecoverRemain, 0.6f);
        Assert.Equal((points, false), (s.NowPoint, s.isCheckServer));
    }

    // A reply that carries the server's seconds until the next point (a restart, a pause, the keep-alive's ask):
    // the countdown goes on from them, whatever it counted before; at the cap there is none.
    [Theory]
    [InlineData(false, 60, 42, 42f)]
    [InlineData(true, 60, 42, 42f)]
    [InlineData(false, 61, 300, 300f)]
    [InlineData(false, 120, 0, 0f)]
    [InlineData(false, 60, 0, 190f)] // no seconds from the server: as before
    public void An_action_point_reply_with_the_servers_seconds_sets_the_countdown_to_them(bool asked, int points, int secondsLeft, float left)
    {
        var s = Make(max: 120, now: 60, perPoint: 300);
        Run(s, 0, 110, 0.5f);
        s.isCheckServer = asked;
        s.OnActionPoints(points, secondsLeft == 0 ? null : secondsLeft);
        Assert.Equal(left, s.timeRecoverRemain, 0.6f);
        Assert.Equal((points, false), (s.NowPoint, s.isCheckServer));
    }

    [Fact]
    public void The_countdown_runs_one_interval_of_real_time_then_asks_exactly_once()
    {
        var s = Make(max: 10, now: 9, perPoint: 360);
        Assert.Equal("6:00", s.RecoverTransforStr);
        Assert.Equal(0, Run(s, 0f, 359f, 0.5f));
        Assert.Equal("0:01", s.RecoverTransforStr);
        Assert.Equal(1, Run(s, 359.5f, 400f, 0.5f));
        Assert.True(s.isCheckServer);
        Assert.Equal("0:00", s.RecoverTransforStr);

        // The reply: still below the cap, a whole new interval.
        s.NowPoint = 9;
        s.SysServer();
        s.isCheckServer = false;
        Assert.Equal(360f, s.timeRecoverRemain);
    }

    [Fact]
    public void A_request_that_never_gets_its_reply_is_asked_again_after_the_cap_not_never()
    {
        var s = Make(max: 10, now: 9, perPoint: 10);
        Assert.Equal(1, Run(s, 0f, 10.5f, 0.5f));

        // The post failed: nothing clears the flag. Within the cap nothing more goes out; past it, one more request.
        Assert.Equal(0, Run(s, 11f, 10f + StaminaInfo.ReplyWaitCap - 1f, 0.5f));
        _game.Step(); // a minute later is another frame: the action-point post goes at most once per frame
        Assert.Equal(1, Run(s, 10f + StaminaInfo.ReplyWaitCap - 0.5f, 10f + StaminaInfo.ReplyWaitCap + 1f, 0.5f));
        Assert.True(s.isCheckServer);
        Assert.Contains(_game.Log.Lines, e => e.Message.Contains("no stamina points came back", StringComparison.Ordinal));
    }

    [Fact]
    public void A_frame_longer_than_one_second_advances_the_countdown_by_one_second_only()
    {
        var s = Make(max: 10, now: 5, perPoint: 60);
        s.Tick(0f);
        s.Tick(600f);
        Assert.Equal(59f, s.timeRecoverRemain, 3);
        s.Tick(599f);
        Assert.Equal(59f, s.timeRecoverRemain, 3);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(10, 10)]
    [InlineData(10, 12)]
    public void At_or_above_the_cap_there_is_no_countdown_and_no_request(int max, int now)
    {
        var s = Make(max, now, perPoint: 60);
        Assert.Equal(0, Run(s, 0f, 100f, 1f));
        Assert.False(s.Tick(101f));
        Assert.False(s.isCheckServer);
    }

    [Fact]
    public void Before_the_first_points_arrive_nothing_counts()
    {
        var s = new StaminaInfo { MaxPoint = 10, TimeRecoverPerPoint = 60, NowPoint = 1 };
        Assert.False(s.Tick(0f));
        Assert.Equal(0, Run(s, 0f, 100f, 1f));
    }

    [Fact]
    public void The_first_push_below_the_cap_asks_at_once_and_a_push_at_the_cap_stops_the_countdown()
    {
        var s = new StaminaInfo { MaxPoint = 10, TimeRecoverPerPoint = 60 };
        s.SyncStaminaFromSrv(4);
        Assert.Equal(1, Run(s, 0f, 0f, 1f));

        var full = new StaminaInfo { MaxPoint = 10, TimeRecoverPerPoint = 60 };
        full.SyncStaminaFromSrv(3);
        full.SysServer();
        full.SyncStaminaFromSrv(10);
        Assert.Equal(0f, full.timeRecoverRemain);
    }

    [Fact]
    public void While_a_request_is_outstanding_no_second_one_is_sent_within_the_cap()
    {
        var s = Make(max: 10, now: 9, perPoint: 2);
        Assert.Equal(1, Run(s, 0f, StaminaInfo.ReplyWaitCap, 0.25f));
    }
}
