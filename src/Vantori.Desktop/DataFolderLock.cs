namespace Vantori.Desktop;

/// <summary>
/// The running program's hold on its data folder: the file "vantori.lock" in it, open and locked for as long as the
/// program runs. A second copy started on the same folder cannot take it and stops with one line, before it opens
/// the world, the preferences or the saved logins that the first copy is writing. The lock goes with the process,
/// so a copy that crashed leaves no folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "vantori.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>Takes the folder, or throws the <see cref="StartupError"/> that says it is in use.</summary>
    public static DataFolderLock Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e)
        {
            throw StartupError.CouldNotStart($"the data folder '{folder}' is in use by another copy of Vantori; close that one, or pass --data DIR", e);
        }
        catch (UnauthorizedAccessException e)
        {
            throw StartupError.CouldNotStart($"could not lock the data folder '{folder}': {e.Message}", e);
        }
    }

    public void Dispose() => _file.Dispose();
}
