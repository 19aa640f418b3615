namespace Vantori.Game.Core;

/// <summary>
/// What the base folders ask of the native platform bridge: the editions' exits and account switch, the analytics
/// events, the bridge's release on the return to login, the device language and the native sound setting. The
/// login feature registers the bridge when the program builds its host; the base reaches it only through
/// <see cref="PlatformBridge.Current"/>.
/// </summary>
public interface IPlatformBridge
{
    void ExitEM();

    void ExitAndroid();

    void ExitOrrin();

    /// <summary>The exit of the Istra and Jorum editions.</summary>
    void QuitIstra(Publisher publisher);

    /// <summary>The account switch after a long absence (Istra and Jorum).</summary>
    void SwtichAccountSDKIstra(Publisher publisher);

    void DlogCustomEvent(string eventId, string param, string paramValue, string extStr);

    /// <summary>Releases the bridge's object; the next login scene binds a new one.</summary>
    void Clean();

    /// <summary>1 simplified Chinese, 2 traditional Chinese, 3 other.</summary>
    int GetOSLanguage();

    /// <summary>The Elsmere edition's native sound setting.</summary>
    int GetSoundOn();
}
