/*
 * Checks the mailbox by handing fixture replies to the Message_Mail handlers and reading what
 * MailManager and the window make of them. Order and red point are tested on the manager alone,
 * while the window tests go through Open, where the push waits as the parameter of the list
 * request and runs only when the reply is accepted. A claim goes out as a post of mail ids, found
 * by Claims, and its reply changes the status in the manager, from which the rows are drawn again.
 */
using Vantori.Game.Core;
using Vantori.Game.Net;
using Vantori.Game.Shop;
using Vantori.Game.Social;
using Vantori.Game.UI;
using Vantori.Testing;
using F = Vantori.Testing.MailReplyFixtures;

namespace Vantori.Game.Tests.Social;

/// <summary>
/// The mailbox in the sample home hub: the list and claim replies read from their fixtures, the display order, the
/// mail red point, the rows of the window and its claim buttons, with requests held on a wire that never answers.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class MailTests : IDisposable
{
    private readonly HeadlessGame _game;
    private readonly ScriptedTransport _wire;

    public MailTests()
    {
        _game = ShellGame.HomeGallery(out var wire);
        _wire = wire;
    }

    public void Dispose() => _game.Dispose();

    private static MailManager Box => MailManager.getInstance();

    private static string Order() => string.Join(",", Box.MailInfoList.Select(m => m.roleMailId));

    /// <summary>
    /// Counts from the start of the test, so a second Assert.Single after another try proves that
    /// nothing more was posted.
    /// </summary>
    private List<ScriptedTransport.Sent> Claims() => _wire.Posts.Where(p => p.Field("actId") == "1062").ToList();

    /// <summary>The hub's way in: the list request with the action that pushes the mailbox, answered from a fixture.</summary>
    private MailView Open(string list)
    {
        // The push is stored with the request and fetched back through GetParas on the next line,
        // so the two calls must keep this order.
        Message_Mail.RequestMailList(() => LuaCavManager.PushCavNode(UIRootType.Mail));
        CardGame.Deliver(Message_Mail.OnMailListRcv, list, CmdConstant.MAIL_LIST, ServerLoadingManager.getInstance().GetParas(CmdConstant.MAIL_LIST));
        _game.Step(20);
        return LuaCavManager.GetLoaded(UIRootType.Mail)?.uiScript as MailView ?? throw new InvalidOperationException("the mailbox did not open");
    }

    private static List<MailItem> Rows(MailView view) =>
        view.grid!.SceneObject.GetComponentsInChildren<MailItem>().Where(r => r.SceneObject.ActiveInHierarchy).ToList();

    [Fact]
    public void The_list_shows_unread_then_claimed_then_read_mails_and_a_claim_moves_a_mail_behind_the_unread()
    {
        CardGame.Deliver(Message_Mail.OnMailListRcv, F.MixedList);
        // b and d are unread, a is claimed, and c is read but not claimed.
        Assert.Equal("b,d,a,c", Order());
        Assert.True(Box.hasNewMail());

        // The unknown id and the empty part after the last comma are skipped. b leaves the unread
        // group and goes in front of a, which was claimed before it.
        CardGame.Deliver(Message_Mail.OnMailGainRcv, F.Claimed("b,nope,"));
        Assert.Equal("d,b,a,c", Order());
        Assert.Equal(MailStatus.Gained, Box.MailInfoList[1].status);

        // A refused list changes nothing and runs no waiting action.
        var ran = 0;
        CardGame.Deliver(Message_Mail.OnMailListRcv, F.Refused, CmdConstant.MAIL_LIST, (Action)(() => ran++));
        CardGame.Deliver(Message_Mail.OnMailGainRcv, F.Refused);
        Assert.Equal(("d,b,a,c", 0), (Order(), ran));
    }

    /// <summary>
    /// Claiming d leaves b unread and keeps the point; claiming both clears it, although c is still
    /// unclaimed. A point that was off is not switched on.
    /// </summary>
    [Theory]
    [InlineData(true, "d", true)]
    [InlineData(true, "b,d", false)]
    [InlineData(false, "b,d", false)]
    public void A_claim_keeps_the_mail_red_point_only_while_some_mail_is_unread(bool pointOn, string claimed, bool pointAfter)
    {
        CardGame.Deliver(Message_Mail.OnMailListRcv, F.MixedList);
        // Set after the list is delivered, so that handling the list cannot change the starting
        // value of the row.
        SystemActivityManager.hasMail = pointOn;
        CardGame.Deliver(Message_Mail.OnMailGainRcv, F.Claimed(claimed));
        Assert.Equal(pointAfter, SystemActivityManager.hasMail);
    }

    [Fact]
    public void The_window_opens_after_the_list_and_draws_a_row_per_mail_with_its_first_reward_and_marks()
    {
        var view = Open(F.FreshList);
        Assert.Equal(UIRootType.Mail, LuaCavManager.CurrType);
        var rows = Rows(view);
        Assert.Equal(3, rows.Count);
        var first = rows.Single(r => r.info!.roleMailId == "m1");
        Assert.Equal("Welcome to Vantori", first.name!.Content);
        Assert.Contains("\n", first.des!.Content, StringComparison.Ordinal);
        Assert.True(first.icon!.SceneObject.ActiveInHierarchy);
        Assert.Equal("100", first.icon.SceneObject.Find("Count")!.GetComponent<Text>()!.Content);
        Assert.True(first.newIcon!.SceneObject.ActiveInHierarchy);
        Assert.False(first.Clicked!.SceneObject.ActiveInHierarchy);

        // Clicks at the button's place on the screen, so the button must also be reachable there
        // and not only wired up.
        _game.ClickAt(first.btnGain!.SceneObject.RectTransform!.WorldRect.Center);
        _game.Step(5);
        Assert.Equal("m1", Assert.Single(Claims()).Field("roleMailId"));

        CardGame.Deliver(Message_Mail.OnMailGainRcv, F.Claimed("m1"));
        _game.Step(5);
        rows = Rows(view);
        Assert.Equal(3, rows.Count);
        var claimed = rows.Single(r => r.info!.roleMailId == "m1");
        Assert.True(claimed.Clicked!.SceneObject.ActiveInHierarchy);
        Assert.False(claimed.newIcon!.SceneObject.ActiveInHierarchy);
        Assert.False(claimed.btnGain!.SceneObject.ActiveInHierarchy);
        // The button is hidden by now, so the method is called directly: a claimed mail is refused
        // there as well and posts nothing.
        claimed.OnGain();
        Assert.Single(Claims());
    }

    [Fact]
    public void Claim_all_sends_every_unclaimed_id_in_list_order_in_one_request_and_nothing_when_none_is_left()
    {
        var view = Open(F.MixedList);
        _game.Click(view.btnGain!.SceneObject.Transform.GetPath());
        _game.Step(5);
        // a is left out because it is claimed already, while c is read but still unclaimed and
        // goes along. The ids share one field, joined by commas.
        Assert.Equal("b,d,c", Assert.Single(Claims()).Field("roleMailId"));

        CardGame.Deliver(Message_Mail.OnMailGainRcv, F.Claimed("b,d,c"));
        view.OnGainAll();
        Assert.Single(Claims());
    }

    [Fact]
    public void An_empty_mailbox_opens_with_no_rows_and_a_refused_list_leaves_it_closed()
    {
        var view = Open(F.NoMail);
        Assert.Empty(Rows(view));
        // With nothing to claim the player gets a tip in place of a request.
        view.OnGainAll();
        Assert.Empty(Claims());
        Assert.Equal("Nothing to claim yet.", GameManager.DynamicWin!.CurrentTip);

        // Closes the mailbox of the first half; left open, it would still be the current window at
        // the last check.
        LuaCavManager.PopCavNode(99);
        _game.Step(10);
        Message_Mail.RequestMailList(() => LuaCavManager.PushCavNode(UIRootType.Mail));
        CardGame.Deliver(Message_Mail.OnMailListRcv, F.Refused, CmdConstant.MAIL_LIST, ServerLoadingManager.getInstance().GetParas(CmdConstant.MAIL_LIST));
        _game.Step(10);
        Assert.NotEqual(UIRootType.Mail, LuaCavManager.CurrType);
    }
}
