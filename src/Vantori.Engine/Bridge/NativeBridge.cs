namespace Vantori.Engine.Bridge;

/// <summary>
/// The way into the current host's native platform, and the way back: native answers are messages to a
/// scene object by name and method with one text (JSON), delivered on the main thread in the next frame.
/// </summary>
public static class NativeBridge
{
    /// <summary>The host's <see cref="INativePlatform"/> service, or a platform without classes.</summary>
    public static INativePlatform Platform => EngineHost.Current.GetService<INativePlatform>() ?? NullNativePlatform.Instance;

    /// <summary>
    /// Queues a native answer for the object named <paramref name="objectName"/>; safe from any thread. At the
    /// start of the next frame the method <paramref name="methodName"/> of that object's components is called
    /// with the text. An object that is missing by then is reported in the log (without the text, which may
    /// hold tokens).
    /// </summary>
    public static void SendMessage(EngineHost host, string objectName, string methodName, string? message)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(objectName);
        ArgumentNullException.ThrowIfNull(methodName);
        host.Post(() => Deliver(host, objectName, methodName, message));
    }

    private static void Deliver(EngineHost host, string objectName, string methodName, string? message)
    {
        var target = host.Scenes.FindByName(objectName);
        if (target is null)
        {
            Log.Warning($"native message {methodName} for '{objectName}' is dropped: there is no active object of that name");
            return;
        }
        if (!target.SendMessage(methodName, message))
        {
            Log.Warning($"native message {methodName} for '{objectName}' is dropped: no component there has that method");
        }
    }
}
