/*
 * Pins the table that ties reply names to handler methods. The constructor binds it to a real bus,
 * and the tests compare the table, the bus and the list of handlers not built yet. Handlers are
 * compared as "Class.Method" text, so renaming one breaks these tests as surely as unbinding it.
 * Adding or removing a binding means changing the totals and the row of its class together.
 */
using Vantori.Game.Net;

namespace Vantori.Game.Tests.Net;

[Collection(GameCollection.Name)]
public sealed class ReplyRegistryTests : IDisposable
{
    private readonly Vantori.Testing.EngineFixture _f = new();
    private readonly NotificationDelegateCenter _bus = new SceneObject("bus").AddComponent<NotificationDelegateCenter>();

    public ReplyRegistryTests()
    {
        CmdMessage.init();
        HttpNotificationBindings.BindAll(_bus);
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Gives the class and method without the namespace, the form used in the expected names and in
    /// HandlersNotBuilt.
    /// </summary>
    private static string NameOf(Delegate d) => d.Method.DeclaringType!.Name + "." + d.Method.Name;

    /// <summary>
    /// The numbers differ because the relation is many to many. Three names, doMAP_INIT,
    /// doMAP_IN_STAGE and doMAP_QUEST, carry two handlers each, hence 214 bindings on 211 names.
    /// OnPayResultRcv is bound to two names, so there are fewer handlers than bindings.
    /// </summary>
    [Fact]
    public void The_bindings_are_214_of_212_handlers_on_211_names()
    {
        Assert.Equal(214, HttpNotificationBindings.All.Count);
        Assert.Equal(212, HttpNotificationBindings.All.Select(b => NameOf(b.handler)).Distinct().Count());
        Assert.Equal(211, _bus.ObserverNameCount);
    }

    /// <summary>
    /// The rows add up to 212, the number of distinct handlers, so a handler in a class without a
    /// row would upset the total.
    /// </summary>
    [Theory]
    [InlineData("Message_Game", 15)]
    [InlineData("Message_Login", 15)]
    [InlineData("Message_Guide", 2)]
    [InlineData("Message_Map", 6)]
    [InlineData("Message_Card", 24)]
    [InlineData("Message_Equip", 11)]
    [InlineData("Message_Player", 2)]
    [InlineData("Message_AddPoint", 1)]
    [InlineData("Message_Level", 40)]
    [InlineData("Message_Guild", 24)]
    [InlineData("Message_Arena", 6)]
    [InlineData("Message_FriendNew", 5)]
    [InlineData("Message_InvitationFriend", 4)]
    [InlineData("Message_Mail", 2)]
    [InlineData("Message_SystemActivity", 21)]
    [InlineData("Message_Item", 11)]
    [InlineData("Message_Pay", 9)]
    [InlineData("Message_Store", 7)]
    [InlineData("Message_RewardBox", 4)]
    [InlineData("Message_Quest", 2)]
    [InlineData("Message_Mall", 1)]
    public void Each_message_class_has_its_number_of_bound_handlers(string cls, int count)
    {
        // Distinct, so that a handler bound to two names, such as OnPayResultRcv, counts once for
        // its class.
        var handlers = HttpNotificationBindings.All.Select(b => NameOf(b.handler)).Distinct();
        // The dot closes the class name: a class whose name merely begins the same way is not
        // counted.
        Assert.Equal(count, handlers.Count(h => h.StartsWith(cls + ".", StringComparison.Ordinal)));
    }

    /// <summary>
    /// A row with a name alone expects no handler at all. Where two are given their order counts,
    /// since the sequences are compared item by item.
    /// </summary>
    [Theory]
    [InlineData("doMAP_INIT", "Message_Login.OnLevelListRefresh", "Message_Map.OnMapInitRcv")]
    [InlineData("doMAP_IN_STAGE", "Message_Level.OnLevelEnterRequestRcv", "Message_Map.OnMapInStageRcv")]
    [InlineData("doMAP_QUEST", "Message_Level.OnLevelRegionUnlockRcv", "Message_Map.OnMapQuestRcv")]
    [InlineData("doCARD_LEVELUP", "Message_Card.OnCardLevelUpRcv")]
    [InlineData("doPayResult", "Message_Pay.OnPayResultRcv")]
    [InlineData("doPayYSDK", "Message_Pay.OnPayResultRcv")]
    [InlineData("doITEM_USE_CHOOSE", "Message_SystemActivity.OnItemUseRcv")]
    [InlineData("doMAP_BATTLE", "Message_Level.OnLevelListOpenRcv")]
    [InlineData("doENCRYPT_INFO", "Message_Game.OnEncryptInfo")]
    [InlineData("doBATTLE_START")]
    [InlineData("doGameException")]
    [InlineData("doServerTessarTime")]
    public void Names_carry_their_handlers_in_binding_order(string name, params string[] expected)
    {
        Assert.Equal(expected, _bus.GetObservers(name).Select(NameOf));
    }

    [Fact]
    public void Every_handler_not_built_yet_is_a_bound_one_and_none_is_one_of_the_channels_own()
    {
        var bound = HttpNotificationBindings.All.Select(b => NameOf(b.handler)).ToHashSet();
        // A name in the list that is not bound would be stale or misspelt, so each must appear in
        // the table.
        Assert.All(HandlersNotBuilt.Names, n => Assert.Contains(n, bound));
        Assert.DoesNotContain("Message_Game.OnEncryptInfo", HandlersNotBuilt.Names);
        Assert.DoesNotContain("Message_Game.OnServerTimeRefresh", HandlersNotBuilt.Names);
        Assert.DoesNotContain("Message_Game.OnSendActionRcv", HandlersNotBuilt.Names);
    }

    [Fact]
    public void A_fresh_bus_bound_again_runs_each_handler_once()
    {
        // The constructor has already bound the first bus. One handler on the second shows that
        // binding it does not pile up on what the first one holds.
        var fresh = new SceneObject("bus2").AddComponent<NotificationDelegateCenter>();
        HttpNotificationBindings.BindAll(fresh);
        Assert.Single(fresh.GetObservers("doCARD_LEVELUP"));
    }
}
