/*
 * Forwards each interface call to the static KelBridge method of the same name and holds no state,
 * so all instances act on the same bridge.
 */
namespace Vantori.Game.Platform;

/// <summary>The platform bridge as the base folders meet it: <see cref="KelBridge"/>'s calls.</summary>
public sealed class KelPlatformBridge : IPlatformBridge
{
    public void ExitEM() => KelBridge.ExitEM();

    public void ExitAndroid() => KelBridge.ExitAndroid();

    public void ExitOrrin() => KelBridge.ExitOrrin();

    public void QuitIstra(Publisher publisher) => KelBridge.QuitIstra(publisher);

    public void SwtichAccountSDKIstra(Publisher publisher) => KelBridge.SwtichAccountSDKIstra(publisher);

    /// <summary>
    /// Outside the Elsmere edition the event is dropped without a native call.
    /// </summary>
    public void DlogCustomEvent(string eventId, string param, string paramValue, string extStr) =>
        KelBridge.DlogCustomEvent(eventId, param, paramValue, extStr);

    /// <summary>
    /// Destroys the component's object but keeps the static native binding, so later calls still go
    /// out; with no component it does nothing.
    /// </summary>
    public void Clean() => KelBridge.Clean();

    public int GetOSLanguage() => KelBridge.GetOSLanguage();

    public int GetSoundOn() => KelBridge.GetSoundOn();
}
