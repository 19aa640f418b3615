/*
 * Plays the server by hand: a test opens a window or fills GuildManager, lets the code post a
 * request, finds that post through Sent, then hands a fixture body to a Message_Guild handler and
 * checks the manager, the rows and the next posts. The manager, the player and the open windows
 * are reached through statics, so state set on them before a window is pushed is what the window
 * starts from. Answer has to follow the request it answers, because it looks up the parameter
 * stored for that command. Frames are stepped after a delivery before anything drawn is read.
 */
using Vantori.Game.Core;
using Vantori.Game.Net;
using Vantori.Game.Social;
using Vantori.Game.UI;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;
using G = Vantori.Testing.GuildReplyFixtures;

namespace Vantori.Game.Tests.Social;

/// <summary>
/// The guild window and its pop-up in the sample home hub: paging and search of the list, the rights of each post
/// on the own page and the member buttons, the personal tech rows, the donations and their daily lock, and the
/// applicant decisions; requests are held on a wire that never answers and answered from fixtures.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class GuildTests : IDisposable
{
    private readonly HeadlessGame _game;
    private readonly ScriptedTransport _wire;

    public GuildTests()
    {
        _game = ShellGame.HomeGallery(out var wire);
        _wire = wire;
        // The fixture replies below name the own member "me", so the player gets the same role id
        // before any of them is handled.
        GameManager._Player.RoleId = "me";
    }

    public void Dispose() => _game.Dispose();

    private static GuildManager Gm => GuildManager.getInstance();

    /// <summary>
    /// Compares as text because posted fields are strings, with the invariant culture so the number
    /// has one spelling on any machine. The list is a fresh copy in posting order and counts from
    /// the start of the test: index 0 is the first request, ^1 the latest, and a list taken earlier
    /// does not grow.
    /// </summary>
    private List<ScriptedTransport.Sent> Sent(short cmd) => _wire.Posts.Where(p => p.Field("actId") == cmd.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToList();

    /// <summary>Hands in the reply of the request a window sent, with the parameter it waits with.</summary>
    private void Answer(Action<Notification> handler, short cmd, string body)
    {
        // The parameter is looked up by command number at the moment of delivery, so the window
        // must have sent the request before this runs.
        CardGame.Deliver(handler, body, cmd, ServerLoadingManager.getInstance().GetParas(cmd));
        _game.Step(10);
    }

    private GuildView Open(GuildTabType tab, bool hasGuild)
    {
        // Both fields change together and before the push: a player without a guild has an empty
        // id, the same pair the leave test expects afterwards.
        GameManager._Player.hasGuild = hasGuild;
        GameManager._Player.guildId = hasGuild ? "g1" : "";
        LuaCavManager.PushCavNode(UIRootType.Guild, tab);
        _game.Step(5);
        // A window whose script is of another type fails here with a clear message rather than
        // later on a null.
        return LuaCavManager.GetLoaded(UIRootType.Guild)!.uiScript as GuildView ?? throw new InvalidOperationException("no guild window");
    }

    /// <summary>
    /// Rows that are inactive, themselves or through a parent, are left out, so a count means rows
    /// shown.
    /// </summary>
    private static List<T> Rows<T>(LoopItemsGrid grid) where T : Component =>
        grid.SceneObject.GetComponentsInChildren<T>().Where(r => r.SceneObject.ActiveInHierarchy).ToList();

    /// <summary>
    /// The positive levels fit level / 2 + 1 in whole numbers: 1 gives 0 + 1 = 1, 3 gives 1 + 1 =
    /// 2, 4 gives 3, 11 gives 6 and 12 gives 7. The negative level does not follow that sum and
    /// gets frame 7.
    /// </summary>
    [Theory]
    [InlineData(1, "Guild/guildkuang_1")]
    [InlineData(3, "Guild/guildkuang_2")]
    [InlineData(4, "Guild/guildkuang_3")]
    [InlineData(11, "Guild/guildkuang_6")]
    [InlineData(12, "Guild/guildkuang_7")]
    [InlineData(-2, "Guild/guildkuang_7")]
    public void A_guild_level_maps_to_its_logo_frame(int level, string frame) => Assert.Equal(frame, Gm.getFramePath(level));

    [Fact]
    public void The_frame_of_the_players_guild_needs_the_guild_and_the_tech_markers_follow_the_tech_type()
    {
        // Level 0 asks for the frame of the player's own guild: empty while no guild info is held,
        // and 5 / 2 + 1 = 3 once the guild has level 5.
        Assert.Equal("", Gm.getFramePath(0));
        Gm.guildInfo = new GuildInfo { guildLv = 5 };
        Assert.Equal("Guild/guildkuang_3", Gm.getFramePath(0));
        Assert.Equal((true, false, true, false), (GuildManager.getTechObjectActive(0, 3), GuildManager.getTechObjectActive(1, 3),
            GuildManager.getTechObjectActive(2, 15), GuildManager.getTechObjectActive(2, 9)));
    }

    [Fact]
    public void The_list_pages_forward_only_from_a_full_page_keeps_a_page_past_the_last_and_a_search_keeps_the_offset()
    {
        var view = Open(GuildTabType.GuildList, hasGuild: false);
        var list = (GuildListPanel)view.guildListPanel!;
        // Pushing the window on this tab has already asked for the first page, so the test sends
        // nothing itself.
        Assert.Equal("0", Assert.Single(Sent(CmdConstant.GUILD_LIST)).Field("skip"));
        // Without a guild only the first tab, the list, can be tapped.
        Assert.All(view.toggleItem.Skip(1), t => Assert.False(t.response!.Enabled));
        Assert.True(view.toggleItem[0].response!.Enabled);

        // Ten entries make a full page, which is what later allows a step forward. Handling this
        // reply also posts the request for the guilds applied to, and that second reply is what
        // marks g2 as waiting for review.
        Answer(Message_Guild.OnGuildListRcv, CmdConstant.GUILD_LIST, G.Page(10));
        Assert.Single(Sent(CmdConstant.GUILD_APPLIED_LIST));
        Answer(Message_Guild.OnGuildAppliedListRcv, CmdConstant.GUILD_APPLIED_LIST, G.List(G.Guild("g2", "Guild 2")));
        Assert.Equal(10, Gm.GuildInfoList.Count);
        Assert.NotEmpty(Rows<GuildInfoItem>(list.grid!));
        Assert.True(Rows<GuildInfoItem>(list.grid!).Single(r => r.info!.guildId == "g2").waitForReviewObj!.ActiveSelf);
        Assert.Equal("Page 1", list.pageTxt!.Content);

        // InitList takes a step in pages. A step back from offset 0 would fall before the first
        // page, so nothing is posted and the single request from the opening remains.
        list.InitList(-1);
        Assert.Single(Sent(CmdConstant.GUILD_LIST));
        list.InitList(1);
        // One step adds a page of ten to the offset: 0 + 10.
        Assert.Equal("10", Sent(CmdConstant.GUILD_LIST)[1].Field("skip"));
        // The page past the last is empty: the page shown stays.
        Answer(Message_Guild.OnGuildListRcv, CmdConstant.GUILD_LIST, G.List());
        // The offset is taken over only with a reply that has entries, so skipIndex is still 0 and
        // the next step forward starts from the page that is shown.
        Assert.Equal((0, 10), (Gm.skipIndex, Gm.GuildInfoList.Count));

        list.InitList(1);
        Answer(Message_Guild.OnGuildListRcv, CmdConstant.GUILD_LIST, G.Page(7, 11));
        Answer(Message_Guild.OnGuildAppliedListRcv, CmdConstant.GUILD_APPLIED_LIST, G.List());
        // The page number is the offset divided by the page size, plus one: 10 / 10 + 1 = 2.
        Assert.Equal((10, "Page 2"), (Gm.skipIndex, list.pageTxt!.Content));
        var asked = Sent(CmdConstant.GUILD_LIST).Count;
        // Seven entries are fewer than a full page, so this page counts as the last and a step
        // forward posts nothing.
        list.InitList(1);
        Assert.Equal(asked, Sent(CmdConstant.GUILD_LIST).Count);

        list.nametxtInput!.Text = "Guild 1";
        list.OnSearch();
        Assert.Equal("Guild 1", Assert.Single(Sent(CmdConstant.GUILD_SEARCH)).Field("guildName"));
        Answer(Message_Guild.OnGuildSearchRcv, CmdConstant.GUILD_SEARCH, G.Page(2));
        // The two hits replace the rows but leave the offset at 10.
        Assert.Equal((10, 2), (Gm.skipIndex, Rows<GuildInfoItem>(list.grid!).Count));
        list.nametxtInput!.Text = "";
        // Searching with an empty name after a real search leaves the search and asks for the list
        // from offset 0.
        list.OnSearch();
        Assert.Equal("0", Sent(CmdConstant.GUILD_LIST)[^1].Field("skip"));
        asked = Sent(CmdConstant.GUILD_LIST).Count;
        // With the name still empty and no search left to undo, the same call posts nothing.
        list.OnSearch();
        Assert.Equal(asked, Sent(CmdConstant.GUILD_LIST).Count);

        // Refresh works the page text out from the offset alone: 20 / 10 + 1 = 3.
        Gm.skipIndex = 20;
        list.Refresh();
        Assert.Equal("Page 3", list.pageTxt!.Content);
    }

    /// <summary>
    /// The post ids run downwards in rank: 0 is the master, 1 the vice master, and 2 and 3 have
    /// none of these rights.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(2, false)]
    [InlineData(1, true)]
    [InlineData(0, true)]
    public void Only_the_master_and_the_vice_master_review_applicants_raise_techs_and_edit_the_notice_and_logo(int post, bool allowed)
    {
        var view = Open(GuildTabType.MyGuild, hasGuild: true);
        Assert.Single(Sent(CmdConstant.GUILD_INFO));
        // The description is a JSON text with two entries, and the notice on the panel shows the
        // one under Tip2. The member part of the same reply carries the post that the clicks below
        // are judged by.
        Answer(Message_Guild.OnGuildInfoRcv, CmdConstant.GUILD_INFO, "01" + G.Guild("g1", "Iron Wolves", desc: "{\"Tip1\":\"a\",\"Tip2\":\"Donate daily\"}") + G.Member("me", "Me", post));
        var mine = (MyGuildPanel)view.myGuildPanel!;
        Assert.True(mine.SceneObject.ActiveInHierarchy);
        Assert.Equal("Donate daily", mine.item!.des!.Content);

        mine.OnMemberClick();
        mine.OnGuildTechClick();
        // For posts 2 and 3 no request goes out at all: the right is checked before posting, not
        // left to a refusal from the server.
        Assert.Equal(allowed ? 1 : 0, Sent(CmdConstant.GUILD_APPLY_LIST).Count);
        Assert.Equal(allowed ? 1 : 0, Sent(CmdConstant.GUILD_TECH_LIST).Count);
        mine.OnGuildInfoClick();
        _game.Step(5);
        // The edit pop-up becomes the current window only for an allowed post; otherwise the guild
        // window stays on top.
        Assert.Equal(allowed ? UIRootType.GuildPop : UIRootType.Guild, LuaCavManager.CurrType);
    }

    [Theory]
    [InlineData(0, "guild_error_5", CmdConstant.GUILD_DELETE)]
    [InlineData(3, "guild_error_4", CmdConstant.GUILD_LEAVE)]
    public void The_master_dissolves_and_anyone_else_leaves_after_asking(int post, string question, short sent)
    {
        var view = Open(GuildTabType.MyGuild, hasGuild: true);
        Answer(Message_Guild.OnGuildInfoRcv, CmdConstant.GUILD_INFO, "01" + G.Guild("g1", "Iron Wolves") + G.Member("me", "Me", post));
        ((MyGuildPanel)view.myGuildPanel!).OnQuitGuild();
        _game.Step(5);
        // The question box keeps its word key and its callback in the window parameter, so running
        // the callback does the work of a tap on yes.
        var box = (MessageNormalConfirm)LuaCavManager.GetLoaded(UIRootType.TipMessage)!.uiScript.GetPara()!;
        Assert.Equal(question, box.langWord);
        box.yesCallback!();
        Assert.Single(Sent(sent));

        // Dissolving and leaving share one reply handler; only the command number differs, and it
        // picks the stored parameter.
        Answer(Message_Guild.OnGuildLeaveRcv, sent, "01");
        Assert.Equal((false, ""), (GameManager._Player.hasGuild, GameManager._Player.guildId));
        // With the guild gone the own page cannot stay open: the view falls back to the list and
        // its second tab is disabled again.
        Assert.Equal(GuildTabType.GuildList, view.currentRootType);
        Assert.False(view.toggleItem[1].response!.Enabled);
    }

    [Fact]
    public void Member_rows_offer_no_action_on_oneself_count_whole_days_away_and_check_the_posts_of_appointments()
    {
        var view = Open(GuildTabType.GuildMember, hasGuild: true);
        // No guild info reply is delivered in this test, so the guild and the own post are put in
        // place by hand and the tab is drawn again with them. The opening and this redraw together
        // make one member list request.
        Gm.guildInfo = new GuildInfo { guildId = "g1" };
        Gm.memberInfo = new GuildMember { roleId = "me", postId = 1 };
        view.ChangePanel(GuildTabType.GuildMember);
        Assert.Single(Sent(CmdConstant.GUILD_MEMBER_LIST));
        // Last logins are measured against server time, so the fixture times are built from the
        // same clock. 36 hours are one and a half days, which the row shows as 1.
        var now = GameManager._Timer.GetCurrTimeBaseOnServer();
        Answer(Message_Guild.OnGuildMemberListRcv, CmdConstant.GUILD_MEMBER_LIST,
            G.List(G.Member("me", "Me", 1, now), G.Member("r2", "Bo", 3, now - 36 * 3_600_000L)));
        var rows = Rows<GuildMemberItem>(((GuildMemberPanel)view.guildMemeberPanel!).grid!);
        Assert.Equal(2, rows.Count);
        var self = rows.Single(r => r.guildMember!.roleId == "me");
        var other = rows.Single(r => r.guildMember!.roleId == "r2");
        Assert.False(self.btn!.SceneObject.ActiveSelf);
        Assert.Equal("Last seen 1 days ago", other.lastLoginTxt!.Content);

        // The row's button brings up a button panel owned by the view, which is moved to the
        // tapped row.
        _game.Tap(other.btn!, after: 2, before: 2);
        var buttons = view.btnView!;
        Assert.True(buttons.SceneObject.ActiveInHierarchy);
        // World Y grows upwards, so a positive difference means the centre of the panel is lower
        // than that of the row.
        var below = other.SceneObject.RectTransform!.WorldRect.Center.Y - buttons.SceneObject.RectTransform!.WorldRect.Center.Y;
        Assert.True(below > 0, "the buttons sit below the row");
        // The first button posts no appointment for this member, while the second asks for post 2,
        // one rank above the post 3 that r2 holds.
        buttons.btn1!.Excute(EventTriggerType.PointerClick);
        Assert.Empty(Sent(CmdConstant.GUILD_POST_UP));
        buttons.btn2!.Excute(EventTriggerType.PointerClick);
        Assert.Equal(("r2", "2"), (Sent(CmdConstant.GUILD_POST_UP)[0].Field("memberId"), Sent(CmdConstant.GUILD_POST_UP)[0].Field("post")));

        // A post for a role that is not listed changes nothing and still shows the members again.
        Answer(Message_Guild.OnGuildPostUpRcv, CmdConstant.GUILD_POST_UP, "01" + S("nobody") + I(1));
        Assert.Equal([1, 3], Gm.GuildMemberList.Select(m => m.postId));
        // The first request came from opening the tab and the second from this reply, which
        // reloads the list even though no member matched.
        Assert.Equal(2, Sent(CmdConstant.GUILD_MEMBER_LIST).Count);
        Assert.False(buttons.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Personal_tech_rows_show_percentages_their_cap_and_play_the_bought_row_once()
    {
        var view = Open(GuildTabType.MyGuild, hasGuild: true);
        Gm.guildInfo = new GuildInfo { guildId = "g1" };
        Gm.memberInfo = new GuildMember { roleId = "me", prestige = 500 };
        view.ChangePanel(GuildTabType.GuildTech);
        // Tech 1 has guild level 2 and tech 2 has guild level 3. The guild's level caps the
        // personal one, so own levels 1 and 3 in the next reply read as 1/2 and 3/3. The personal
        // list is only asked for once this reply is handled.
        Answer(Message_Guild.OnGuildTechListRcv, CmdConstant.GUILD_TECH_LIST, G.List(I(1) + I(2) + I(0), I(2) + I(3) + I(0)));
        Assert.Single(Sent(CmdConstant.GUILD_MEMBER_TECH_LIST));
        Answer(Message_Guild.OnGuildMemberTechListRcv, CmdConstant.GUILD_MEMBER_TECH_LIST, G.List(I(1) + I(1), I(2) + I(3)));
        var panel = (GuildTechPanel)view.guildTechPanel!;
        Assert.Equal("Guild points: 500", panel.nowContribute!.Content);
        var rows = Rows<GuildTechInfoItem>(panel.grid!);
        var first = rows.Single(r => r.myTechInfo!.techId == 1);
        var top = rows.Single(r => r.myTechInfo!.techId == 2);
        Assert.Equal(("1.50 %", "Level 1/2", "Guild points: 200"), (first.attTxt!.Content, first.lvTxt!.Content, first.costTxt!.Content));
        // A row at its cap shows the maximum message where the price would be.
        Assert.Equal(("1500", "Level 3/3", "Maximum level reached"), (top.attTxt!.Content, top.lvTxt!.Content, top.costTxt!.Content));
        // A value of type 1 is held in hundredths of a percent: 1500 / 100 gives 15.00 %. The bare
        // 1500 of tech 2 above shows a value that is not turned into a percentage.
        Assert.Equal("15.00 %", GuildTechInfoItem.ValueText(new Vantori.Game.Data.DataGuildTechLevel { value = 1500, value_type = 1 }));
        Assert.True(first.att!.ActiveSelf);
        Assert.False(first.hp!.ActiveSelf);

        first.OnUpgrade();
        Assert.Equal("1", Assert.Single(Sent(CmdConstant.GUILD_BUY_TECH)).Field("techId"));
        // The reply carries the price, the tech and its new level: 500 - 200 leaves 300 points.
        // aniTechId is already back at -1 because the redraw that started the animation used it
        // up, so the next redraw switches the animation off.
        Answer(Message_Guild.OnGuildBuyTechRcv, CmdConstant.GUILD_BUY_TECH, "01" + I(200) + I(1) + I(2));
        Assert.Equal((300, -1), (Gm.memberInfo!.prestige, Gm.aniTechId));
        Assert.True(first.ani!.ActiveSelf);
        Assert.False(top.ani!.ActiveSelf);
        panel.RefreshInit();
        Assert.False(first.ani!.ActiveSelf);
    }

    [Theory]
    [InlineData(false, new[] { 1, 2, 3 })]
    [InlineData(true, new[] { 4, 5, 6 })]
    public void The_donations_show_their_rows_and_a_plain_donation_made_today_is_locked(bool super, int[] ids)
    {
        Gm.guildInfo = new GuildInfo { guildId = "g1" };
        // The flag chooses between the two sets of donations, so it has to be set before the
        // pop-up is pushed.
        Gm.isSuperDonate = super;
        LuaCavManager.PushCavNode(UIRootType.GuildPop, GuildPopFunctionType.GuildTax);
        _game.Step(5);
        var pop = (GuildPopView)LuaCavManager.GetLoaded(UIRootType.GuildPop)!.uiScript;
        // The tax page uses the opposite background pair to the applicant page tested further
        // down.
        Assert.Equal((false, true), (pop.bgAlpha!.ActiveSelf, pop.bgNotAlpha!.ActiveSelf));
        var tax = (GuildTaxPopPanel)pop.guildTaxPopPanel!;
        Assert.Equal(ids, tax.contributes.Select(c => c.donate!.donate_id));
        Assert.All(tax.contributes, c => Assert.True(c.btnDonate!.Enabled));

        var cell = tax.contributes[1];
        cell.OnDonate();
        Assert.Equal(ids[1].ToString(System.Globalization.CultureInfo.InvariantCulture), Assert.Single(Sent(CmdConstant.GUILD_DONATE)).Field("donateId"));
        Answer(Message_Guild.OnGuildApplyDonateRcv, CmdConstant.GUILD_DONATE, "01" + I(ids[1]) + I(60) + I(60) + I(1) + I(60) + "00" + I(60));
        Assert.Single(Sent(CmdConstant.GUILD_INFO));
        // Both sides are negated, so this reads as: the button is locked exactly when the donation
        // is plain. Id 2 is locked after the reply, id 5 stays open.
        Assert.Equal(!super, !cell.btnDonate!.Enabled);
    }

    /// <summary>
    /// The daily lock keeps the date of the donation, not its day of the year: a donation on 31 December is open
    /// again on 1 January, one made a year ago on the same day of the year is open, and one made today is locked
    /// until midnight.
    /// </summary>
    [Theory]
    [InlineData("2026-12-31T10:00:00Z", "2026-12-31T23:30:00Z", true)]
    [InlineData("2026-12-31T10:00:00Z", "2027-01-01T00:10:00Z", false)]
    [InlineData("2025-03-01T10:00:00Z", "2026-03-01T10:00:00Z", false)]
    [InlineData("2026-05-04T23:59:00Z", "2026-05-05T00:00:00Z", false)]
    public void The_daily_donation_lock_compares_dates(string donatedAt, string now, bool locked)
    {
        // Pins the device's time zone to UTC, so that the dates in the rows are not moved across
        // midnight by the zone of the machine that runs the tests.
        _game.Host.SetService(new Vantori.Engine.Platform.DeviceInfo("0123456789abcdef0123456789abcdef", "m", "os", "en") { TimeZone = TimeZoneInfo.Utc });
        static long Ms(string at) => DateTimeOffset.Parse(at, System.Globalization.CultureInfo.InvariantCulture).ToUnixTimeMilliseconds();
        var cell = new SceneObject("donate").AddComponent<GuildDonateItem>();
        cell.donate = new Vantori.Game.Data.DataGuildDonate { donate_id = 2 };
        // The clock is moved to the donation first, because OnTimeSave takes no time and records
        // the current one for the cell's donation id.
        GameManager._Timer.SyncServerLongTime(Ms(donatedAt));
        cell.OnTimeSave();
        Assert.True(GuildDonateItem.Locked(2));

        GameManager._Timer.SyncServerLongTime(Ms(now));
        // What counts is the date and not the time passed: from 23:59 to 00:00 is one minute and
        // opens the lock, while thirteen and a half hours within 31 December keep it.
        Assert.Equal(locked, GuildDonateItem.Locked(2));
        // The lock is kept per donation id, so saving id 2 leaves id 5 open.
        Assert.False(GuildDonateItem.Locked(5));
    }

    [Fact]
    public void An_accepted_applicant_leaves_the_list_at_once_and_a_rejection_reloads_it()
    {
        GameManager._Player.guildId = "g1";
        Gm.guildInfo = new GuildInfo { guildId = "g1" };
        // This list arrives without a request, and its handler opens the pop-up by itself. Ann is
        // listed twice so that the removal below can show how duplicates are treated.
        CardGame.Deliver(Message_Guild.OnGuildApplyListRcv, G.List(G.Member("a1", "Ann"), G.Member("a2", "Ben"), G.Member("a1", "Ann")));
        _game.Step(5);
        Assert.Equal(UIRootType.GuildPop, LuaCavManager.CurrType);
        var pop = (GuildPopView)LuaCavManager.GetLoaded(UIRootType.GuildPop)!.uiScript;
        Assert.Equal((true, false), (pop.bgAlpha!.ActiveSelf, pop.bgNotAlpha!.ActiveSelf));
        _game.Step(30);
        var rows = Rows<GuildApplyPopItem>(((GuildTechApplyPopPanel)pop.guildApplyPopPanel!).grid!);
        Assert.Equal(3, rows.Count);

        rows[0].btnAgree!.Excute(EventTriggerType.PointerClick);
        Assert.Equal(("1", "a1"), (Sent(CmdConstant.GUILD_APPLY_CONFIRM)[0].Field("type"), Sent(CmdConstant.GUILD_APPLY_CONFIRM)[0].Field("memberId")));
        Answer(Message_Guild.OnGuildApplyConfirmRcv, CmdConstant.GUILD_APPLY_CONFIRM, "01" + G.Member("a1", "Ann"));
        // Only the first entry with the accepted id is removed: a1, a2, a1 becomes a2, a1. The
        // member from the reply joins the member list without a reload of that list.
        Assert.Equal(["a2", "a1"], Gm.GuildApplyMemberList.Select(m => m.roleId));
        Assert.Equal("a1", Assert.Single(Gm.GuildMemberList).roleId);
        Assert.Equal(2, Rows<GuildApplyPopItem>(((GuildTechApplyPopPanel)pop.guildApplyPopPanel!).grid!).Count);
        Assert.Single(Sent(CmdConstant.GUILD_INFO));

        // Type 0 rejects where type 1 accepts. The reply names nobody, so the list is fetched
        // again, and it is the only such request here because the first list was delivered
        // unasked.
        Message_Guild.RequestGuildApplyConfirm(0, "a2", null);
        Answer(Message_Guild.OnGuildApplyConfirmRcv, CmdConstant.GUILD_APPLY_CONFIRM, "01");
        Assert.Single(Sent(CmdConstant.GUILD_APPLY_LIST));
    }
}
