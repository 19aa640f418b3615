namespace Vantori.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
