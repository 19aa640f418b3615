using System.Net.Sockets;

namespace Vantori.Engine.Raylib;

/// <summary>
/// Whether a window can be opened at all. The window library crashes the process, instead of failing, when there is
/// no display to open a window on, so on Linux the display is looked at first: the environment names one, and, for a
/// local X display, its server's socket is there.
/// </summary>
/// <remarks>
/// The check never opens an X connection of its own: opening and closing one just before the window library opens
/// its own made that second connection fail now and then (and the library then crashed), so a local display is
/// judged by its listening socket, and a display on another host is left to the library.
/// </remarks>
internal static class DisplayCheck
{
    private const string SocketFolder = "/tmp/.X11-unix/X";

    /// <summary>Why no window can be opened, or null when one can (or when this system cannot be checked).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) ? "no display: DISPLAY is not set" : null;
        }
        return LocalDisplayNumber(x) is { } number && !LocalServerListens(number)
            ? $"the X display '{x}' cannot be opened"
            : null;
    }

    /// <summary>The display number of a local display name (":0", ":1.0", "unix:2"), or null for any other name.</summary>
    internal static string? LocalDisplayNumber(string display)
    {
        var colon = display.LastIndexOf(':');
        if (colon < 0 || (colon > 0 && display[..colon] != "unix"))
        {
            return null;
        }
        var rest = display[(colon + 1)..];
        var dot = rest.IndexOf('.');
        var number = dot < 0 ? rest : rest[..dot];
        return number.Length > 0 && number.All(char.IsAsciiDigit) ? number : null;
    }

    // The server's socket file, or its abstract socket of the same name (some servers make only that one).
    private static bool LocalServerListens(string number)
    {
        var path = SocketFolder + number;
        if (File.Exists(path))
        {
            return true;
        }
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint("\0" + path));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
