namespace Vantori.Game.Social;

/// <summary>A player who may be added as a friend: ids, name, head picture reference, VIP level and avatar.</summary>
public class FriendInfoBase
{
    public string userId = "";
    public string shortId = "";
    public string userName = "";

    /// <summary>The head picture reference "flag|name".</summary>
    public string userIcon = "";

    public int VipId;
    public int rabbitCode;
    public int RabbitLv;

    public string UserId { get => userId; set => userId = value; }

    public string ShortId { get => shortId; set => shortId = value; }

    public string UserName { get => userName; set => userName = value; }

    public string UserIcon { get => userIcon; set => userIcon = value; }
}
