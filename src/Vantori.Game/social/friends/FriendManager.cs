using Vantori.Game.Data;

namespace Vantori.Game.Social;

/// <summary>
/// The friend model: the friends and the suggested players, in server order, what the friend rows show, and the
/// stamina exchange between friends. The list replies replace the lists; the add, delete and stamina replies edit them.
/// </summary>
public sealed class FriendManager : SingletonBase<FriendManager>
{
    public List<FriendInfo> friendListInfos = [];
    public List<FriendInfoBase> friendAddListInfos = [];
    public FriendPanelType friendPanelType = FriendPanelType.Normal;

    /// <summary>The friend list must be fetched again before the next friends view.</summary>
    public bool needSyncFromServer = true;

    public int FriendNum => friendListInfos.Count;

    public int FriendAddNum => friendAddListInfos.Count;

    public FriendInfo? GetFriendInfoByIndex(int index) => friendListInfos.ContianIndex(index) ? friendListInfos[index] : null;

    public FriendInfoBase? GetFriendAddInfoByIndex(int index) => friendAddListInfos.ContianIndex(index) ? friendAddListInfos[index] : null;

    /// <summary>Switches what the rows show; the list views ask the server first and change when the reply comes.</summary>
    public void ChangePanel(FriendPanelType type)
    {
        switch (type)
        {
            case FriendPanelType.Add:
                Message_FriendNew.SendFriendAddList();
                break;
            case FriendPanelType.Delete:
                friendPanelType = FriendPanelType.Delete;
                break;
            case FriendPanelType.Normal when needSyncFromServer:
                Message_FriendNew.SendFriendList();
                needSyncFromServer = false;
                break;
            case FriendPanelType.Normal:
                friendPanelType = FriendPanelType.Normal;
                break;
        }
    }

    public void ChangePanelSuccess(FriendPanelType type) => friendPanelType = type;

    public void ViewClose() => needSyncFromServer = true;

    /// <summary>
    /// The user ids, in list order, the operation applies to: asking, friends not asked yet; giving, friends who may
    /// be given unasked or who asked and were not given yet.
    /// </summary>
    public List<string> GetVitOrderList(FriendVitOrder order)
    {
        var ids = new List<string>();
        foreach (var f in friendListInfos)
        {
            var applies = order switch
            {
                FriendVitOrder.AskHe => !f.isAskHe,
                FriendVitOrder.GiveHe => f.isFirstGiveHe || (f.isAskMe && !f.isGiveHeByAsk),
                _ => false,
            };
            if (applies)
            {
                ids.Add(f.userId);
            }
        }
        return ids;
    }

    public bool HasFriendVitOrder(FriendVitOrder order) => GetVitOrderList(order).Count > 0;

    public void VitOperate(FriendVitOrder type, string uid) => Message_FriendNew.SendVitOrder(type, [uid]);

    public void VitOperateAll(FriendVitOrder type) => Message_FriendNew.SendVitOrder(type, GetVitOrderList(type));

    /// <summary>The add request was accepted: a toast, and the suggested player leaves the list.</summary>
    public void AddFriendSuccess(string shortId)
    {
        GameManager.ShowUITip(nameof(LanguageConstantType.tip_ApplyOk));
        var at = friendAddListInfos.FindIndex(f => f.shortId == shortId);
        if (at >= 0)
        {
            friendAddListInfos.RemoveAt(at);
        }
    }

    public void DeleteFriendSuccess(string uId)
    {
        var at = friendListInfos.FindIndex(f => f.userId == uId);
        if (at >= 0)
        {
            friendListInfos.RemoveAt(at);
        }
    }

    /// <summary>Marks the friends of the list as given (answering their ask, or unasked) or as asked.</summary>
    public void VitOperateSuccess(FriendVitOrder vitOrder, IReadOnlyCollection<string> idList)
    {
        foreach (var f in friendListInfos)
        {
            if (!idList.Contains(f.userId))
            {
                continue;
            }
            if (vitOrder == FriendVitOrder.GiveHe)
            {
                if (f.isAskMe)
                {
                    f.isGiveHeByAsk = true;
                }
                f.isFirstGiveHe = false;
            }
            else if (vitOrder == FriendVitOrder.AskHe)
            {
                f.isAskHe = true;
            }
        }
    }
}
