namespace Vantori.EndToEnd.Tests.Server;

internal static class ObjectWith
{
    /// <summary>Runs a change on an object and gives it back, for set-up lines.</summary>
    public static T With<T>(this T value, Action<T> change)
    {
        change(value);
        return value;
    }
}
