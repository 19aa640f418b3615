using Vantori.Game.Net;
using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>The player picture: the cards allowed as picture, and changing it.</summary>
public static partial class Message_Player
{
    /// <summary>This class's reply bindings: command id and handler, in the order the bus takes them.</summary>
    public static readonly IReadOnlyList<ReplyBinding> Bindings =
    [
        new(CmdConstant.ROLE_CHANGE_PIC, OnPlayerIconRcv),
        new(CmdConstant.CARD_PIC_LIST, OnPlayerIconListRcv),
    ];

    public static void SendPlayerIconListMessage()
    {
        var form = RoleRequest.Form(CmdConstant.CARD_PIC_LIST);
        form["userId"] = GameManager._Player.UserId;
        RoleRequest.Send(form);
    }

    /// <summary>Changes the player picture to a card's; the callback is not used (the screens draw the player model).</summary>
    public static void SendPlayerIconMessage(int cardId, Action? onIconRefresh)
    {
        _ = onIconRefresh;
        var form = RoleRequest.Form(CmdConstant.ROLE_CHANGE_PIC);
        form["userId"] = GameManager._Player.UserId;
        form["cardId"] = cardId;
        RoleRequest.Send(form);
    }

    /// <summary>Sends nothing.</summary>
    public static void SendPlayerIconMessage(string address, Action? onIconRefresh) => _ = (address, onIconRefresh);

    /// <summary>Sends nothing.</summary>
    public static void SendPlayerInfoMessage()
    {
    }

    /// <summary>Sends nothing.</summary>
    public static void SendPlayerInfoMessage(string playerId) => _ = playerId;

    /// <summary>Bound to no command.</summary>
    public static void OnPlayerInfoRcv(Notification note) => _ = note;

    /// <summary>ROLE_CHANGE_PIC 1008: int32 picture card id; the card list closes when it is on top.</summary>
    public static void OnPlayerIconRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        GameManager._Player.PlayerIconId = bm.readInt();
        LuaCavManager.PopCavNode(UIRootType.CardList, null);
    }

    /// <summary>CARD_PIC_LIST 1155: int16 n card ids; the card list opens to choose the picture.</summary>
    public static void OnPlayerIconListRcv(Notification note)
    {
        if (!MessageUtil.PackNormalMessage(note, out var bm))
        {
            return;
        }
        CardManager.getInstance().SynchroinizePlayerIconList(bm);
        var pop = GameManager.PopWin;
        if (pop != null)
        {
            pop!.Close(false);
        }
        LuaCavManager.PushCavNode(UIRootType.CardList, TrainType.Card, CardEquipListType.ChangeIcon);
    }
}
