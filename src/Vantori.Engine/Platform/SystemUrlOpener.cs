using System.Diagnostics;

namespace Vantori.Engine.Platform;

/// <summary>
/// Opens addresses with the desktop's own opener (xdg-open, open, or the Windows shell). The address goes
/// as one argument, never through a shell, so nothing in it can become a command.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public void Open(Uri address)
    {
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = address.AbsoluteUri;
            start.UseShellExecute = true;
        }
        else
        {
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            start.ArgumentList.Add(address.AbsoluteUri);
        }
        try
        {
            using var _ = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"no browser could be started for '{address.GetLeftPart(UriPartial.Path)}': {e.Message}");
        }
    }
}
