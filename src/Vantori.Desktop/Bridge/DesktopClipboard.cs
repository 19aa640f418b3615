using System.Diagnostics;
using Vantori.Engine;
using Vantori.Engine.UI;

namespace Vantori.Desktop.Bridge;

/// <summary>
/// The desktop's clipboard through the system's clipboard tools (wl-copy/wl-paste, xclip or xsel), the text
/// passed on standard input and output with fixed arguments. Without any of them, copied text stays inside the
/// program, and reading takes the window's clipboard when it holds something, else the text copied last.
/// </summary>
public sealed class DesktopClipboard(IClipboardSource? window = null) : IClipboard
{
    private readonly MemoryClipboard _fallback = new();
    private readonly (string Tool, string[] Copy, string[] Paste)? _tool = FindTool();

    public string GetText()
    {
        if (_tool is not { } t)
        {
            return window?.GetClipboardText() is { Length: > 0 } system ? system : _fallback.GetText();
        }
        var text = Run(t.Tool, t.Paste, input: null);
        return text ?? _fallback.GetText();
    }

    public void SetText(string text)
    {
        _fallback.SetText(text);
        if (_tool is { } t)
        {
            Run(t.Tool, t.Copy, text);
        }
    }

    private static (string, string[], string[])? FindTool()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        if (Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 } && OnPath("wl-copy") && OnPath("wl-paste"))
        {
            return ("wl-copy", [], ["--no-newline"]);
        }
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
        {
            return null;
        }
        if (OnPath("xclip"))
        {
            return ("xclip", ["-selection", "clipboard"], ["-selection", "clipboard", "-o"]);
        }
        if (OnPath("xsel"))
        {
            return ("xsel", ["--clipboard", "--input"], ["--clipboard", "--output"]);
        }
        return null;
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, tool)));

    /// <summary>Runs a tool for at most a second; the paste tool's name differs from the copy tool's for Wayland.</summary>
    private static string? Run(string tool, string[] args, string? input)
    {
        var name = input is null && tool == "wl-copy" ? "wl-paste" : tool;
        var start = new ProcessStartInfo(name)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = input is null,
            RedirectStandardError = true,
        };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        try
        {
            using var p = Process.Start(start);
            if (p is null)
            {
                return null;
            }
            if (input is not null)
            {
                p.StandardInput.Write(input);
            }
            p.StandardInput.Close();
            var output = input is null ? p.StandardOutput.ReadToEndAsync() : null;
            if (!p.WaitForExit(1000))
            {
                return null;
            }
            return output?.Result;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return null;
        }
    }
}
