namespace Vantori.Engine.Platform;

public enum LogLevel
{
    /// <summary>Detail for a developer (a raw reply, a traced step): below the terminal's default.</summary>
    Debug,
    Info,
    Warning,
    Error,
}
