using Vantori.Game.Net;

namespace Vantori.LocalServer.Modules;

/// <summary>
/// The channel SDKs' account checks: the aggregator's (1300 {sdk, app, uin, sess}), Jorum's (1302 {token, appId, uid})
/// and Kestle's (1304 {token, appId}). The channel's token must be one the channel key made for that edition and that
/// user, fresh and not taken before (<see cref="ChannelToken"/>); a checked user gets the session cookie that the login (1000) then brings, as a
/// sign-in would. Channel users and game accounts are kept apart: a token that names the user id of an account (made
/// by register or as a visitor) is refused, and Jorum and Kestle bind the channel's user to a user id of its own
/// (<see cref="ChannelUser"/>), which they answer, and which no account's user id can be. A refusal is status 0 and
/// the sign-in alert.
/// </summary>
public sealed class SdkLoginModule : IServerModule
{
    // The editions whose channels these checks stand for.
    private const int Istra = 23, Jorum = 24, Kestle = 26;

    public IReadOnlyCollection<short> Commands { get; } = [CmdConstant.LOGIN_CADDIS, CmdConstant.LOGIN_JORUM, CmdConstant.LOGIN_KESTLE];

    /// <summary>The channel's token is the credential: these come before any session.</summary>
    public CommandAccess Access(short command) => CommandAccess.Open;

    public void Handle(ServerRequest request)
    {
        var world = request.World;
        switch (request.Command)
        {
            case CmdConstant.LOGIN_CADDIS:
                var uin = request.Field("uin");
                Answer(request, world.SpendChannelToken(Istra, request.Field("sess")) is { } caddis && caddis == uin ? caddis : null, false);
                break;
            case CmdConstant.LOGIN_JORUM:
                var uid = request.Field("uid");
                Answer(request, world.SpendChannelToken(Jorum, request.Field("token")) is { } jorum && jorum == uid ? Bind(world, Jorum, jorum) : null, true);
                break;
            case CmdConstant.LOGIN_KESTLE:
                Answer(request, world.SpendChannelToken(Kestle, request.Field("token")) is { } kestle ? Bind(world, Kestle, kestle) : null, true);
                break;
        }
    }

    /// <summary>
    /// The game user of a channel's user: the edition and the channel's user id, which no account's user id (a number
    /// the world gives out) can be.
    /// </summary>
    public static string ChannelUser(int edition, string channelUserId) =>
        "c" + edition.ToString(System.Globalization.CultureInfo.InvariantCulture) + "-" + channelUserId;

    // A channel user that names an account's user is refused (null), never bound to that account.
    private static string? Bind(ServerWorld world, int edition, string channelUserId) =>
        world.IsAccountUser(channelUserId) ? null : ChannelUser(edition, channelUserId);

    private static void Answer(ServerRequest request, string? userId, bool withUserId)
    {
        var w = request.Reply(request.Command);
        if (userId is null || request.World.IsAccountUser(userId))
        {
            w.writeByte(0);
            request.Alert(LoginModule.CodeSignIn);
            return;
        }
        w.writeByte(1);
        if (withUserId)
        {
            w.writeString(userId);
        }
        request.IssueSession = request.World.IssueSession(userId);
    }
}
