namespace Vantori.Engine.Bridge;

/// <summary>
/// The app's native platform layer, reached by class and method name as the game's code reaches it: the
/// desktop program answers the device calls itself, tests use a recording fake. Set one on the host with
/// <c>host.SetService&lt;INativePlatform&gt;(...)</c>. The native side answers asynchronously through
/// <see cref="NativeBridge.SendMessage"/>.
/// </summary>
public interface INativePlatform
{
    /// <summary>Whether a native class of this name exists here.</summary>
    bool HasClass(string className);

    /// <summary>
    /// Makes one call and returns its value, which the caller converts to the type it asked for
    /// (<paramref name="returnType"/>; <see cref="void"/> for calls without one). For
    /// <see cref="NativeObject"/> the returned value is the native object's handle, any non-null value.
    /// </summary>
    object? Invoke(NativeCall call, Type returnType);
}
