namespace Vantori.Engine.Platform;

/// <summary>Where log lines go: the console of the desktop program, a file, or a recorder in tests.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
