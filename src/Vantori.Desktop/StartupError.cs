namespace Vantori.Desktop;

/// <summary>
/// Why the desktop program cannot start, as one line for the terminal and the exit status: 2 for a bad option
/// (shown with the usage text), 1 for something that stops a sound command line from starting.
/// </summary>
public sealed class StartupError : Exception
{
    public const int BadOptionStatus = 2;
    public const int CouldNotStartStatus = 1;

    private StartupError(int exitStatus, string message, bool showUsage = false, Exception? inner = null)
        : base(message, inner)
    {
        ExitStatus = exitStatus;
        ShowUsage = showUsage;
    }

    public int ExitStatus { get; }

    /// <summary>Whether the usage text helps: the command line's form itself was wrong (an unknown option, a missing value).</summary>
    public bool ShowUsage { get; }

    /// <summary>An option whose value names nothing usable.</summary>
    public static StartupError BadOption(string message) => new(BadOptionStatus, message);

    /// <summary>A command line of the wrong form.</summary>
    public static StartupError BadCommandLine(string message) => new(BadOptionStatus, message, showUsage: true);

    public static StartupError CouldNotStart(string message, Exception? inner = null) => new(CouldNotStartStatus, message, inner: inner);
}
