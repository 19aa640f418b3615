namespace Vantori.LocalServer.Modules;

/// <summary>The command ids the server's own modules answer or send.</summary>
public static class ServerCommands
{
    public const short GameAlert = 9000;
    public const short GameException = 9001;
    public const short ACCOUNT_REGIST = 9995;
    public const short ACCOUNT_SIGN = 9996;
    public const short ServerTime = 9998;
    public const short ServerTessarTime = 19999;
}
