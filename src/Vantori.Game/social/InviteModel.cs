namespace Vantori.Game.Social;

/// <summary>
/// The invitation state of the player model: whether the player has bound an inviter's short id, and the friends
/// the player has invited with their stage boxes. The screen hears of changes through one callback it registers.
/// </summary>
public sealed class InviteModel
{
    public bool IsRepay;

    public List<InviteFriendInfo> InviteFriendInfos = [];

    /// <summary>The screen's report callback; unset until a screen registers.</summary>
    public Action<InviteActType, object?[]>? _ModelViewAction;

    /// <summary>Reports to the screen when one has registered; otherwise nothing.</summary>
    public void ViewAction(InviteActType type, params object?[] objs) => _ModelViewAction?.Invoke(type, objs);
}
