using Vantori.Game.Net;

namespace Vantori.LocalServer.Modules;

/// <summary>
/// Using package items from the bag: an item of type 2 opens for its reward_display (1530), an item of type 3 gives
/// the one reward of its reward_display the player chose (1532, "pos" from 0); each time "cnt" times, the items taken
/// in the same step. A count the role does not hold, below 1 or past 999, another item type or a choice outside the
/// list is refused with status 0 and changes nothing.
/// </summary>
public sealed class ItemUseModule : IServerModule
{
    public const int Opens = 2, Chooses = 3, MaxCount = 999;

    public IReadOnlyCollection<short> Commands { get; } = [CmdConstant.ITEM_USE, CmdConstant.ITEM_USE_CHOOSE];

    public void Handle(ServerRequest request)
    {
        var role = request.Role();
        var cmd = request.Command;
        var itemId = request.IntField("itemId");
        var count = request.IntField("cnt");
        var row = request.World.Tables.Rows("tb_data_item").FirstOrDefault(r => CardTables.Int(r, "item_id") == itemId);
        var type = row is null ? 0 : CardTables.Int(row, "item_type");
        var rewards = RewardGrant.ParseList(row?.GetValueOrDefault("reward_display"));
        var wanted = cmd == CmdConstant.ITEM_USE ? Opens : Chooses;
        var pos = cmd == CmdConstant.ITEM_USE_CHOOSE ? request.IntField("pos") : 0;
        if (row is null || type != wanted || count < 1 || count > MaxCount || role.Holding(itemId) < count
            || rewards.Count == 0 || (wanted == Chooses && (pos < 0 || pos >= rewards.Count)))
        {
            request.ReplyStatus(cmd, 0);
            request.Alert(CardReplies.CodeRefused);
            return;
        }
        role.Give(itemId, -count);
        var given = wanted == Opens ? rewards : [rewards[pos]];
        request.ReplyStatus(cmd);
        RewardGrant.Grant(request, role, given.Select(g => (g.Type, g.Code, g.Count * count)).ToList());
    }
}
