/*
 * Checks how the server clock adds a steady watch to the last pushed millisecond stamp, how stamps
 * become local dates, day counts and time left, and how TimeMachine counts toward a target.
 * NewClock builds a clock over a watch that the test moves by hand, so no real time has to pass.
 * xUnit makes a new instance for each test: the constructor resets the game statics and sets a
 * UTC+8 device zone, which a test may swap through InZone, and Dispose resets the statics before
 * releasing the engine.
 */
using Vantori.Game.Core;

namespace Vantori.Game.Tests.Core;

[Collection(GameCollection.Name)]
public sealed class TimeManagerTests : IDisposable
{
    private readonly Vantori.Testing.EngineFixture _f = new();
    /// <summary>
    /// The watch reading in seconds. Clocks from NewClock read it through a closure, so an
    /// assignment here moves their time at once.
    /// </summary>
    private double _now;

    // UTC+8 all year, and a zone with summer time (UTC+1, +2 from the last Sunday of March to the last of October).
    private static readonly TimeZoneInfo Plus8 = TimeZoneInfo.CreateCustomTimeZone("plus8", TimeSpan.FromHours(8), "plus8", "plus8");

    /// <summary>
    /// Week 5 of a floating rule means the last such weekday of the month. 02:00 winter time and
    /// 03:00 summer time are both 01:00 UTC.
    /// </summary>
    private static readonly TimeZoneInfo Central = TimeZoneInfo.CreateCustomTimeZone("central", TimeSpan.FromHours(1), "central", "central", "central summer",
    [
        TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday)),
    ]);

    public TimeManagerTests()
    {
        GameStatics.Reset();
        InZone(Plus8);
    }

    public void Dispose()
    {
        GameStatics.Reset();
        _f.Dispose();
    }

    /// <summary>
    /// ToDateTime takes only a stamp, so the zone reaches it through this device service, not as an
    /// argument.
    /// </summary>
    private void InZone(TimeZoneInfo zone) =>
        _f.Host.SetService(new DeviceInfo("0123456789abcdef0123456789abcdef", "test", "test", "en") { TimeZone = zone });

    private TimeManager NewClock() => new(() => _now);

    /// <summary>
    /// Turns a wall-clock time at the given UTC offset into Unix milliseconds; an offset of 0 means
    /// the time is given in UTC.
    /// </summary>
    private static long Ms(int y, int mo, int d, int h, int mi, int offsetHours) =>
        new DateTimeOffset(y, mo, d, h, mi, 0, TimeSpan.FromHours(offsetHours)).ToUnixTimeMilliseconds();

    [Fact]
    public void After_a_day_of_real_time_the_watch_still_counts_whole_milliseconds()
    {
        using var engine = new Vantori.Testing.EngineFixture();
        engine.Step(1, 86_400f);
        var clock = new TimeManager();
        clock.SyncServerLongTime(1_000);

        // Near 86,400 a float moves in steps of 1/128 s, about 7.8 ms, so a watch summed in single
        // precision would lose these 3 ms.
        engine.Step(1, 0.003f);

        Assert.Equal(1_003, clock.GetCurrTimeBaseOnServer());
    }

    [Fact]
    public void Before_the_first_push_now_is_the_epoch_and_after_it_follows_the_steady_watch()
    {
        var clock = NewClock();
        _now = 50;
        // Without a push the watch reading of 50 counts for nothing.
        Assert.Equal(0, clock.GetCurrTimeBaseOnServer());
        var fired = 0;
        clock.ResisterSysEvt(() => fired++);

        clock.SyncServerLongTime(1_700_000_000_000);
        _now = 52.5;
        // The watch moved from 50 to 52.5 since the push, which adds 2,500 ms.
        Assert.Equal(1_700_000_002_500, clock.GetCurrTimeBaseOnServer());
        Assert.Equal(1, fired);

        // A later push replaces the time, even an earlier one, and the one-shot event does not run again.
        clock.SyncServerLongTime(1_600_000_000_000);
        Assert.Equal(1_600_000_000_000, clock.GetCurrTimeBaseOnServer());
        Assert.Equal(1, fired);
        Assert.True(clock.GlobalServerRefreshTimeInit);
    }

    [Theory]
    [InlineData(2026, 12, 26, 0, 5, 0)]  // earlier the same local day
    [InlineData(2026, 12, 25, 23, 59, 1)] // one minute before local midnight: a day apart
    [InlineData(2026, 12, 20, 12, 0, 6)]
    public void Days_are_local_calendar_dates(int y, int mo, int d, int h, int mi, int days)
    {
        var clock = NewClock();
        // Now is 00:01 local on 26 December. 23:59 the evening before is two minutes away yet
        // counts as one day, while 00:05 counts as none: dates are subtracted, not spans of 24
        // hours.
        clock.SyncServerLongTime(Ms(2026, 12, 26, 0, 0, 8) + 60_000);
        Assert.Equal(days, clock.GetIntervalTime(Ms(y, mo, d, h, mi, 8)).TotalDays);
    }

    [Fact]
    public void Time_left_is_negative_once_the_end_has_passed()
    {
        var clock = NewClock();
        clock.SyncServerLongTime(Ms(2026, 6, 1, 12, 0, 8));
        // The end is given as local time of the device zone, the same zone in which the clock
        // reads 12:00.
        Assert.Equal(TimeSpan.FromHours(1), clock.GetTimeLeft(new DateTime(2026, 6, 1, 13, 0, 0)));
        Assert.True(clock.GetTimeLeft(new DateTime(2026, 6, 1, 11, 0, 0)) < TimeSpan.Zero);
    }

    [Fact]
    public void Server_times_convert_with_the_offset_of_their_own_date()
    {
        InZone(Central);
        // Stamp 0 is midnight UTC, which the winter offset of one hour shows as 01:00.
        Assert.Equal(new DateTime(1970, 1, 1, 1, 0, 0), ExtensionFunction.ToDateTime(0));
        Assert.Equal(new DateTime(1970, 1, 2, 1, 0, 0), ExtensionFunction.ToDateTime(86_400_000));
        // A summer date shows summer time, not the winter offset of 1970.
        Assert.Equal(new DateTime(2026, 7, 1, 14, 0, 0), ExtensionFunction.ToDateTime(Ms(2026, 7, 1, 12, 0, 0)));
        Assert.Equal(new DateTime(2026, 1, 1, 13, 0, 0), ExtensionFunction.ToDateTime(Ms(2026, 1, 1, 12, 0, 0)));
    }

    [Theory]
    [InlineData(long.MaxValue)]
    [InlineData(253_402_300_800_000)] // the first millisecond after the calendar's last
    [InlineData(long.MinValue)]
    [InlineData(-62_135_596_800_001)] // the millisecond before the calendar's first
    public void A_server_time_past_either_end_of_the_calendar_is_its_last_or_first_day(long ms)
    {
        var clock = NewClock();
        clock.SyncServerLongTime(Ms(2026, 6, 1, 12, 0, 8));

        // A banner that "never ends" (or a broken stamp) is a date, not an exception that drops the whole list.
        var date = ExtensionFunction.ToDateTime(ms);

        // Only the date is compared, which leaves the time of day at either end open.
        Assert.Equal(ms > 0 ? DateTime.MaxValue.Date : DateTime.MinValue.Date, date.Date);
        // The clamped date must still go through the subtraction without overflow and keep its
        // sign: far future positive, far past negative.
        Assert.Equal(ms > 0, clock.GetTimeLeft(date) > TimeSpan.Zero);
    }

    [Fact]
    public void The_time_machine_counts_toward_its_target()
    {
        // A start of 5 beyond the target of 3 is held at the target and counts as arrived.
        var tm = new TimeMachine(5, 3);
        Assert.True(tm.IsTimeArrive);
        Assert.Equal((3f, 3f), tm.GetProcess());

        var done = 0;
        var press = new TimeMachine(0, 1, () => done++);
        press.ManualClick(0.5f);
        press.ManualClick(0.5f);
        Assert.Equal(0, done); // landing exactly on the target does not complete
        Assert.True(press.IsTimeArrive);
        press.ManualClick(0.1f);
        Assert.Equal(1, done);

        var stopped = new TimeMachine(0, 4);
        stopped.ManualClick(2);
        Assert.Equal(0.5f, stopped.TimeRaido);
        // Stop clears the remaining time too, although 2 of 4 were still to go.
        stopped.Stop();
        Assert.Equal(0f, stopped.TimeRaido);
        Assert.Equal(0f, stopped.GetRemainTime());

        var longer = new TimeMachine(1, 3);
        // The 2 still to go and the 2 appended become a new target of 4, and progress starts again
        // from 0.
        longer.AppendWorkDelta(2);
        Assert.Equal((0f, 4f), longer.GetProcess());
    }
}
