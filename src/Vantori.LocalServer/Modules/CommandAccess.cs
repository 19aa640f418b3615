namespace Vantori.LocalServer.Modules;

/// <summary>Who may send a command; the server checks it before the module sees the request.</summary>
public enum CommandAccess
{
    /// <summary>
    /// Only the session of the user who owns the role the request names (the default): a form's "roleId" must be a
    /// role of the session's user; a byte post needs a session, and its module takes the role through
    /// <see cref="ServerRequest.OwnRole"/>.
    /// </summary>
    Role,

    /// <summary>Any live session; a user id the form names ("userId", "loginId", "visitorId") must be the session's user, a "roleId" one of its roles.</summary>
    User,

    /// <summary>Anyone (sign-in, register, visitor id, server list, keep-alive, reports); the module acts on no user or role a field names.</summary>
    Open,
}
