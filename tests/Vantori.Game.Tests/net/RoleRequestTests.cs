/*
 * Checks what RoleRequest puts into a post and what it leaves waiting for the reply handler. The
 * transport never answers, so a pending entry stays where the request put it and can be inspected.
 * Post records a parameter under the command id while Send records none, and Waiting reads or runs
 * that parameter. The feature tests then go through the message classes to show that their
 * requests carry the same shell's role.
 */
using Vantori.Game.Cards;
using Vantori.Game.Homeland;
using Vantori.Game.Net;
using Vantori.Game.Shop;
using Vantori.Game.Social;
using Vantori.Testing;
using HttpClient = Vantori.Game.Net.HttpClient;

namespace Vantori.Game.Tests.Net;

/// <summary>A role's request as the server receives it, and the continuation its reply handler reads.</summary>
[Collection(GameCollection.Name)]
public sealed class RoleRequestTests : IDisposable
{
    private readonly EngineFixture _f = new();
    private readonly FakeNetShell _shell;
    private readonly ScriptedTransport _wire = new();

    public RoleRequestTests()
    {
        CmdMessage.init();
        // A role id of its own, so that a request which took the role from somewhere other than
        // this shell would show up.
        _shell = new FakeNetShell(_f.Host) { RoleId = "r-7" };
        _shell.GetSingleton<HttpClient>().SetServerUrl("", "http://srv");
        EngineHost.Current.SetService<IHttpTransport>(_wire.Hang());
    }

    public void Dispose() => _f.Dispose();

    private ServerLoadingManager Pending => _shell.GetSingleton<ServerLoadingManager>();

    [Fact]
    public void A_post_sends_the_command_and_the_shells_role_first_then_its_fields_and_leaves_its_parameter_waiting()
    {
        // donateId is given twice: the later value, 4, wins but keeps the place of the first. The
        // null note is sent as a blank field and is not left out.
        RoleRequest.Post(CmdConstant.GUILD_DONATE, "left", ("donateId", 3), ("note", null), ("donateId", 4));

        var sent = Assert.Single(_wire.Posts);
        // Only the first four keys are compared, so fields that follow them do not matter to this
        // test.
        Assert.Equal(["actId", "roleId", "donateId", "note"], sent.Form!.Take(4).Select(f => f.Key));
        Assert.Equal((CmdConstant.GUILD_DONATE.ToString(), "r-7", "4", ""), (sent.Field("actId"), sent.Field("roleId"), sent.Field("donateId"), sent.Field("note")));
        Assert.True(Pending.IsPending(CmdConstant.GUILD_DONATE));
        Assert.Equal("left", Waiting.Of(CmdConstant.GUILD_DONATE));
    }

    [Fact]
    public void A_send_posts_the_same_form_and_leaves_nothing_waiting()
    {
        RoleRequest.Send(CmdConstant.EQUIP_LIST);

        var sent = Assert.Single(_wire.Posts);
        Assert.Equal((CmdConstant.EQUIP_LIST.ToString(), "r-7"), (sent.Field("actId"), sent.Field("roleId")));
        Assert.Empty(Pending.PendingIds);
    }

    /// <summary>
    /// Each row makes one request of a feature with a null continuation. The label serves only the
    /// failure message.
    /// </summary>
    public static TheoryData<string, Action> FeatureRequests => new()
    {
        { "guild", () => Message_Guild.RequestGuildInfo("g-1", null) },
        { "mail", () => Message_Mail.RequestMailList(null) },
        { "map", () => Message_Map.RequestMapQuest(null) },
        { "store", () => Message_Store.RequiestVipInfo(null) },
        { "box", () => Message_RewardBox.RequestRewardBoxList(null) },
        { "card", () => Message_Card.ResquestCardList(null) },
        { "arena", () => Message_Arena.RequestPvPList(null) },
        { "activity", () => Message_SystemActivity.SendSystemActivityList(null) },
    };

    [Theory]
    [MemberData(nameof(FeatureRequests))]
    public void Every_feature_speaks_for_the_role_of_the_network_shell(string feature, Action request)
    {
        request();

        // Also holds each feature to a single post per request.
        var sent = Assert.Single(_wire.Posts);
        Assert.True(sent.Field("roleId") == "r-7", $"the {feature} request sent role '{sent.Field("roleId")}'");
    }

    /// <summary>
    /// The columns are the kind, the parameter, whether anything is put waiting, and whether an
    /// action should run. The first row has a null parameter because its action must set a local of
    /// the test and is made there.
    /// </summary>
    public static TheoryData<string, object?, bool, bool> Waits => new()
    {
        { "an action", null, true, true },
        { "a record id", "e-1", true, false },
        { "nothing", null, false, false },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Running_the_continuation_runs_only_a_waiting_action_and_tells_whether_anything_waited(
        string kind, object? para, bool waits, bool runs)
    {
        var ran = false;
        if (waits)
        {
            Pending.AddServerCmd(CmdConstant.MAIL_LIST, kind == "an action" ? new Action(() => { ran = true; }) : para);
        }

        // The result tells that something waited, not that it ran: with the record id "e-1" it is
        // true while ran stays false.
        Assert.Equal(waits, Waiting.Run(CmdConstant.MAIL_LIST));
        Assert.Equal(runs, ran);
    }
}
