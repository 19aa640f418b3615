namespace Vantori.Game.Login;

public sealed partial class KelBridge
{
    /// <summary>
    /// The login road's server checks of an SDK login (1300, 1302, 1304), whose replies complete the login.
    /// They are Message_Login's senders; until the login road's branch brings them, the check is only logged,
    /// so an SDK login stops here (the desktop edition logs in by account and does not come this way).
    /// </summary>
    internal static class LoginRoad
    {
        public static void SDKJorumLogin(string token, string appId, string uid) => NotHere(nameof(SDKJorumLogin));

        public static void SDKKestleLogin(string token) => NotHere(nameof(SDKKestleLogin));

        public static void SDKCaddisLogin(string channelId, string productCode, string channelUserId, string token) =>
            NotHere(nameof(SDKCaddisLogin));

        private static void NotHere(string sender) => Log.Warning($"Message_Login.{sender} is not on this branch yet; the SDK login is not checked");
    }
}
