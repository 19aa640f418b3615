/*
 * Tests friends, invitations and head icons on two levels: replies handed straight to the message
 * handlers and checked in FriendManager or the player's invitation model, and the widgets of the
 * social sample scene, whose taps are checked by the requests they post. The replies to adding,
 * deleting, giving stamina and claiming a box carry only a result, so the parameter passed along
 * with the delivery tells the handler what to change. The invitation model tells its screen about
 * news through an action, which one test replaces to record the calls.
 */
using Vantori.Game.Core;
using Vantori.Game.Net;
using Vantori.Game.Social;
using Vantori.Game.UI;
using Vantori.Samples;
using Vantori.Testing;
using Vantori.Game.Data;
using F = Vantori.Testing.ArenaReplyFixtures;

namespace Vantori.Game.Tests.Social;

/// <summary>
/// Friends, invitations and head icons in the social sample scene: the friend and invitation replies read from
/// their fixtures, the stamina rules, the stage boxes, the bind input, and the head icon's pictures and frames.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class SocialModelTests : IDisposable
{
    private readonly HeadlessGame _game;
    private readonly ScriptedTransport _wire;

    public SocialModelTests()
    {
        _game = ShellGame.HomeGallery(out var wire);
        _wire = wire;
        GameManager._Player.PlayerId = "me";
    }

    public void Dispose() => _game.Dispose();

    private static FriendManager Friends => FriendManager.getInstance();

    /// <summary>
    /// Builds a new list from all posts since the test began, so an empty result means that the
    /// command was not sent at any point before.
    /// </summary>
    private List<ScriptedTransport.Sent> Posts(short cmd) => _wire.Posts.Where(p => p.Field("actId") == cmd.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToList();

    private SocialGallery Gallery()
    {
        _game.LoadScene("SocialGallery");
        _game.Step(10);
        return _game.Find<SocialGallery>("Gallery");
    }

    [Fact]
    public void A_friend_list_replaces_the_list_and_a_suggestion_list_switches_the_rows_to_adding()
    {
        // Five friends come first so that the three of the next reply can show that the old list
        // is dropped and not added to.
        CardGame.Deliver(Message_FriendNew.RcvFriendList, "01" + CardReplyBytes.H(5) + string.Concat(Enumerable.Range(0, 5).Select(i => F.Friend("o" + i, false, false, false, true))));
        CardGame.Deliver(Message_FriendNew.RcvFriendList, "01" + CardReplyBytes.H(3) + F.Friend("a", true, false, false, true, 30) + F.Friend("b", false, true, true, false) + F.Friend("c", false, false, false, false));
        Assert.Equal(["a", "b", "c"], Friends.friendListInfos.Select(f => f.userId));
        var a = Friends.friendListInfos[0];
        Assert.Equal(("La", "Na", "0|3", 1, 1001, 5, 30L), (a.loginId, a.userName, a.userIcon, a.VipId, a.rabbitCode, a.RabbitLv, a.offlineDuration));
        Assert.Equal((true, false), (a.isAskHe, a.isAskMe));
        Assert.Equal(FriendPanelType.Normal, Friends.friendPanelType);
        // Index 3 is one past the last of three friends and gives null, not an exception.
        Assert.Null(Friends.GetFriendInfoByIndex(3));

        CardGame.Deliver(Message_FriendNew.RcvFriendAddList, "01" + CardReplyBytes.H(2) + F.Suggested("x", "100001") + F.Suggested("y", "100002"));
        Assert.Equal((FriendPanelType.Add, "100002", 0), (Friends.friendPanelType, Friends.friendAddListInfos[1].shortId, Friends.friendAddListInfos[1].VipId));
        // A negative result places b before a, while the list itself keeps the order of the reply.
        Assert.Equal(-1, Vantori.Game.Data.CompareCmd.DoCompare(Friends.friendListInfos[1], a));

        // An accepted add leaves the suggestions; an unknown one removes nothing; a refusal (4) changes nothing.
        CardGame.Deliver(Message_FriendNew.RcvAddFriend, "01", CmdConstant.FriendAdd, "100001");
        // Suggestions are matched by the short id that was sent with the request, so 999 finds no
        // entry and removes none.
        CardGame.Deliver(Message_FriendNew.RcvAddFriend, "01", CmdConstant.FriendAdd, "999");
        CardGame.Deliver(Message_FriendNew.RcvAddFriend, "04" + CardReplyBytes.I(10124), CmdConstant.FriendAdd, "100002");
        Assert.Equal(["y"], Friends.friendAddListInfos.Select(f => f.userId));
        // A deletion matches on the user id, unlike an accepted add.
        CardGame.Deliver(Message_FriendNew.RcvDeleteFriend, "01", CmdConstant.FriendDel, "b");
        Assert.Equal(["a", "c"], Friends.friendListInfos.Select(f => f.userId));
    }

    [Fact]
    public void Stamina_goes_to_friends_not_given_yet_and_asking_everyone_asked_sends_nothing()
    {
        CardGame.Deliver(Message_FriendNew.RcvFriendList, "01" + CardReplyBytes.H(4)
            + F.Friend("asked-waits", true, true, false, false) + F.Friend("asked-given", true, true, true, false)
            + F.Friend("may-give", true, false, false, true) + F.Friend("given", true, false, false, false));
        // Giving covers both open states, the answer to a request and the free gift, in list
        // order.
        Assert.Equal(["asked-waits", "may-give"], Friends.GetVitOrderList(FriendVitOrder.GiveHe));
        Assert.Equal([FriendVitTypa.GiveByAskMe, FriendVitTypa.AlreadyGive, FriendVitTypa.NotGive, FriendVitTypa.AlreadyGive], Friends.friendListInfos.Select(f => f.GetVitType()));
        Assert.Empty(Friends.GetVitOrderList(FriendVitOrder.None));

        // All four friends have been asked already, so asking everyone finds nobody left and posts
        // nothing; the order None posts nothing either.
        Friends.VitOperateAll(FriendVitOrder.AskHe);
        Friends.VitOperate(FriendVitOrder.None, "given");
        Assert.Empty(Posts(CmdConstant.FriendApplyVit));

        Friends.VitOperateAll(FriendVitOrder.GiveHe);
        var post = Assert.Single(Posts(CmdConstant.FriendApplyVit));
        // One request covers all friends: a count, then one numbered field for each id, starting
        // at 0.
        Assert.Equal(("2", "2", "asked-waits", "may-give", "me"), (post.Field("operateType"), post.Field("applyNumber"), post.Field("applyUserId0"), post.Field("applyUserId1"), post.Field("userId")));

        // The reply marks both as given and toasts; a reply without its request changes nothing.
        CardGame.Deliver(Message_FriendNew.RcvVitOrder, "01", CmdConstant.FriendApplyVit, new Message_FriendNew.VitRequest(FriendVitOrder.GiveHe, ["asked-waits", "may-give"]));
        Assert.Equal("friend_give_all_ok".GetLanguage(), GameManager.DynamicWin!.CurrentTip);
        // The two friends get there by different flags, one through the answered request and one
        // through the used-up gift.
        Assert.All(Friends.friendListInfos, f => Assert.Equal(FriendVitTypa.AlreadyGive, f.GetVitType()));
        Assert.False(Friends.HasFriendVitOrder(FriendVitOrder.GiveHe));
    }

    [Fact]
    public void The_friend_rows_show_each_view_and_a_removal_asks_first()
    {
        var gallery = Gallery();
        // Sorts the rows by height on the screen, top first, so that an index means the visible
        // position. It is a function because the rows have to be read again after each change of
        // view.
        List<FriendItemNew> Rows() => gallery.friendGrid!.SceneObject.GetComponentsInChildren<FriendItemNew>().Where(r => r.SceneObject.ActiveInHierarchy)
            .OrderByDescending(r => r.rectTrans.AnchoredPosition.Y).ToList();
        Assert.Equal([true, false, false], Rows().Select(r => r.canNotBtn!.ActiveSelf));
        Assert.Equal("Brannoc", Rows()[0].playerName!.Content);

        gallery.ShowFriends(FriendPanelType.Add);
        _game.Step(2);
        Assert.Equal(2, Rows().Count);
        // The button posts the short id of the suggestion in the second row.
        Rows()[1].addBtn!.HandleClick();
        Assert.Equal("100245", Assert.Single(Posts(CmdConstant.FriendAdd)).Field("userShortId"));

        gallery.ShowFriends(FriendPanelType.Delete);
        _game.Step(2);
        Assert.All(Rows(), r => Assert.True(r.deleteBtn!.SceneObject.ActiveSelf));
        Rows()[1].deleteBtn!.HandleClick();
        _game.Step(20);
        Assert.Contains(UIRootType.TipMessage, LuaCavManager.OpenTypes());
        // The tap only opened the question box; without a yes there is no request.
        Assert.Empty(Posts(CmdConstant.FriendDel));
    }

    [Fact]
    public void The_invited_friends_boxes_follow_what_they_reached_and_claimed()
    {
        // After the result comes the flag for being bound, then the count of friends. Each pair of
        // a friend gives the number of a reached box and whether it was claimed.
        CardGame.Deliver(Message_InvitationFriend.RcvGetInvite, "01" + "01" + CardReplyBytes.H(2) + F.Invited("f1", (1, true), (3, false)) + F.Invited("f2"));
        var model = GameManager._Player.GetInvite();
        Assert.True(model.IsRepay);
        var f1 = model.InviteFriendInfos[0];
        // The rate is the highest box reached, here 3, and 0 for a friend without any.
        Assert.Equal((3, 2, "Nf1"), (f1.Rate, f1.VipId, f1.Name));
        // Reaching box 3 does not fill in box 2: only the boxes named in the reply count as
        // reached.
        Assert.Equal([(true, true), (false, false), (true, false), (false, false)], f1.Boxes.Select(b => (b.Got, b.Used)));
        Assert.Equal(0, model.InviteFriendInfos[1].Rate);

        var gallery = Gallery();
        var row = gallery.inviteRows[0];
        // The row gets the friend from the reply directly, so it does not matter what the scene
        // itself has listed.
        row.Init(f1, 0, []);
        Assert.Equal(0.71f, row.TargetSlider!.Value, 3);
        // The picture follows the claim and not the progress: box 1 is claimed and open, box 3 is
        // reached but still closed.
        Assert.Equal(row.Boxes[0].OpenSpr, row.Boxes[0].img!.Sprite);
        Assert.Equal(row.Boxes[2].CloseSpr, row.Boxes[2].img!.Sprite);

        // Tapping the reached box claims it once per tap, even after the row was drawn again; a box not reached tells so.
        row.Init(f1, 0, []);
        row.Boxes[2].response!.HandleClick();
        var claim = Assert.Single(Posts(CmdConstant.InviteGetReward));
        // The row's boxes are counted from 0 and the posted codes from 1, so index 2 claims box 3.
        Assert.Equal(("3", "f1"), (claim.Field("reciveBoxCode"), claim.Field("reciveFriendId")));
        row.Boxes[1].response!.HandleClick();
        Assert.Equal(InviteTexts.BoxLockedWord.GetLanguage(), GameManager.DynamicWin!.CurrentTip);
        // The reply runs the box's own method, which was stored with the request. It marks the box
        // in the friend's data as well as on the screen, so a later redraw keeps it open.
        CardGame.Deliver(Message_InvitationFriend.RcvBoxReward, "01", CmdConstant.InviteGetReward, (Action)row.Boxes[2].RewardBox);
        Assert.True(f1.Boxes[2].Used);
        Assert.Equal(row.Boxes[2].OpenSpr, row.Boxes[2].img!.Sprite);
    }

    [Fact]
    public void The_invitation_screen_shows_three_empty_rows_until_friends_are_invited_and_hides_the_bind_button_once_bound()
    {
        var gallery = Gallery();
        var host = new SceneObject("Invite", rect: true);
        host.Transform.SetParent(gallery.Transform, false);
        var view = host.AddComponent<InviteView>();
        // The view is built by hand, so the prefab, the parent and the button have to be set
        // before the model first calls for its rows.
        view.ItemPrefab = Vantori.Game.Data.GameAssetManager.getInstance().LoadPrefab<SceneObject>("2D/Parts/InviteRow");
        view.ItemParent = host.Transform;
        view.RepayBtn = new SceneObject("Repay", rect: true).AddComponent<SingleUIResponse>();
        var model = GameManager._Player.GetInvite();
        // Emptied so that the first call meets a model without friends, whatever the scene has
        // loaded.
        model.InviteFriendInfos.Clear();

        // The view is not called itself: the model's action is what makes it draw.
        model.ViewAction(InviteActType.GetInvite);
        List<InviteFriendItem> Shown() => view.rows.Where(r => r.SceneObject.ActiveSelf).ToList();
        Assert.Equal([true, true, true], Shown().Select(r => r.NoInvite!.ActiveSelf));

        CardGame.Deliver(Message_InvitationFriend.RcvGetInvite, "01" + "00" + CardReplyBytes.H(2) + F.Invited("f1", (2, false)) + F.Invited("f2"));
        model.ViewAction(InviteActType.GetInvite);
        // Two friends take the place of the three empty rows, and no empty row is left active
        // behind them.
        Assert.Equal([("Nf1", false), ("Nf2", false)], Shown().Select(r => (r.Name!.Content, r.NoInvite!.ActiveSelf)));

        view.InitBtnPos(model.IsRepay);
        Assert.True(view.RepayBtn!.SceneObject.ActiveSelf);
        // Being bound reaches the view through the model, so the button disappears without another
        // call of InitBtnPos.
        CardGame.Deliver(Message_InvitationFriend.RcvRepay, "01");
        Assert.False(view.RepayBtn.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Spaces are dropped before the check, and an empty input stays empty and is not refused. Any
    /// other sign gives null, and so do full-width digits, although Unicode counts them as digits.
    /// </summary>
    [Theory]
    [InlineData(" 12 34 ", "1234")]
    [InlineData("", "")]
    [InlineData("12a4", null)]
    [InlineData("１２", null)]
    public void A_bind_code_is_its_digits_without_spaces(string typed, string? sent) => Assert.Equal(sent, InviteRepay.Code(typed));

    [Fact]
    public void A_bind_reply_reports_to_the_screen_and_the_bind_rewards_are_shown()
    {
        var model = GameManager._Player.GetInvite();
        var reports = new List<InviteActType>();
        object?[]? last = null;
        // Replaces the action of any screen, so that the reports end up in the list below.
        model._ModelViewAction = (t, objs) => { reports.Add(t); last = objs; };
        CardGame.Deliver(Message_InvitationFriend.RcvRepay, "04" + CardReplyBytes.I(10126));
        Assert.False(model.IsRepay);
        CardGame.Deliver(Message_InvitationFriend.RcvRepay, "01");
        CardGame.Deliver(Message_InvitationFriend.RcvGetRepay, "01" + CardReplyBytes.H(2) + "03" + CardReplyBytes.I(102) + CardReplyBytes.I(50) + "03" + CardReplyBytes.I(101) + CardReplyBytes.I(2000));
        Assert.True(model.IsRepay);
        // The refusal before left no report, so only the accepted binding and the rewards appear,
        // in the order of their replies.
        Assert.Equal([InviteActType.RepayOk, InviteActType.GetRepay], reports);
        Assert.Equal([102, 101], ((IReadOnlyList<RewardLocalBase>)last![0]!).Select(r => r.code));

        // A claim needs a box and a friend id; without them nothing is sent.
        Message_InvitationFriend.SendMessageInvite(CmdConstant.InviteGetReward, "not a box", "f1");
        Message_InvitationFriend.SendMessageInvite(CmdConstant.InviteGetReward, new InviteBoxInfo(1));
        Assert.Empty(Posts(CmdConstant.InviteGetReward));
        // A parameter that is not text does not stop this request; the code is sent empty.
        Message_InvitationFriend.SendMessageInvite(CmdConstant.InviteRepay, 42);
        Assert.Equal("", Assert.Single(Posts(CmdConstant.InviteRepay)).Field("userShortId"));
    }

    [Fact]
    public void A_head_icon_shows_a_shipped_picture_the_default_for_a_download_without_address_and_the_vip_frame()
    {
        var gallery = Gallery();
        var head = gallery.heads[0];
        // The part before the bar tells the kind of picture: 0 is a shipped one named by the part
        // after it, 1 a download from the address after it. The frame is numbered by the VIP
        // level, here 3.
        head.SetContent("0|5", "p", 3, null);
        Assert.Equal(("5", "Main_icon_frame3"), (Name(head.icon), Name(head.frame)));
        head.SetContent("1|", "p", 0, null);
        Assert.Equal((UIPlayerIconItem.DefaultPicture, "Main_icon_frame0"), (Name(head.icon), Name(head.frame)));

        // An empty reference keeps the pictures and still sets the tap, which hands back the player id.
        string? tapped = null;
        head.SetContent("", "p9", 7, id => tapped = id);
        // The call passed VIP level 7, but the frame of level 0 stays: an empty reference leaves
        // the frame alone as well as the picture.
        Assert.Equal("Main_icon_frame0", Name(head.frame));
        head.iconResponse!.HandleClick();
        Assert.Equal("p9", tapped);
        // Passing null takes the earlier action away, so a reused icon does not answer for the
        // player it showed before.
        head.SetContent("", "p9", 7, null);
        tapped = null;
        head.iconResponse.HandleClick();
        Assert.Null(tapped);
    }

    [Theory]
    [InlineData("../../escape")]
    [InlineData("a/b")]
    public void A_downloaded_head_for_a_player_id_that_leaves_the_head_folder_writes_nothing(string playerId)
    {
        var gallery = Gallery();
        // The player id becomes part of the file name, so one with a separator in it must be
        // refused before a file is made. The address points at the local machine, so the test does
        // not depend on a network.
        gallery.heads[1].SetContent("1|http://127.0.0.1:9/head.png", playerId, 0, null);
        _game.Step(5);
        // A missing folder and an empty one both count as nothing written; the first check also
        // keeps the listing from failing on a missing folder.
        Assert.False(Directory.Exists(GlobalConstant.HEAD_PIC_FOLDER) && Directory.EnumerateFileSystemEntries(GlobalConstant.HEAD_PIC_FOLDER).Any());
        Assert.False(File.Exists(Path.Combine(GlobalConstant.HEAD_PIC_FOLDER, "..", "escape.png")));
    }

    /// <summary>
    /// A missing image or sprite gives null, so the comparison fails with a readable difference and
    /// not with an exception.
    /// </summary>
    private static string? Name(Image? image) => image?.Sprite?.Name;
}
