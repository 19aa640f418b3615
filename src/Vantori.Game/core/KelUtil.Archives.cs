using System.IO.Compression;
using SharpCompress.Compressors.LZMA;

namespace Vantori.Game.Core;

public static partial class KelUtil
{
    private const int LzmaHeaderSize = 13;

    /// <summary>
    /// Unpacks a stand-alone LZMA file (5 property bytes, the decoded size as int64, the stream) into
    /// <paramref name="outFile"/>. Every error gives false. The bytes are decoded into a fresh temporary file beside
    /// the output (never an existing file or link) and moved into place only when the whole stream decoded, so a
    /// damaged piece never leaves a half asset under the name the resource store would load.
    /// </summary>
    public static bool DecompressFileLZMA(string inFile, string outFile) => DecompressFileLZMA(inFile, outFile, ArchiveWriteCap);

    /// <summary>As above, refusing a piece that would write more than <paramref name="maxBytes"/> (0: no cap).</summary>
    public static bool DecompressFileLZMA(string inFile, string outFile, long maxBytes)
    {
        string? temp = null;
        try
        {
            using (var input = new FileStream(inFile, FileMode.Open, FileAccess.Read))
            {
                var header = new byte[LzmaHeaderSize];
                input.ReadExactly(header);
                var properties = header[..5];
                var outSize = BitConverter.ToInt64(header, 5);
                if (maxBytes > 0 && outSize > maxBytes)
                {
                    throw new InvalidDataException($"the LZMA piece declares {outSize} bytes, more than the {maxBytes} allowed");
                }
                using var output = CreateTempBeside(outFile, out var t);
                temp = t;
                using (var lzma = LzmaStream.Create(properties, input, input.Length - LzmaHeaderSize, outSize, leaveOpen: true))
                {
                    if (outSize < 0)
                    {
                        CopyAtMost(lzma, output, maxBytes);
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
            if (temp is not null)
            {
                TryDeleteQuietly(temp);
            }
            return false;
        }
    }

    private static void CopyAtMost(Stream from, Stream to, long max)
    {
        var buffer = new byte[81920];
        long total = 0;
        int n;
        while ((n = from.Read(buffer, 0, buffer.Length)) > 0)
        {
            total += n;
            if (max > 0 && total > max)
            {
                throw new InvalidDataException($"the LZMA piece writes more than the {max} bytes allowed");
            }
            to.Write(buffer, 0, n);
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
    /// The entry is copied into a fresh temporary file and moved into place only when it decoded whole, to the size
    /// and CRC its header declares, so a damaged entry leaves the previous file, never a wrong or half new one.
    /// Any error is logged as "Unzip file : " and its message, then raised to the caller.
    /// </summary>
    public static void UnzipFile(ZipArchiveEntry zip, Stream zipInStream, string dirPath)
    {
        ArgumentNullException.ThrowIfNull(zip);
        var staging = new ArchiveStaging(dirPath, ArchiveWriteCap);
        try
        {
            staging.Stage(zip, zipInStream);
            staging.Commit();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or NotSupportedException)
        {
            staging.Discard();
            Log.Error("Unzip file : " + e.Message);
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

    /// <summary>The most one archive or LZMA piece may write unless its caller gives its own cap: 1 GiB.</summary>
    public const long ArchiveWriteCap = 1L << 30;

    /// <summary>
    /// What one patch piece may write once unpacked: the patch list's "need_space" (in MiB) when it says more,
    /// else 64 times the piece's listed size (more than deflate or LZMA reach on real assets), at least 1 MiB.
    /// </summary>
    public static long PieceWriteCap(long pieceSize, int needSpaceMb) =>
        Math.Min(ArchiveWriteCap, Math.Max(1L << 20, Math.Max((long)Math.Max(needSpaceMb, 0) << 20, Math.Max(pieceSize, 0) * 64)));

    /// <summary>
    /// Unpacks every entry of a zip file into <paramref name="dirPath"/> in archive order, all or nothing: each
    /// entry is checked against its declared size and CRC into a temporary file, calling <paramref name="onEntry"/>
    /// with the number of entries done after each, and only when every entry passed are they put in place. The
    /// first bad entry, or more than <paramref name="maxBytes"/> written in all (0: no cap), raises and leaves the
    /// folder as it was.
    /// </summary>
    public static void UnzipArchive(string zipFile, string dirPath, Action<int>? onEntry = null, long maxBytes = ArchiveWriteCap)
    {
        using var archive = ZipFile.OpenRead(zipFile);
        var staging = new ArchiveStaging(dirPath, maxBytes);
        try
        {
            var done = 0;
            foreach (var entry in archive.Entries)
            {
                using (var stream = entry.Open())
                {
                    staging.Stage(entry, stream);
                }
                done++;
                onEntry?.Invoke(done);
            }
            staging.Commit();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or NotSupportedException)
        {
            staging.Discard();
            Log.Error("Unzip file : " + e.Message);
            throw new IOException(null, e);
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
