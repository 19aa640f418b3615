namespace Vantori.Engine.Bridge;

/// <summary>A native object that a static call returned, such as the instance from "getInstance".</summary>
public sealed class NativeObject
{
    private readonly INativePlatform _platform;

    internal NativeObject(INativePlatform platform, string className, object handle)
    {
        _platform = platform;
        ClassName = className;
        Handle = handle;
    }

    public string ClassName { get; }

    /// <summary>The platform's own token for the object.</summary>
    public object Handle { get; }

    public void Call(string method, params object?[] args) =>
        _platform.Invoke(new NativeCall(ClassName, method, NativeValues.CheckArguments(method, args), Handle), typeof(void));

    public T? Call<T>(string method, params object?[] args) =>
        NativeValues.Convert<T>(method, _platform.Invoke(new NativeCall(ClassName, method, NativeValues.CheckArguments(method, args), Handle), typeof(T)));
}
