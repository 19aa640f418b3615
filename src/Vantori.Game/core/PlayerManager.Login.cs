namespace Vantori.Game.Core;

public sealed partial class PlayerManager
{
    /// <summary>The session text of the SDK account the last login request carried (empty for account logins).</summary>
    public string SdkSessionId = "";
}
