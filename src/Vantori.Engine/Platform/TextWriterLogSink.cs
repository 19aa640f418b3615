namespace Vantori.Engine.Platform;

/// <summary>Writes log lines at or above a level to a text writer (the desktop program passes standard error; debug lines stay out by default).</summary>
public sealed class TextWriterLogSink(TextWriter writer, LogLevel minimum = LogLevel.Info) : ILogSink
{
    private readonly Lock _gate = new();

    public void Write(LogLevel level, string message)
    {
        if (level < minimum)
        {
            return;
        }
        lock (_gate)
        {
            writer.Write(level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", LogLevel.Debug => "[debug] ", _ => "[info] " });
            writer.Write(message);
            writer.Write('\n');
            writer.Flush();
        }
    }
}
