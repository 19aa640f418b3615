namespace Vantori.Engine.Bridge;

/// <summary>The platform of a host that was given none: no classes, and every call answers with the default.</summary>
public sealed class NullNativePlatform : INativePlatform
{
    public static readonly NullNativePlatform Instance = new();

    public bool HasClass(string className) => false;

    public object? Invoke(NativeCall call, Type returnType)
    {
        Log.Warning($"no native platform: {call.ClassName}.{call.Method} is not called");
        return null;
    }
}
