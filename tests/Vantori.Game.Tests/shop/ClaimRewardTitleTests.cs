using Vantori.Game.Battle;
using Vantori.Game.Core;
using Vantori.Game.Login;
using Vantori.Game.Net;
using Vantori.Game.Shop;
using Vantori.Game.Social;
using Vantori.Game.UI;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;

namespace Vantori.Game.Tests.Shop;

/// <summary>
/// A claim's reply and the item-reward push that carries its goods, read in the order the server writes them (the
/// reply, then the bag and the push): the reward pop-up wears the claim's title, and a push no claim awaits keeps
/// its own.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class ClaimRewardTitleTests : IDisposable
{
    private readonly CardGame _g = new();

    public void Dispose() => _g.Dispose();

    private static RewardPopInstance Pop => (RewardPopInstance)VantoriEventController.guideFolder[(int)GuideType.RewardPop];

    // The claim replies that title the pop-up of the goods that follow, each with its status byte of success.
    private static readonly Dictionary<string, (Action<Notification> Reply, string Title)> Replies = new()
    {
        ["check-in day"] = (Message_SystemActivity.RcvCheckInGain, "tip_get_reward3"),
        ["target goal"] = (Message_SystemActivity.RcvTargetGain, "activity_tip11"),
        ["daily stamina gift"] = (Message_SystemActivity.RcvQuestDailyVitGain, "activity_tip10"),
        ["VIP card day"] = (Message_SystemActivity.RcvVipGain, "tw_50"),
        ["achievement quest"] = (Message_SystemActivity.OnQuestReceiveRcvMessage, "tip_get_reward1"),
        ["bought package"] = (Message_Item.RcvBuyResPacket, "package_open"),
        ["invitation box"] = (Message_InvitationFriend.RcvBoxReward, "btn_share"),
        ["invitation code"] = (Message_SystemActivity.OnInvtCodeRcv, "tip_get_reward_6"),
        ["chapter treasure"] = (Message_Level.OnLevelTreasureRcv, "tip_get_reward4"),
    };

    public static TheoryData<string> Claims => new(Replies.Keys);

    private static string Push(params (int Code, int Count)[] goods) =>
        H((short)goods.Length) + string.Concat(goods.Select(g => I(3) + I(g.Code) + I(g.Count)));

    private static LuaRewardInfo? Shown()
    {
        if (!Pop.HavePlan)
        {
            return null;
        }
        Pop.ProcessInstance();
        return Pop.LastShown;
    }

    [Theory]
    [MemberData(nameof(Claims))]
    public void The_goods_of_a_claim_show_under_the_claims_own_title(string claim)
    {
        var (reply, title) = Replies[claim];
        CardGame.Deliver(reply, "01");
        CardGame.Deliver(Message_Login.OnItemRewardReflesh, Push((101, 500), (105, 2)));

        var shown = Shown() ?? throw new Xunit.Sdk.XunitException("no reward pop-up");
        Assert.Equal(title.GetLanguage(), shown.tittle);
        Assert.Equal([(101, 500), (105, 2)], shown.collection!.rewards.Select(r => (r.code, r.count)));
        // The claim's wait is over: the slot is free for the next registration.
        Assert.False(ResourceManager.HasRewardEvt);
    }

    [Fact]
    public void A_push_that_no_claim_awaits_keeps_its_own_title_and_a_claim_without_goods_titles_no_later_push()
    {
        var own = "tip_get_reward4".GetLanguage();

        // A push alone, also with a standing listener in the slot (a new quest store takes it with one that shows nothing).
        _ = QuestManager.Instance;
        CardGame.Deliver(Message_Login.OnItemRewardReflesh, Push((101, 1)));
        Assert.Equal(own, Shown()?.tittle);

        // A claim whose push carries nothing shown: the wait ends with that push, and the next push is not the claim's.
        CardGame.Deliver(Message_SystemActivity.RcvCheckInGain, "01");
        CardGame.Deliver(Message_Login.OnItemRewardReflesh, Push());
        Assert.Null(Shown());
        Assert.False(ResourceManager.HasRewardEvt);
        CardGame.Deliver(Message_Login.OnItemRewardReflesh, Push((102, 10)));
        Assert.Equal(own, Shown()?.tittle);

        // A refused claim registers no title.
        CardGame.Deliver(Message_SystemActivity.RcvCheckInGain, "00");
        CardGame.Deliver(Message_Login.OnItemRewardReflesh, Push((102, 10)));
        Assert.Equal(own, Shown()?.tittle);
    }
}
