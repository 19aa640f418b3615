using Vantori.Game.Data;
using Vantori.Game.Social;
using Vantori.Game.UI;

namespace Vantori.Samples;

/// <summary>
/// The social sample scene ("SocialGallery") for what no window of the game opens: head icons of other players
/// (shipped pictures, a downloaded reference without an address, VIP frames), the friend rows in their three views
/// (friends with the stamina mark, remove, suggested players to add), and the invitation rows with their stage
/// boxes (claimed, claimable, not reached) beside an empty row. The records are the scene's own samples, as the
/// friend and invitation replies would give them. Reached only with the desktop program's --scene option.
/// </summary>
public class SocialGallery : Behaviour
{
    public UIPlayerIconItem[] heads = [];
    public SingleUIResponse[] views = [];
    public LoopItemsGrid? friendGrid;
    public InviteFriendItem[] inviteRows = [];

    protected override void Start()
    {
        GameManager.getInstance();
        var config = ConfigDataModel.getInstance();
        if (config.getCardDict().Count == 0)
        {
            config.InitDataAll();
        }
        if (string.IsNullOrEmpty(GameManager.Path))
        {
            GameManager.Path = ShareGallery.DefaultPath;
        }
        GameManager._Player.PlayerId = "gallery";
        ShowHeads();
        FillFriends();
        for (var i = 0; i < views.Length; i++)
        {
            var type = (FriendPanelType)i;
            views[i].ResetEvent(() => ShowFriends(type), EventTriggerType.PointerClick);
        }
        ShowFriends(FriendPanelType.Normal);
        ShowInvites();
    }

    private void ShowHeads()
    {
        (string Ref, string Name, int Vip)[] samples = [("0|5", "Brann", 0), ("0|7", "Ysolde", 3), ("1|", "Mirela", 6), ("0|1", "Tobin", 9)];
        for (var i = 0; i < heads.Length && i < samples.Length; i++)
        {
            heads[i].SetContent(samples[i].Ref, "gallery-" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), samples[i].Vip, null);
            heads[i].SetNameTxt(samples[i].Name);
        }
    }

    // The records a friend list and a suggestion list would bring: one friend who asked and was given, one who
    // asked and waits, one who may still be given unasked; two players to add.
    private static void FillFriends()
    {
        var fm = FriendManager.getInstance();
        fm.friendListInfos.Clear();
        fm.friendListInfos.AddRange(
        [
            new FriendInfo { userId = "u1", userName = "Brannoc", userIcon = "0|1", VipId = 2, RabbitLv = 30, isAskMe = true, isGiveHeByAsk = true },
            new FriendInfo { userId = "u2", userName = "Ysolde", userIcon = "0|7", VipId = 0, RabbitLv = 22, isAskMe = true },
            new FriendInfo { userId = "u3", userName = "Kettering", userIcon = "0|4", VipId = 5, RabbitLv = 15, isFirstGiveHe = true },
        ]);
        fm.friendAddListInfos.Clear();
        fm.friendAddListInfos.AddRange(
        [
            new FriendInfoBase { userId = "u4", shortId = "100231", userName = "Mirela", userIcon = "0|3", RabbitLv = 9 },
            new FriendInfoBase { userId = "u5", shortId = "100245", userName = "Tobin", userIcon = "0|6", RabbitLv = 4 },
        ]);
    }

    /// <summary>Switches the rows' view over the sample records, as the list replies would.</summary>
    public void ShowFriends(FriendPanelType type)
    {
        var fm = FriendManager.getInstance();
        fm.ChangePanelSuccess(type);
        friendGrid?.Create(type == FriendPanelType.Add ? fm.FriendAddNum : fm.FriendNum);
    }

    private void ShowInvites()
    {
        var model = GameManager._Player.GetInvite();
        model.InviteFriendInfos.Clear();
        var first = new InviteFriendInfo { Id = "i1", Icon = "0|2", VipId = 1, Name = "Brannoc", Rate = 3 };
        (first.Boxes[0].Got, first.Boxes[0].Used) = (true, true);
        first.Boxes[2].Got = true;
        var second = new InviteFriendInfo { Id = "i2", Icon = "0|8", Name = "Ysolde" };
        model.InviteFriendInfos.AddRange([first, second]);
        for (var i = 0; i < inviteRows.Length; i++)
        {
            if (i < model.InviteFriendInfos.Count)
            {
                inviteRows[i].Init(model.InviteFriendInfos[i], i, []);
            }
            else
            {
                inviteRows[i].NoPlayer();
            }
        }
    }
}
