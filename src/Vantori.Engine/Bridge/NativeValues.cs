using System.Globalization;

namespace Vantori.Engine.Bridge;

/// <summary>The kinds of values that cross the native bridge, and the conversion of answers to the asked type.</summary>
internal static class NativeValues
{
    public static object?[] CheckArguments(string method, object?[]? args)
    {
        args ??= [];
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] is not (null or string or int or long or float or double or bool))
            {
                throw new ArgumentException($"argument {i} of native call '{method}' is a {args[i]!.GetType().Name}; the native side takes texts, int32, int64, float, double and bool", nameof(args));
            }
        }
        return (object?[])args.Clone();
    }

    /// <summary>The answer as <typeparamref name="T"/>; a missing answer or one of another kind is the type's default (texts: null).</summary>
    public static T? Convert<T>(string method, object? value)
    {
        if (value is null)
        {
            return default;
        }
        if (value is T t)
        {
            return t;
        }
        try
        {
            var target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
            if (target == typeof(string))
            {
                return (T)(object)System.Convert.ToString(value, CultureInfo.InvariantCulture)!;
            }
            if (target == typeof(bool) && value is string s)
            {
                return (T)(object)(s == "1" || s.Equals("true", StringComparison.OrdinalIgnoreCase));
            }
            return (T)System.Convert.ChangeType(value, target, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
        {
            Log.Warning($"native call '{method}' answered a {value.GetType().Name} where a {typeof(T).Name} was asked for; using the default");
            return default;
        }
    }
}
