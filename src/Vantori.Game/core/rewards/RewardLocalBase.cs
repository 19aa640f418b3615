namespace Vantori.Game.Core;

/// <summary>
/// The displayable form of one reward, drawn by the common icon. The kind of entry decides where its owned count
/// comes from and goes to: <see cref="UpdateOwnValue"/> refreshes <see cref="ownNum"/> from the player's store,
/// <see cref="SpendOwnNoCheck"/> takes <see cref="needNum"/> from it and <see cref="AddOwnNoCheck"/> adds to it.
/// </summary>
public abstract partial class RewardLocalBase
{
    /// <summary>A <see cref="KelRewardType"/> value.</summary>
    public int type;

    /// <summary>The item code: the item, card, equipment, skill or guild tech the reward names.</summary>
    public int code;

    public int count;

    public RewardQuality rwdQuality;

    public abstract void UpdateOwnValue();

    public abstract void SpendOwnNoCheck();

    public abstract void AddOwnNoCheck();
}
