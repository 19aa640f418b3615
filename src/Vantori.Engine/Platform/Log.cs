namespace Vantori.Engine.Platform;

/// <summary>
/// The engine's log. Lines go to the sinks of the current host (or standard error when no host runs).
/// Never log secrets: request values, keys and tokens stay out of every line.
/// </summary>
public static class Log
{
    private static readonly ILogSink Fallback = new TextWriterLogSink(System.Console.Error, LogLevel.Warning);

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e, string context) => Write(LogLevel.Error, $"{context}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    public static void Write(LogLevel level, string message)
    {
        var host = EngineHost.CurrentOrNull;
        if (host is null)
        {
            Fallback.Write(level, message);
            return;
        }
        foreach (var sink in host.LogSinks)
        {
            sink.Write(level, message);
        }
    }
}
