/*
 * Turns each guild action into a command id, a waiting parameter and named fields, which the
 * private Post forwards to RoleRequest.Post. The methods return nothing and leave GuildManager
 * untouched, so a call by itself changes none of the guild data on screen. Most ids come from the
 * caller; the logo and impeach requests read the guild id from the player instead.
 */
using Vantori.Game.Net;

namespace Vantori.Game.Social;

/// <summary>
/// The guild's requests: forms of "actId" and "roleId", then each request's own keys. Every request waits for its
/// reply with its parameter: the action <c>done</c>, except the list (skip and action) and the applicant decision
/// (the decision itself).
/// </summary>
public static partial class Message_Guild
{
    /// <summary>
    /// The skip value travels twice: as a form field, and at index 0 of the waiting array with the
    /// action at index 1. RequestGuildList(10, 10, null) still waits with two elements, 10 and
    /// null, so the positions hold without an action.
    /// </summary>
    public static void RequestGuildList(int skip, int limit, Action? done) =>
        Post(CmdConstant.GUILD_LIST, new object?[] { skip, done }, ("skip", skip), ("limit", limit));

    public static void RequestGuildInfo(string guildId, Action? done) => Post(CmdConstant.GUILD_INFO, done, ("guildId", guildId));

    /// <summary>
    /// A new guild starts with logo "1", the same default as GuildInfo.guildPic; another logo takes
    /// a separate RequestGuildPic.
    /// </summary>
    public static void RequestGuildCreate(string guildName, string desc, string desc1, Action? done) =>
        Post(CmdConstant.GUILD_CREATE, done, ("guildName", guildName), ("desc", desc), ("desc1", desc1), ("picId", "1"));

    public static void RequestGuildSearch(string guildName, Action? done) => Post(CmdConstant.GUILD_SEARCH, done, ("guildName", guildName));

    public static void RequestGuildAppliedList(Action? done) => Post(CmdConstant.GUILD_APPLIED_LIST, done);

    public static void RequestGuildApply(string guildId, Action? done) => Post(CmdConstant.GUILD_APPLY, done, ("guildId", guildId));

    /// <summary>
    /// Names a guild, unlike RequestGuildAppliedList, which adds no field of its own.
    /// </summary>
    public static void RequestGuildApplyList(string guildId, Action? done) => Post(CmdConstant.GUILD_APPLY_LIST, done, ("guildId", guildId));

    /// <summary>Accepts (1) or rejects (0) an applicant; the decision waits as the parameter, <paramref name="done"/> is not used.</summary>
    public static void RequestGuildApplyConfirm(int type, string memberId, Action? done) =>
        Post(CmdConstant.GUILD_APPLY_CONFIRM, type, ("type", type), ("memberId", memberId));

    public static void RequestGuildApplyRemove(string guildId, Action? done) => Post(CmdConstant.GUILD_APPLY_REMOVE, done, ("guildId", guildId));

    public static void RequestGuildMemberList(string guildId, Action? done) => Post(CmdConstant.GUILD_MEMBER_LIST, done, ("guildId", guildId));

    public static void RequestGuildLeave(Action? done) => Post(CmdConstant.GUILD_LEAVE, done);

    public static void RequestGuildRemove(string memberId, Action? done) => Post(CmdConstant.GUILD_REMOVE, done, ("memberId", memberId));

    /// <summary>
    /// Carries no member id, so it singles out no applicant; rejecting one goes through
    /// RequestGuildApplyConfirm with type 0.
    /// </summary>
    public static void RequestGuildApplyReject(Action? done) => Post(CmdConstant.GUILD_APPLY_REJECT, done);

    public static void RequestGuildUpdateDesc(string guildId, string desc, string desc1, Action? done) =>
        Post(CmdConstant.GUILD_UPDATE_DESC, done, ("guildId", guildId), ("desc", desc), ("desc1", desc1));

    public static void RequestGuildDonate(int donateId, Action? done) => Post(CmdConstant.GUILD_DONATE, done, ("donateId", donateId));

    public static void RequestGuildPostUp(string memberId, int post, Action? done) =>
        Post(CmdConstant.GUILD_POST_UP, done, ("memberId", memberId), ("post", post));

    public static void RequestGuildHostChange(string memberId, Action? done) => Post(CmdConstant.GUILD_HOST_CHANGE, done, ("memberId", memberId));

    public static void RequestGuildDelete(Action? done) => Post(CmdConstant.GUILD_DELETE, done);

    public static void RequestGuildTechUp(int techId, Action? done) => Post(CmdConstant.GUILD_TECH_UP, done, ("techId", techId));

    public static void RequestGuildTechList(string guildId, Action? done) => Post(CmdConstant.GUILD_TECH_LIST, done, ("guildId", guildId));

    public static void RequestGuildMemberTechList(Action? done) => Post(CmdConstant.GUILD_MEMBER_TECH_LIST, done);

    /// <summary>
    /// Sends the same techId key as RequestGuildTechUp; only the command id tells the two apart.
    /// </summary>
    public static void RequestGuildBuyTech(int techId, Action? done) => Post(CmdConstant.GUILD_BUY_TECH, done, ("techId", techId));

    /// <summary>
    /// The guild id is read from the player at the moment of the call, so it must already be
    /// current by then.
    /// </summary>
    public static void RequestGuildPic(string picId, Action? done) =>
        Post(CmdConstant.GUILD_PIC, done, ("guildId", GameManager._Player.guildId), ("picId", picId));

    public static void RequestGuildImpeach(Action? done) => Post(CmdConstant.GUILD_IMPEACH, done, ("guildId", GameManager._Player.guildId));

    /// <summary>
    /// Because para is a plain object, the compiler does not check its shape: a change to what a
    /// method passes must be matched wherever the waiting parameter is read. A call without pairs
    /// passes an empty span.
    /// </summary>
    private static void Post(short cmd, object? para, params ReadOnlySpan<(string Key, object? Value)> fields) =>
        RoleRequest.Post(cmd, para, fields);
}
