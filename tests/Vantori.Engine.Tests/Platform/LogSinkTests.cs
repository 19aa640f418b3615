namespace Vantori.Engine.Tests.Platform;

/// <summary>The terminal's log: developer detail stays out unless asked for, everything else is marked with its level.</summary>
public sealed class LogSinkTests
{
    [Theory]
    [InlineData(LogLevel.Info, "[info] b\n[warn] c\n[error] d\n")]
    [InlineData(LogLevel.Debug, "[debug] a\n[info] b\n[warn] c\n[error] d\n")]
    [InlineData(LogLevel.Warning, "[warn] c\n[error] d\n")]
    public void A_sink_writes_the_lines_at_or_above_its_level(LogLevel minimum, string written)
    {
        using var text = new StringWriter();
        var sink = new TextWriterLogSink(text, minimum);
        sink.Write(LogLevel.Debug, "a");
        sink.Write(LogLevel.Info, "b");
        sink.Write(LogLevel.Warning, "c");
        sink.Write(LogLevel.Error, "d");
        Assert.Equal(written, text.ToString());
    }
}
