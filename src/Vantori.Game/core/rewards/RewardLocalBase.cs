namespace Vantori.Game.Core;

/// <summary>The displayable form of one reward, drawn by the common icon.</summary>
public partial class RewardLocalBase
{
    public int type;
    public int code;
    public int count;
}
