namespace Vantori.Engine.Bridge;

/// <summary>A native class by name, whose static methods are called by name.</summary>
public sealed class NativeClass
{
    private readonly INativePlatform _platform;

    public NativeClass(string className)
        : this(NativeBridge.Platform, className)
    {
    }

    public NativeClass(INativePlatform platform, string className)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        _platform = platform;
        ClassName = className;
    }

    public string ClassName { get; }

    /// <summary>Whether the platform has this class; calls on a missing class answer with defaults.</summary>
    public bool Exists => _platform.HasClass(ClassName);

    public void CallStatic(string method, params object?[] args) =>
        _platform.Invoke(new NativeCall(ClassName, method, NativeValues.CheckArguments(method, args), null), typeof(void));

    /// <summary>
    /// A static call with a typed answer. Asking for a <see cref="NativeObject"/> gives a handle for
    /// instance calls (null when the native side returned nothing).
    /// </summary>
    public T? CallStatic<T>(string method, params object?[] args)
    {
        var value = _platform.Invoke(new NativeCall(ClassName, method, NativeValues.CheckArguments(method, args), null), typeof(T));
        if (typeof(T) == typeof(NativeObject))
        {
            return value is null ? default : (T)(object)new NativeObject(_platform, ClassName, value);
        }
        return NativeValues.Convert<T>(method, value);
    }
}
