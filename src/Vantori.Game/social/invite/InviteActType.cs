namespace Vantori.Game.Social;

/// <summary>What the invitation model reports to its screen.</summary>
public enum InviteActType
{
    GetInvite = 0,
    GetRepay = 1,
    RepayOk = 2,
    Invite = 3,
    RewardPreview = 4,
    RewardPreviewOver = 5,
}
