namespace Vantori.Engine.Bridge;

/// <summary>
/// One call into the native layer: on a class (static, <see cref="Instance"/> null) or on a native object that
/// an earlier call returned. Arguments are texts, int32, int64, float, double or bool, as the native side takes them.
/// </summary>
public sealed record NativeCall(string ClassName, string Method, IReadOnlyList<object?> Arguments, object? Instance)
{
    public bool IsStatic => Instance is null;

    /// <summary>"Method(a, 1, true)", for logs and test messages; texts are quoted.</summary>
    public override string ToString() =>
        $"{Method}({string.Join(", ", Arguments.Select(a => a is string s ? $"\"{s}\"" : Convert.ToString(a, System.Globalization.CultureInfo.InvariantCulture) ?? "null"))})";
}
