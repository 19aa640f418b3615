using Vantori.Game.Net;

namespace Vantori.LocalServer.Modules;

/// <summary>
/// Account register (9995), sign-in (9996) and a visitor's bind (9997): form {"accountId", "password"} (the bind
/// also "visitorId"), reply status then the login user id, with a new session cookie that the login (1000) must
/// bring. A refusal is status 0 with an empty id, plus the alert push that tells the player why. A bind needs the
/// visitor's own session. Passwords are hashed and checked before the world's lock is taken, so that sign-ins do
/// not hold every other request up.
/// </summary>
public sealed class AccountModule : IPreparingModule
{
    /// <summary>The alert codes of the refusals: the client shows the words "GAME_" + code.</summary>
    public const string CodeBadAccount = "10002", CodeAccountTaken = "10003", CodeWrongPassword = "10004", CodeNotYourVisitor = "10046";

    public const int MinimumLength = 4;

    public IReadOnlyCollection<short> Commands { get; } = [CmdConstant.ACCOUNT_REGIST, CmdConstant.ACCOUNT_SIGN, CmdConstant.ACCOUNT_BIND];

    /// <summary>Register and sign-in need no session; a bind needs the visitor's own.</summary>
    public CommandAccess Access(short command) => command == CmdConstant.ACCOUNT_BIND ? CommandAccess.User : CommandAccess.Open;

    /// <summary>Outside the lock: the new password's hash, or the sign-in's checked account (null: refused).</summary>
    public void Prepare(ServerRequest request)
    {
        var accountId = request.Field("accountId").Trim();
        var password = request.Field("password");
        if (request.Command is CmdConstant.ACCOUNT_REGIST or CmdConstant.ACCOUNT_BIND)
        {
            if (accountId.Length >= MinimumLength && password.Length >= MinimumLength)
            {
                request.Prepared = PasswordHash.Of(password);
            }
            return;
        }
        Account? account;
        lock (request.World.Sync)
        {
            account = request.World.FindAccount(accountId);
        }
        request.Prepared = new SignIn(account is not null && account.Accepts(password) ? account : null);
    }

    public void Handle(ServerRequest request)
    {
        var accountId = request.Field("accountId").Trim();
        var password = request.Field("password");
        var world = request.World;
        if (request.Command == CmdConstant.ACCOUNT_BIND)
        {
            Bind(request, accountId, password);
            return;
        }
        if (request.Command == CmdConstant.ACCOUNT_REGIST)
        {
            if (accountId.Length < MinimumLength || password.Length < MinimumLength)
            {
                Refuse(request, CodeBadAccount);
            }
            else if (world.IsAccountTaken(accountId))
            {
                Refuse(request, CodeAccountTaken);
            }
            else
            {
                Accept(request, world.AddAccount(accountId, request.Prepared as PasswordHash ?? PasswordHash.Of(password)));
            }
            return;
        }
        var account = request.Prepared is SignIn checkedBefore
            ? checkedBefore.Account
            : world.FindAccount(accountId) is { } found && found.Accepts(password) ? found : null;
        if (account is null)
        {
            Refuse(request, CodeWrongPassword);
            return;
        }
        Accept(request, account);
    }

    /// <summary>A sign-in checked before the lock: the account, or null when the name or the password was wrong.</summary>
    private sealed record SignIn(Account? Account);

    // A visitor becomes an account under the same user id (its roles stay); only with the visitor's own session.
    private static void Bind(ServerRequest request, string accountId, string password)
    {
        var world = request.World;
        var visitorId = request.Field("visitorId");
        if (!world.IsVisitor(visitorId) || request.SessionUser() != visitorId)
        {
            Refuse(request, CodeNotYourVisitor);
        }
        else if (accountId.Length < MinimumLength || password.Length < MinimumLength)
        {
            Refuse(request, CodeBadAccount);
        }
        else if (world.IsAccountTaken(accountId))
        {
            Refuse(request, CodeAccountTaken);
        }
        else
        {
            Accept(request, world.BindVisitor(visitorId, accountId, request.Prepared as PasswordHash ?? PasswordHash.Of(password)));
        }
    }

    private static void Accept(ServerRequest request, Account account)
    {
        var w = request.Reply(request.Command);
        w.writeByte(1);
        w.writeString(account.UserId);
        request.IssueSession = request.World.IssueSession(account.UserId);
    }

    private static void Refuse(ServerRequest request, string code)
    {
        var w = request.Reply(request.Command);
        w.writeByte(0);
        w.writeString("");
        request.Alert(code);
    }
}
