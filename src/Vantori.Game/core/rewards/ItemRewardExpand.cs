namespace Vantori.Game.Core;

/// <summary>An item entry whose shown count is the player's own: the item bag's count of <see cref="RewardLocalBase.rewardId"/>.</summary>
public sealed class ItemRewardExpand : RewardLocalBase
{
    /// <summary>Shows what the bag holds of the item (0 when it holds none).</summary>
    public override void UpdateOwnValue()
    {
        GameManager._Player.GetItemPacket().HaveEnoughItem(rewardId, needNum, out var own);
        ownNum = own;
    }

    /// <summary>Takes the needed count from the bag, without a check.</summary>
    public override void SpendOwnNoCheck() => GameManager._Player.GetItemPacket().SpendItem(rewardId, needNum);

    public override void AddOwnNoCheck()
    {
    }
}
