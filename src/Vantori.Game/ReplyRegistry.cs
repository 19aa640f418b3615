using Vantori.Game.Battle;
using Vantori.Game.Cards;
using Vantori.Game.Homeland;
using Vantori.Game.Login;
using Vantori.Game.Net;
using Vantori.Game.Shop;
using Vantori.Game.Social;
using Vantori.Game.Tutorial;

namespace Vantori.Game;

/// <summary>
/// Joins the reply bindings that each feature's message class declares, and adds them to the bus. Only the order
/// within a bus name bound twice matters (3000, 3007, 3012: the login and level handlers, then the map handler), so
/// the map's class comes after login's and the level's.
/// </summary>
public static class ReplyRegistry
{
    /// <summary>Every binding, in the order it is added to the bus.</summary>
    public static readonly IReadOnlyList<ReplyBinding> All =
    [
        .. Message_Game.Bindings,
        .. Message_Pay.Bindings,
        .. Message_Login.Bindings,
        .. Message_Level.Bindings,
        .. Message_AddPoint.Bindings,
        .. Message_SystemActivity.Bindings,
        .. Message_Item.Bindings,
        .. Message_Guide.Bindings,
        .. Message_FriendNew.Bindings,
        .. Message_InvitationFriend.Bindings,
        .. Message_Mall.Bindings,
        .. Message_Quest.Bindings,
        .. Message_Player.Bindings,
        .. Message_Guild.Bindings,
        .. Message_RewardBox.Bindings,
        .. Message_Card.Bindings,
        .. Message_Store.Bindings,
        .. Message_Equip.Bindings,
        .. Message_Arena.Bindings,
        .. Message_Mail.Bindings,
        .. Message_Map.Bindings,
    ];

    /// <summary>
    /// Adds every binding to the bus, in order, under the bus name of its id. Every id here has a name, so every
    /// binding lands; an id without one would be a fault of a class's table and fails loudly.
    /// </summary>
    public static void BindAll(NotificationDelegateCenter bus)
    {
        ArgumentNullException.ThrowIfNull(bus);
        foreach (var binding in All)
        {
            var name = CmdMessage.getCmd(binding.CmdId)
                ?? throw new InvalidOperationException($"reply binding {binding.CmdId} ({binding.HandlerName}) has no bus name: run CmdMessage.init first");
            bus.AddObserver(name, binding.Handler);
        }
    }
}
