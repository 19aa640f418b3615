namespace Vantori.Game.Social;

/// <summary>One stage box of an invited friend: reached (<see cref="Got"/>) boxes can be claimed once (<see cref="Used"/>).</summary>
public sealed class InviteBoxInfo(int id)
{
    public int Id = id;
    public bool Used;
    public bool Got;

    /// <summary>The box's rewards for the preview.</summary>
    public List<RewardLocalBase> Rewards = [];
}
