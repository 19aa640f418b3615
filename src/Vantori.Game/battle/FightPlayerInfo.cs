namespace Vantori.Game.Battle;

/// <summary>
/// One side of the battle. <see cref="hp"/> is the side's hp total, which the side panels change in place while the
/// battle is replayed; <see cref="picId"/> does not travel and stays 0.
/// </summary>
public sealed class FightPlayerInfo
{
    public PlayerType playerType;
    public string roleid = "";
    public string name = "";
    public int level;
    public int hp;
    public int picId;
    public int cardgroupId;

    /// <summary>The side's cards in the order of their first appearance in the reply.</summary>
    public List<FightCardInfo> cardInfoList = [];

    /// <summary>The same cards' record ids, in the same order.</summary>
    public List<string> RoleCardIDList = [];
}
