using System.IO.Compression;

namespace Vantori.Game.Core;

/// <summary>
/// The entries of one archive on their way into a folder: each is copied into a fresh temporary file and checked
/// (declared size, CRC, the archive's write cap); <see cref="Commit"/> then puts all of them in place or, when any
/// step fails, none, and <see cref="Discard"/> removes what was staged.
/// </summary>
internal sealed class ArchiveStaging(string dirPath, long maxBytes)
{
    private const int BlockSize = 2048;

    private readonly List<string> _folders = [];
    private readonly HashSet<string> _listed = new(StringComparer.Ordinal);
    private readonly List<(string Temp, string Target)> _files = [];
    private long _written;

    public void Stage(ZipArchiveEntry entry, Stream input)
    {
        var name = entry.FullName;
        if (string.IsNullOrEmpty(name))
        {
            return;
        }
        var target = KelUtil.CombineInside(dirPath, name, allowFolders: true);
        if (KelUtil.IsDirectory(target))
        {
            _folders.Add(target);
            _listed.Add(Path.GetFullPath(target).TrimEnd('/'));
            return;
        }
        var parent = Path.GetDirectoryName(Path.GetFullPath(target))!;
        if (!Directory.Exists(parent) && !_listed.Contains(parent))
        {
            throw new DirectoryNotFoundException($"Could not find a part of the path '{target}'.");
        }
        var declared = entry.Length;
        if (maxBytes > 0 && declared > maxBytes - _written)
        {
            throw new InvalidDataException($"'{name}' would take the archive past the {maxBytes} bytes it may write");
        }
        using var output = KelUtil.CreateTempBeside(Path.Combine(dirPath, ".entry"), out var temp);
        _files.Add((temp, target));
        var buffer = new byte[BlockSize];
        long length = 0;
        uint crc = 0;
        int n;
        // One byte past the declared size is enough to know that the data is longer than its header says.
        while ((n = input.Read(buffer, 0, (int)Math.Min(buffer.Length, declared - length + 1))) > 0)
        {
            length += n;
            if (length > declared)
            {
                throw new InvalidDataException($"'{name}' holds more than the {declared} bytes its header declares");
            }
            crc = ZipCrc32.Append(crc, buffer.AsSpan(0, n));
            output.Write(buffer, 0, n);
        }
        if (length != declared)
        {
            throw new InvalidDataException($"'{name}' holds {length} bytes, its header declares {declared}");
        }
        if (crc != entry.Crc32)
        {
            throw new InvalidDataException($"'{name}' fails its CRC check");
        }
        _written += length;
    }

    /// <summary>
    /// Makes the listed folders and moves every staged file into place. Each target that exists is first moved
    /// aside under a fresh name, and when any move fails every step done is undone, so the folder is as it was.
    /// </summary>
    public void Commit()
    {
        var made = new List<string>();
        var done = new List<(string Temp, string Target, string? Aside)>(_files.Count);
        try
        {
            foreach (var folder in _folders)
            {
                if (!Directory.Exists(folder))
                {
                    Directory.CreateDirectory(folder);
                    made.Add(folder);
                }
            }
            foreach (var (temp, target) in _files)
            {
                string? aside = null;
                // A link at the target is moved aside as it is, never followed.
                if (Path.Exists(target) || new FileInfo(target).LinkTarget is not null)
                {
                    aside = target + "." + Path.GetRandomFileName() + ".old";
                    File.Move(target, aside);
                }
                done.Add((temp, target, aside));
                File.Move(temp, target);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Undo(done, made);
            throw;
        }
        _files.Clear();
        foreach (var (_, _, aside) in done)
        {
            if (aside is not null)
            {
                KelUtil.DeleteQuietly(aside);
            }
        }
    }

    public void Discard()
    {
        foreach (var (temp, _) in _files)
        {
            KelUtil.DeleteQuietly(temp);
        }
        _files.Clear();
    }

    private static void Undo(List<(string Temp, string Target, string? Aside)> done, List<string> made)
    {
        for (var i = done.Count - 1; i >= 0; i--)
        {
            var (temp, target, aside) = done[i];
            try
            {
                if (!File.Exists(temp) && File.Exists(target))
                {
                    File.Move(target, temp);
                }
                if (aside is not null)
                {
                    File.Move(aside, target);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Unzip file : '{target}' could not be put back: {e.Message}");
            }
        }
        for (var i = made.Count - 1; i >= 0; i--)
        {
            try
            {
                Directory.Delete(made[i]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A folder that cannot go stays empty; it holds no entry of the archive.
            }
        }
    }
}
