using Vantori.Game.Net;

namespace Vantori.LocalServer.Modules;

/// <summary>
/// Account register (9995) and sign-in (9996): form {"accountId", "password"}, reply status then the login user id.
/// A refusal is status 0 with an empty id, plus the alert push that tells the player why.
/// </summary>
public sealed class AccountModule : IServerModule
{
    /// <summary>The alert codes of the refusals: the client shows the words "GAME_" + code.</summary>
    public const string CodeBadAccount = "10002", CodeAccountTaken = "10003", CodeWrongPassword = "10004";

    public const int MinimumLength = 4;

    public IReadOnlyCollection<short> Commands { get; } = [CmdConstant.ACCOUNT_REGIST, CmdConstant.ACCOUNT_SIGN];

    public void Handle(ServerRequest request)
    {
        var accountId = request.Field("accountId").Trim();
        var password = request.Field("password");
        var world = request.World;
        if (request.Command == CmdConstant.ACCOUNT_REGIST)
        {
            if (accountId.Length < MinimumLength || password.Length < MinimumLength)
            {
                Refuse(request, CodeBadAccount);
            }
            else if (world.FindAccount(accountId) is not null)
            {
                Refuse(request, CodeAccountTaken);
            }
            else
            {
                Accept(request, world.AddAccount(accountId, password));
            }
            return;
        }
        var account = world.FindAccount(accountId);
        if (account is null || !account.Accepts(password))
        {
            Refuse(request, CodeWrongPassword);
            return;
        }
        Accept(request, account);
    }

    private static void Accept(ServerRequest request, Account account)
    {
        var w = request.Reply(request.Command);
        w.writeByte(1);
        w.writeString(account.UserId);
    }

    private static void Refuse(ServerRequest request, string code)
    {
        var w = request.Reply(request.Command);
        w.writeByte(0);
        w.writeString("");
        request.Alert(code);
    }
}
