namespace Vantori.Game.Net;

/// <summary>One running post as the channel polls it each frame. Disposing it abandons it when still running.</summary>
public interface IHttpExchange : IDisposable
{
    /// <summary>The reply arrived without error.</summary>
    bool isDone { get; }

    /// <summary>The error text in the engine's usual form ("500 Internal Server Error"), or null.</summary>
    string? error { get; }

    /// <summary>The reply body once done.</summary>
    byte[] bytes { get; }
}
