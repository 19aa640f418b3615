/*
 * Pins down how NotificationDelegateCenter delivers a Notification to the handlers under a name,
 * along with the record's payload access and its pool. The bus tests register handlers that write
 * into _calls, post a record and compare the list. xUnit builds a new instance of the class for
 * each test, so none sees another's bus or list.
 */
using Vantori.Game.Net;

namespace Vantori.Game.Tests.Net;

[Collection(GameCollection.Name)]
public sealed class MessageBusTests : IDisposable
{
    private readonly Vantori.Testing.EngineFixture _f = new();
    /// <summary>
    /// Must stay below _f: field initialisers run in textual order, so the fixture exists before
    /// the scene object is made.
    /// </summary>
    private readonly NotificationDelegateCenter _bus = new SceneObject("bus").AddComponent<NotificationDelegateCenter>();
    private readonly List<string> _calls = [];

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Handlers_of_one_name_run_in_the_order_added_and_share_one_reader()
    {
        _bus.AddObserver("doX", n => _calls.Add("a" + n.GetBm()!.readByte()));
        _bus.AddObserver("doX", n => _calls.Add("b" + n.GetBm()!.readByte()));
        // Both handlers read from this one ByteMessage: the first takes byte 1, which leaves the
        // reader at 2 for the second.
        var note = Notification.ForPacket(null, "doX", new ByteMessage([1, 2, 3]));
        _bus.PostNotification("doX", note);
        Assert.Equal(["a1", "b2"], _calls);
        Assert.False(note.isUsing);
    }

    [Fact]
    public void A_throwing_handler_stops_the_later_ones_and_leaves_the_record_in_use()
    {
        _bus.AddObserver("doX", _ => throw new InvalidOperationException("boom"));
        _bus.AddObserver("doX", _ => _calls.Add("second"));
        var note = new Notification(null, "doX");
        Assert.Throws<InvalidOperationException>(() => _bus.PostNotification(7, "doX", note));
        Assert.Empty(_calls);
        // The exception leaves PostNotification before the flag is cleared, whereas a post that
        // completes ends with isUsing false.
        Assert.True(note.isUsing);
    }

    [Fact]
    public void Unknown_names_deliver_nothing_and_a_missing_record_is_an_error()
    {
        _bus.PostNotification("doNobody", new Notification());
        Assert.Throws<ArgumentNullException>(() => _bus.PostNotification("doNobody"));
    }

    [Fact]
    public void Removing_takes_the_latest_registration_and_the_last_one_removes_the_name()
    {
        OnNotificationDelegate h = _ => _calls.Add("h");
        _bus.AddObserver("doX", h);
        _bus.AddObserver("doX", h);
        _bus.RemoveObserver("doX", h);
        _bus.PostNotification("doX", new Notification());
        // Two registrations of one delegate count separately: one removal leaves one call, not two
        // or none.
        Assert.Equal(["h"], _calls);
        _bus.RemoveObserver("doX", h);
        Assert.False(_bus.HasObserver("doX"));
        _bus.AddObserver("doY", h);
        _bus.ClearObserver();
        Assert.Equal(0, _bus.ObserverNameCount);
    }

    [Fact]
    public void GetBm_is_null_without_a_data_entry_and_refuses_a_foreign_payload()
    {
        Assert.Null(new Notification(null, "n", new Dictionary<string, object>()).GetBm());
        Assert.Null(new Notification().GetBm());
        // Missing data gives null, but data of another type throws, so a wrong payload is not
        // mistaken for an absent one.
        Assert.Throws<InvalidOperationException>(() => new Notification(null, "n", "text").GetBm());
        Assert.Throws<InvalidOperationException>(() => new Notification(null, "n", new Dictionary<string, object> { ["data"] = 3 }).GetBm());
    }

    [Fact]
    public void The_pool_hands_back_a_record_once_it_is_no_longer_in_use()
    {
        var pool = new NotificationPool();
        var first = pool.GetNote(1043);
        Assert.Equal("1043", first.name);
        // The flag decides reuse: while it is set the pool must give out another record.
        first.isUsing = true;
        var second = pool.GetNote();
        Assert.NotSame(first, second);
        first.isUsing = false;
        Assert.Same(first, pool.GetNote());
    }
}
