namespace Vantori.Game.Social;

/// <summary>A friend the player invited: id, head picture reference, VIP level, name, the highest box reached, and four boxes.</summary>
public sealed class InviteFriendInfo
{
    public const int BoxCount = 4;

    public string Id = "";
    public string Icon = "";
    public int VipId;
    public string Name = "";

    /// <summary>The highest box id the friend has reached; 0 when none.</summary>
    public int Rate;

    public InviteBoxInfo[] Boxes = [new(1), new(2), new(3), new(4)];
}
