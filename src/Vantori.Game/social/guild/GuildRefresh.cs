namespace Vantori.Game.Social;

/// <summary>
/// The guild window's refresh codes: what <see cref="GuildView.OnUpdata"/> does for the code a guild reply sends
/// with its redraw of the window on top.
/// </summary>
public enum GuildRefresh
{
    /// <summary>The open tab is selected again and its panel redrawn.</summary>
    Current = 0,

    /// <summary>The tabs are built again and the own guild's tab opened.</summary>
    MyGuild = 1,

    /// <summary>The tabs are built again and the guild list opened.</summary>
    GuildList = 2,

    /// <summary>The tabs are built again and the member list opened.</summary>
    Members = 3,

    /// <summary>The open tab's panel is opened again.</summary>
    ReopenTab = 5,

    /// <summary>The open tab's panel is filled again from its first state.</summary>
    RefillTab = 6,
}
