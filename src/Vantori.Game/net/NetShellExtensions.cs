using Vantori.Game.Core;

namespace Vantori.Game.Net;

/// <summary>Helpers over the shell seam.</summary>
public static class NetShellExtensions
{
    /// <summary>A component singleton of the persistent host (the same as <c>SingletonBase&lt;T&gt;.getInstance()</c>).</summary>
    public static T GetSingleton<T>(this INetShell shell) where T : SingletonBase<T>, new() => SingletonBase<T>.getInstance();
}
