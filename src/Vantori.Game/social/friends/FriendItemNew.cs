/*
 * Draws one row for three list modes, taking its data from FriendManager by index. Init passes on
 * the manager's friendPanelType, and Refresh hides the mode-dependent controls, then shows those
 * of the current mode. Clicks only send messages; the lists change in FriendManager's success
 * methods, so a row shows the result only when it is drawn again.
 */
using System.Globalization;
using Vantori.Game.Cards;
using Vantori.Game.UI;

namespace Vantori.Game.Social;

/// <summary>
/// A friend row: the player's head icon, name and avatar, and by the rows' view the mark of stamina given
/// (friends), the delete button with its confirmation (delete view) or the add button (suggested players).
/// </summary>
public class FriendItemNew : UIItemsBase
{
    public const string DeleteWord = "friend_SureDelete";

    public UIPlayerIconItem? playerIcon;
    public Text? playerName;
    public UIRabbitImageItem? rabbitIcon;
    public SingleUIResponse? addBtn;
    public SingleUIResponse? deleteBtn;
    public SceneObject? canNotBtn;
    public Button? vitBtn;
    public Image? vitBtnImg;
    public Button? bgResponse;

    public override void Init(int index)
    {
        Refresh(FriendManager.getInstance().friendPanelType, index);
        base.Init(index);
    }

    public void Refresh(FriendPanelType type, int index)
    {
        // All three are hidden first because a row may last have been drawn in another mode, and
        // each case turns on only its own.
        canNotBtn.Visible(false);
        addBtn.Visible(false);
        deleteBtn.Visible(false);
        var fm = FriendManager.getInstance();
        switch (type)
        {
            // The guard also fails when the index has no entry; no case then runs, and the row
            // keeps its old name and icon with the three controls hidden.
            case FriendPanelType.Normal when fm.GetFriendInfoByIndex(index) is { } friend:
                ShowInfoUI(friend);
                VitBtnState(friend.GetVitType());
                break;
            case FriendPanelType.Delete when fm.GetFriendInfoByIndex(index) is { } friend:
                ShowInfoUI(friend);
                deleteBtn.Visible(true);
                // The handler captures this friend's name and id, so a later change of the list
                // cannot redirect the deletion to another friend.
                deleteBtn?.ResetEvent(() => openSurePanel(friend.userName, friend.userId), EventTriggerType.PointerClick);
                break;
            case FriendPanelType.Add when fm.GetFriendAddInfoByIndex(index) is { } player:
                ShowInfoUI(player);
                addBtn.Visible(true);
                // Adding goes by shortId, the key AddFriendSuccess searches by, while deletion
                // goes by userId.
                addBtn?.ResetEvent(() => Message_FriendNew.SendAddFriend(player.shortId), EventTriggerType.PointerClick);
                break;
        }
    }

    public void ShowInfoUI(FriendInfoBase info)
    {
        ArgumentNullException.ThrowIfNull(info);
        playerIcon?.SetContent(info.userIcon, info.userId, info.VipId, _ => Message_Player.SendPlayerInfoMessage());
        if (playerName != null)
        {
            playerName!.Content = info.userName;
        }
        rabbitIcon?.SetContent(info.rabbitCode, info.RabbitLv);
    }

    /// <summary>
    /// A friend who asked and was not given yet yields GiveByAskMe, so the mark stays hidden; once
    /// isGiveHeByAsk is set it shows.
    /// </summary>
    public void VitBtnState(FriendVitTypa vitType) => canNotBtn.Visible(vitType == FriendVitTypa.AlreadyGive);

    /// <summary>Asks before removing a friend; yes sends the removal and closes the box.</summary>
    public static void openSurePanel(string userName, string userId)
    {
        var text = string.Format(CultureInfo.InvariantCulture, DeleteWord.GetLanguage(), userName);
        LuaCavManager.PushCavNode(UIRootType.TipMessage, new MessageNormalConfirm(text, "", () =>
        {
            // The box closes right after sending, without waiting for the reply.
            Message_FriendNew.SendDeleteFriend(userId);
            LuaCavManager.PopCavNode(UIRootType.TipMessage, null);
        }, () => LuaCavManager.PopCavNode(UIRootType.TipMessage, null)));
    }
}
