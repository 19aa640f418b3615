using System.Runtime.InteropServices;

namespace Vantori.LocalServer;

/// <summary>Flushes a folder's entries to the disk, so that a file just moved into it stays moved after a crash.</summary>
internal static class DurableFolder
{
    public static void Flush(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD())
        {
            // Elsewhere a move is durable once the file system says it is done.
            return;
        }
        var fd = Open(folder, 0);
        if (fd < 0)
        {
            throw new IOException($"the folder '{folder}' could not be opened to flush it (error {Marshal.GetLastPInvokeError()})");
        }
        try
        {
            if (Fsync(fd) != 0)
            {
                throw new IOException($"the folder '{folder}' could not be flushed to the disk (error {Marshal.GetLastPInvokeError()})");
            }
        }
        finally
        {
            _ = Close(fd);
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
