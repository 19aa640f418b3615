/*
 * Delivers reply bodies straight to the message handlers and checks what they leave in the player,
 * the managers and the stored preferences. Bodies come from the login fixtures or are put together
 * in the test, field by field in the order the handler reads them. The wire carries no field
 * names, so a field read too wide, too narrow or out of order shifts the ones after it, and the
 * asserts on later fields catch that. Results land in shared static state, which the CardGame
 * built for each case stands for.
 */
using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.Login;
using Vantori.Game.Net;
using Vantori.Game.Shop;
using Vantori.Game.UI;
using Vantori.Game.Tutorial;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;
using F = Vantori.Testing.LoginReplyFixtures;

namespace Vantori.Game.Tests.Login;

/// <summary>The login road's replies and the player data pushes read from their fixtures (the bytes the local server writes).</summary>
[Collection(GameCollection.Name)]
public sealed class LoginReplyTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each fact and each theory row, so every case has its own
    /// CardGame, and Dispose ends it.
    /// </summary>
    private readonly CardGame _g = new();

    public void Dispose() => _g.Dispose();

    /// <summary>
    /// A property and not a field, so it gives whichever player GameManager holds at the time of
    /// the call.
    /// </summary>
    private static PlayerManager Player => GameManager._Player;

    [Fact]
    public void The_login_reply_fills_the_player_id_the_last_role_and_the_cipher_strings()
    {
        CardGame.Deliver(Message_Login.OnLoginRcv, F.LoginWithRole);
        Assert.Equal(F.User, Player.UserId);
        Assert.Equal(F.User, Player.PlayerId);
        Assert.Equal(F.RoleId, Player.RoleId);
        Assert.Equal((F.Key, F.Iv), (GameManager.encKey, GameManager.encIV));

        // Two roles: the last one stays, and the key and IV are read after it.
        CardGame.Deliver(Message_Login.OnLoginRcv, "01" + S(F.User) + H(2) + S("a") + S("b") + S("k2") + S("i2"));
        // Each role read overwrites the one before, so "a" is replaced by "b". If the handler
        // stopped after one role, "b" would be taken for the key and the next assert would fail.
        Assert.Equal("b", Player.RoleId);
        Assert.Equal(("k2", "i2"), (GameManager.encKey, GameManager.encIV));
    }

    [Fact]
    public void A_login_reply_without_a_role_still_keeps_the_strings_and_a_refusal_changes_nothing()
    {
        CardGame.Deliver(Message_Login.OnLoginRcv, F.LoginNoRole);
        Assert.Equal("", Player.RoleId);
        Assert.Equal(F.Key, GameManager.encKey);

        CardGame.Deliver(Message_Login.OnLoginRcv, F.Refused);
        // The id is left over from the accepted reply above; a refusal must return before it
        // touches the player.
        Assert.Equal(F.User, Player.PlayerId);
    }

    /// <summary>
    /// The player gets the higher of the server's and the stored guide point, but the stored one is
    /// not raised to match: 7 against 5 gives 7 and leaves 5 in the preferences. In the skip row
    /// the player keeps the server's 9, while the preference is set to SkippedGuidePoint.
    /// </summary>
    [Theory]
    [InlineData(3, 5, false, 5, 5)]
    [InlineData(7, 5, false, 7, 5)]
    [InlineData(9, 0, true, 9, Message_Login.SkippedGuidePoint)]
    public void The_game_start_reads_every_field_and_merges_the_guide_point(int server, int stored, bool skip, int finish, int storedAfter)
    {
        Player.RoleId = F.RoleId;
        GameManager.isSkipGuide = skip;
        // The guide point is stored under a key made from the role id, so it must be written for
        // the same role that the reply names.
        Preferences.SetInt(Message_Login.GuideKey(F.RoleId), stored);
        // After the leading byte come role id, short id, name, level, icon, guide point, the
        // stamina and energy purchase counts, then the flags for the first login today (01) and
        // for having paid (00).
        var body = "01" + S(F.RoleId) + S("123456") + S("Aurelia") + I(4) + I(1002) + I(server) + I(2) + I(3) + "01" + "00" + L(F.Now);
        CardGame.Deliver(Message_Login.OnGameStartRcv, body);

        Assert.Equal(("Aurelia", 4, 1002, "123456"), (Player.PlayerName, Player.lv, Player.PlayerIconId, Player.shortRoleId));
        Assert.Equal(finish, Player.finishGuidePoint);
        Assert.Equal(storedAfter, Preferences.GetInt(Message_Login.GuideKey(F.RoleId), 0));
        Assert.Equal((2, 3), (StoreManager.getInstance().buyStaminaCount, StoreManager.getInstance().buyEneryCount));
        Assert.True(GameManager.FirstLoginToday);
        Assert.False(GameManager.hasCharge);
        Assert.Equal(GameStateType.Game_Homeland, GameManager.TargetState);
        // The game-start data is asked once per visit of the login scene.
        Assert.False(GameManager.FlagCardFirstRec);
    }

    [Fact]
    public void The_random_name_request_posts_the_edition_and_the_sdk_user_without_a_command_id()
    {
        // The recording wire has to be in place before the request is sent, or there would be no
        // post to inspect.
        var wire = Vantori.Testing.ShellGame.Wire();
        GameManager.publisher = Publisher.Orrin;
        Player.SdkUserId = "sdk-7";
        Message_Login.SendRoleNameRandomMessage();
        var sent = Assert.Single(wire.Posts);
        // The edition travels as its enum number in text form, not as its name.
        Assert.Equal(((int)Publisher.Orrin).ToString(System.Globalization.CultureInfo.InvariantCulture), sent.Field("loginType"));
        Assert.Equal("sdk-7", sent.Field("loginId"));
        // A null field means that the request carries no actId at all.
        Assert.Null(sent.Field("actId"));
    }

    [Theory]
    [InlineData(0, 0, false, 0, true)] // a new role: the first group is ahead
    [InlineData(0, 2, false, 0, false)] // stored past the last group of the sample table (two groups)
    [InlineData(1, 0, false, 1, true)] // the server's point wins when higher: past the paid level-up, the second group is ahead
    [InlineData(2, 1, false, 2, false)] // the first battle begun: no group is ahead
    [InlineData(0, 0, true, 0, false)] // an edition that skips the tutorial
    public void The_game_start_turns_the_tutorial_on_while_a_group_lies_past_the_guide_point(int server, int stored, bool skip, int point, bool runs)
    {
        Player.RoleId = F.RoleId;
        GameManager.isSkipGuide = skip;
        Preferences.SetInt(Message_Login.GuideKey(F.RoleId), stored);
        // The rows assume a sample table of two groups. If the table grows, this fails first and
        // shows that the expected values need another look.
        Assert.Equal(2, ConfigDataModel.getInstance().guideDict.Count);
        var body = "01" + S(F.RoleId) + S("123456") + S("Aurelia") + I(1) + I(1002) + I(server) + I(0) + I(0) + "01" + "00" + L(F.Now);
        CardGame.Deliver(Message_Login.OnGameStartRcv, body);

        // The point column leaves out the stored value: in the second row it is 0 while 2 is
        // stored, so the player must end at 2.
        Assert.Equal(Math.Max(point, stored), Player.finishGuidePoint);
        Assert.Equal(runs, Vantori.Game.Tutorial.GuideController.getInstance().isGuideRun);
    }

    [Fact]
    public void The_bag_push_replaces_the_whole_bag_and_reads_stamina_as_its_record()
    {
        // Seven of item 103 are in the bag beforehand. The push must leave 5, where adding to the
        // old count would give 12.
        _g.Bag.AddItemToPacket(103, 7);
        CardGame.Deliver(Message_Login.OnPlayerAssetReflesh, F.Bag);
        Assert.Equal([101, 102, 103], _g.Bag.packetCollection.Keys.Order());
        Assert.Equal((1000, 100, 5), (_g.Bag.HaveItem(101), _g.Bag.HaveItem(102), _g.Bag.HaveItem(103)));
        Assert.Equal(60, Player.GetStamina().NowPoint);

        // A push that lists no items is not ignored: it empties the bag.
        CardGame.Deliver(Message_Login.OnPlayerAssetReflesh, H(0));
        Assert.Empty(_g.Bag.packetCollection);
    }

    /// <summary>
    /// Delivers a reward push and returns what the popup would show, as type, code and count, which
    /// print as "4_1001_2". If the push planned no popup, the list is empty.
    /// </summary>
    private static List<RewardMessage> Rewards(string body)
    {
        RewardLocalCollection? shown = null;
        var pop = (RewardPopInstance)VantoriEventController.guideFolder[(int)GuideType.RewardPop];
        CardGame.Deliver(Message_Login.OnItemRewardReflesh, body);
        shown = pop.HavePlan ? Peek(pop) : null;
        return shown?.rewards.Select(r => new RewardMessage(r.type, r.code, r.count)).ToList() ?? [];
    }

    /// <summary>
    /// This is more than a look: ProcessInstance runs the planned popup, and the collection is then
    /// read from LastShown. That is why Rewards checks HavePlan first.
    /// </summary>
    private static RewardLocalCollection? Peek(RewardPopInstance pop)
    {
        pop.ProcessInstance();
        return pop.LastShown?.collection;
    }

    [Fact]
    public void The_reward_push_merges_a_card_twice_into_one_reward_and_stores_both_records()
    {
        // Both records are of card 1001 but have their own ids. The popup merges them into one
        // line with count 2, while the card store keeps r1 and r2 apart.
        var card = Card("r1", 1001, 0, 0, 0, "1_2011");
        var card2 = Card("r2", 1001, 0, 0, 0, "1_2011");
        var rewards = Rewards(H(2) + I(4) + I(1001) + I(1) + card + I(4) + I(1001) + I(1) + card2);
        Assert.Equal(["4_1001_2"], rewards.Select(r => r.ToString()));
        Assert.Equal(["r1", "r2"], _g.Cards.CardDic.Keys.Order());
        Assert.False(ResourceManager.HasRewardEvt);
    }

    /// <summary>
    /// Card bytes follow only the entries of type 4. These four entries have none, so looking for a
    /// card after one of them would misread the rest of the push.
    /// </summary>
    [Fact]
    public void The_reward_push_keeps_two_types_of_one_code_apart_and_reads_nothing_after_none()
    {
        // Types 3 and 13 of code 1001 stay two rewards (merged by type and code); types 0 and 101 list nothing.
        var rewards = Rewards(H(4) + I(3) + I(1001) + I(2) + I(13) + I(1001) + I(5) + I(0) + I(7) + I(1) + I(101) + I(8) + I(1));
        Assert.Equal(["3_1001_2", "13_1001_5"], rewards.Select(r => r.ToString()));
        // Only the type 13 entry adds card pieces. Counting type 3 as well would give 7.
        Assert.Equal(5, _g.Cards.CardPieceDic[1001].cardPiece);
    }

    [Fact]
    public void The_experience_code_marks_the_player_and_an_unknown_card_is_skipped()
    {
        // The card's code is not in the tables, so no card is stored, yet its reward line stays.
        // The popup also lists it ahead of the experience reward, although it was sent second.
        var unknown = Card("r9", 999_999, 0, 0, 0, "");
        var rewards = Rewards(H(2) + I(3) + I(112) + I(50) + I(4) + I(999_999) + I(1) + unknown);
        // Code 112 sets this flag.
        Assert.True(Player.hasExp);
        Assert.Equal(["4_999999_1", "3_112_50"], rewards.Select(r => r.ToString()));
        Assert.Empty(_g.Cards.CardDic);
    }

    [Fact]
    public void The_quest_push_replaces_the_quests_and_keeps_the_three_flags()
    {
        // A quest is put in by hand so that the next push has something to remove; the empty
        // result shows that quests are replaced and not merged.
        QuestManager.Instance.UpdateQuestProcess(new QuestServerInfo { id = 1, status = 1 });
        CardGame.Deliver(Message_Login.OnQuestListRcv, F.Quests);
        Assert.Empty(QuestManager.Instance.mRabbitQuestDict);
        // Quest 12 has status 03, Received, and only then does a completion time follow, kept as
        // the text "99". Quest 11 has status 01 and carries none, so reading one there would
        // garble quest 12.
        CardGame.Deliver(Message_Login.OnQuestListRcv, H(2) + I(11) + "01" + I(5) + I(12) + "03" + I(1) + L(99) + "02" + "01" + "00");
        var quests = QuestManager.Instance;
        Assert.Equal([11, 12], quests.mRabbitQuestDict.Keys);
        Assert.Equal((QuestInfo.QuestStatus.Received, "99"), (quests.GetQuest(12)!.Status, quests.GetQuest(12)!.CompleteTime));
        // The closing bytes 02, 01, 00 end up as refresh value 2 and the flags false, true, so the
        // flags are not simply 01 for true in index order.
        Assert.Equal(((byte)2, false, true), (quests.daylyQuestRefreshTime, quests.questStatusInfo[0], quests.questStatusInfo[1]));
    }

    [Fact]
    public void The_unlocks_open_the_listed_systems_or_all_seventeen_when_the_tutorial_is_skipped()
    {
        GameManager.SetCurrState(GameStateType.Create_Player);
        CardGame.Deliver(Message_Game.OnSystemUnlockRcv, F.Unlocks);
        Assert.Equal([1, 9, 10, 16, 17, 30, 31, 38], SystemInfoManager.Instance.gameSystemDefaultOpenStatus);

        // With the tutorial skipped, the 99 in the list is disregarded and systems 1 to 17 are
        // opened instead.
        GameManager.isSkipGuide = true;
        CardGame.Deliver(Message_Game.OnSystemUnlockRcv, H(1) + I(99) + H(0));
        Assert.Equal(Enumerable.Range(1, 17), SystemInfoManager.Instance.gameSystemDefaultOpenStatus);
    }

    [Fact]
    public void The_switches_are_read_in_wire_order()
    {
        // One byte per switch. The single 02 stands after 1 + 10 = 11 others, so homeCardType
        // being 2 shows that exactly eleven bytes were read before it.
        CardGame.Deliver(Message_Game.OnSpecialMenuItem, "00" + "01010101010101010101" + "02" + "01" + "00" + "01" + "01" + "00");
        Assert.False(GameManager.openWechatLogin);
        Assert.True(GameManager.openShare);
        Assert.Equal(2, GameManager.homeCardType);
        Assert.True(GameManager.isAdOpen);
        Assert.False(GameManager.OneClickUpgradePop);
        Assert.False(GameManager.lastMapItemShow);
    }

    [Fact]
    public void The_visitor_and_account_replies_remember_the_login_user_id_and_the_state()
    {
        CardGame.Deliver(Message_Login.OnVistorLoginMessageRcv, F.Visitor);
        // The stored state tells the two kinds of login apart: 1 after a visitor login, 2 after an
        // account registration.
        Assert.Equal(("v10001", 1), (Preferences.GetString(GlobalConstant.PLAY_PREF_LOGIN_UID), Preferences.GetInt(GlobalConstant.PLAY_PREF_LOGIN_STATUS, 0)));
        CardGame.Deliver(Message_Game.OnAccountRegistRcv, F.Account);
        Assert.Equal((F.User, 2), (Preferences.GetString(GlobalConstant.PLAY_PREF_LOGIN_UID), Preferences.GetInt(GlobalConstant.PLAY_PREF_LOGIN_STATUS, 0)));
        CardGame.Deliver(Message_Game.OnAccountLoginRcv, F.AccountRefused);
        // A refused account login must leave the id from the registration in place.
        Assert.Equal(F.User, Preferences.GetString(GlobalConstant.PLAY_PREF_LOGIN_UID));
    }
}
