using System.IO.Compression;
using SharpCompress.Compressors.LZMA;

namespace Vantori.Game.Core;

public static partial class KelUtil
{
    private const int LzmaHeaderSize = 13;

    /// <summary>
    /// Unpacks a stand-alone LZMA file (5 property bytes, the decoded size as int64, the stream) into
    /// <paramref name="outFile"/>. Every error gives false. The bytes are decoded into a temporary file beside the
    /// output and moved into place only when the whole stream decoded, so a damaged piece never leaves a half
    /// asset under the name the resource store would load.
    /// </summary>
    public static bool DecompressFileLZMA(string inFile, string outFile)
    {
        var temp = outFile + ".unpack";
        try
        {
            using (var input = new FileStream(inFile, FileMode.Open, FileAccess.Read))
            using (var output = new FileStream(temp, FileMode.Create, FileAccess.Write))
            {
                var header = new byte[LzmaHeaderSize];
                input.ReadExactly(header);
                var properties = header[..5];
                var outSize = BitConverter.ToInt64(header, 5);
                using (var lzma = LzmaStream.Create(properties, input, input.Length - LzmaHeaderSize, outSize, leaveOpen: true))
                {
                    if (outSize < 0)
                    {
                        lzma.CopyTo(output);
                    }
                    else
                    {
                        CopyExactly(lzma, output, outSize);
                    }
                }
                output.Flush();
            }
            File.Move(temp, outFile, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
                                       or InvalidDataException or InvalidOperationException or IndexOutOfRangeException
                                       or NotSupportedException or SharpCompress.Common.SharpCompressException)
        {
            TryDeleteQuietly(temp);
            return false;
        }
    }

    private static void CopyExactly(Stream from, Stream to, long count)
    {
        var buffer = new byte[81920];
        while (count > 0)
        {
            var n = from.Read(buffer, 0, (int)Math.Min(buffer.Length, count));
            if (n == 0)
            {
                throw new EndOfStreamException($"the LZMA stream ended {count} bytes early");
            }
            to.Write(buffer, 0, n);
            count -= n;
        }
    }

    /// <summary>Writes the stand-alone LZMA layout with the coder's default properties and the input length as the size.</summary>
    public static void CompressFileLZMA(string inFile, string outFile)
    {
        using var input = new FileStream(inFile, FileMode.Open, FileAccess.Read);
        using var output = new FileStream(outFile, FileMode.Create, FileAccess.Write);
        using var body = new MemoryStream();
        byte[] properties;
        using (var lzma = LzmaStream.Create(new LzmaEncoderProperties(), false, body))
        {
            properties = lzma.Properties;
            input.CopyTo(lzma);
        }
        output.Write(properties, 0, 5);
        output.Write(BitConverter.GetBytes(input.Length));
        body.Position = 0;
        body.CopyTo(output);
    }

    /// <summary>
    /// Unpacks one entry of an open archive into <paramref name="dirPath"/>: a folder entry (name ending in '/') makes
    /// the folder; a file entry replaces the file, copied in 2048-byte blocks. Parent folders are not made: the
    /// archive lists them first. An entry whose name would leave the folder is refused before anything is written.
    /// As with LZMA pieces, the entry is copied into a temporary file beside its target and moved into place only
    /// when it decoded whole, so a damaged entry leaves the previous file, never half of the new one.
    /// Any error is logged as "Unzip file : " and its message, then raised to the caller.
    /// </summary>
    public static void UnzipFile(ZipArchiveEntry zip, Stream zipInStream, string dirPath)
    {
        var name = zip.FullName;
        if (string.IsNullOrEmpty(name))
        {
            return;
        }
        string? temp = null;
        try
        {
            var target = CombineInside(dirPath, name, allowFolders: true);
            if (IsDirectory(target))
            {
                Directory.CreateDirectory(target);
                return;
            }
            temp = target + ".unpack";
            using (var output = new FileStream(temp, FileMode.Create, FileAccess.Write))
            {
                var buffer = new byte[2048];
                int n;
                while ((n = zipInStream.Read(buffer, 0, buffer.Length)) > 0)
                {
                    output.Write(buffer, 0, n);
                }
            }
            File.Move(temp, target, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or NotSupportedException)
        {
            Log.Error("Unzip file : " + e.Message);
            if (temp is not null)
            {
                TryDeleteQuietly(temp);
            }
            throw new IOException(null, e);
        }
    }

    private static void TryDeleteQuietly(string file)
    {
        try
        {
            DeleteFile(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done about a leftover temporary file; it is never loaded.
        }
    }

    /// <summary>
    /// Unpacks every entry of a zip file into <paramref name="dirPath"/> in archive order, calling
    /// <paramref name="onEntry"/> with the number of entries done after each; the first bad entry raises.
    /// </summary>
    public static void UnzipArchive(string zipFile, string dirPath, Action<int>? onEntry = null)
    {
        using var archive = ZipFile.OpenRead(zipFile);
        var done = 0;
        foreach (var entry in archive.Entries)
        {
            using (var stream = entry.Open())
            {
                UnzipFile(entry, stream, dirPath);
            }
            done++;
            onEntry?.Invoke(done);
        }
    }

    /// <summary>Zips every file directly inside a folder (names without folders, best compression).</summary>
    public static void CreateZipFile(string filesPath, string zipFilePath)
    {
        if (!Directory.Exists(filesPath))
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Cannot find directory '{0}'", filesPath));
            return;
        }
        try
        {
            KelUtil.DeleteFile(zipFilePath);
            using var archive = ZipFile.Open(zipFilePath, ZipArchiveMode.Create);
            foreach (var file in Directory.GetFiles(filesPath).Order(StringComparer.Ordinal))
            {
                archive.CreateEntryFromFile(file, Path.GetFileName(file), CompressionLevel.SmallestSize);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Exception during processing {0}", e));
        }
    }
}
