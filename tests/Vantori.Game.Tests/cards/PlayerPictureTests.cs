/*
 * Delivers hand-built reply bytes straight to the static handlers of the player and add-point
 * messages, then checks GameManager._Player, the window on top and the posts sent. Game steps
 * between a delivery and its check let the windows catch up. The player, the window stack and
 * Message_AddPoint.waitRcv are static, so the xUnit collection keeps these tests from running
 * beside others of the same collection.
 */
using Vantori.Game.Cards;
using Vantori.Game.Core;
using Vantori.Game.Net;
using Vantori.Game.UI;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;

namespace Vantori.Game.Tests.Cards;

/// <summary>The player picture's list and change, and the add-point request that waits for its reply.</summary>
[Collection(GameCollection.Name)]
public sealed class PlayerPictureTests : IDisposable
{
    private readonly CardScreens _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void The_list_opens_the_card_list_to_pick_and_a_change_closes_it_only_from_the_top()
    {
        // The reply is a 01 status, a count of 3 and three ids out of order, 1005, 1001, 1009; the
        // list must come out ascending.
        CardGame.Deliver(Message_Player.OnPlayerIconListRcv, "01" + H(3) + I(1005) + I(1001) + I(1009));
        _s.Game.Step(3);
        Assert.Equal((UIRootType.CardList, CardEquipListType.ChangeIcon), (LuaCavManager.CurrType, _s.Cards.cardEquipListType));
        Assert.Equal([1001, 1005, 1009], _s.Cards.PlayerIconList.Select(c => c.cardId));

        // A window above the list: the change is taken, the windows stay.
        LuaCavManager.PushCavNode(UIRootType.CardInfoPop, CardOwn.Hasnot, 1005);
        _s.Game.Step(3);
        CardGame.Deliver(Message_Player.OnPlayerIconRcv, "01" + I(1005));
        _s.Game.Step(3);
        Assert.Equal((1005, UIRootType.CardInfoPop), (GameManager._Player.PlayerIconId, LuaCavManager.CurrType));

        LuaCavManager.PopCavNode(UIRootType.CardInfoPop, null);
        _s.Game.Step(3);
        CardGame.Deliver(Message_Player.OnPlayerIconRcv, "01" + I(1009));
        _s.Game.Step(3);
        Assert.Equal(1009, GameManager._Player.PlayerIconId);
        Assert.NotEqual(UIRootType.CardList, LuaCavManager.CurrType);
        // A refused change keeps the picture.
        CardGame.Deliver(Message_Player.OnPlayerIconRcv, "00");
        Assert.Equal(1009, GameManager._Player.PlayerIconId);
    }

    [Fact]
    public void An_add_point_request_waits_for_any_reply_before_the_next_is_sent()
    {
        GameManager._Player.PlayerId = "u1";
        Message_AddPoint.SendAddPointMessage();
        // Sent while the first request still waits, so no second post leaves and the count stays
        // at 1.
        Message_AddPoint.SendAddPointMessage();
        Assert.Equal(1, _s.Wire.PostsOf(CmdConstant.AddPoint));
        CardGame.Deliver(Message_AddPoint.OnAddPoint, "00");
        Assert.False(Message_AddPoint.waitRcv);
        Message_AddPoint.SendAddPointMessage();
        Assert.Equal(2, _s.Wire.PostsOf(CmdConstant.AddPoint));
        // 0.25 travels as four float bytes and is stored as 25, a hundred times larger; both
        // numbers are exact in binary, so plain equality holds.
        CardGame.Deliver(Message_AddPoint.OnAddPoint, "01" + Convert.ToHexString(BitConverter.GetBytes(0.25f)));
        Assert.Equal((25f, false), (GameManager._Player.AddPoint, Message_AddPoint.waitRcv));
    }
}
