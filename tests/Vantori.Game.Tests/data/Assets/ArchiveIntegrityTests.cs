/*
 * Unpacks small pieces, mostly archives built on the spot, and checks what is left on disk when
 * one is damaged, passes its write cap or meets a symbolic link in the target folder. Each test
 * has its own temporary folder, with the inputs and link victims at its root and the output in a
 * target subfolder. Failing archive calls are judged by comparing the listing of the whole folder
 * before and after, so a leftover work file shows up as well. The headless game supplies the log
 * that one test reads.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Vantori.Game.Core;
using Vantori.Testing;

namespace Vantori.Game.Tests.Data.Assets;

/// <summary>Archive entries are checked before they replace anything, archives land whole or not at all, links are never followed.</summary>
[Collection(GameCollection.Name)]
public sealed class ArchiveIntegrityTests : IDisposable
{
    // liblzma "alone" stream of "hello patch piece\n" x4, size unknown (see the LZMA file tests).
    private const string AloneUnknownSize = "XQAAgAD//////////wA0GUnujekVnd5MPJFji3qBJKrSgj32Q////X5wAA==";

    private readonly TempFolder _dir = new("vantori-archives");
    private readonly HeadlessGame _game = new();
    private readonly string _target;

    public ArchiveIntegrityTests() => _target = Directory.CreateDirectory(_dir.File("target")).FullName;

    public void Dispose()
    {
        _game.Dispose();
        _dir.Dispose();
    }

    /// <summary>
    /// Builds the archive at a fixed path. Create mode refuses an existing file, so a test can call
    /// this only once. A name ending in a slash makes a folder entry.
    /// </summary>
    private string Zip(CompressionLevel level, params (string Name, string Text)[] entries)
    {
        var zip = _dir.File("piece.zip");
        // The block closes the archive before the path is returned, because the central directory
        // is written only on disposal.
        using (var archive = ZipFile.Open(zip, ZipArchiveMode.Create))
        {
            foreach (var (name, text) in entries)
            {
                using var w = new StreamWriter(archive.CreateEntry(name, level).Open());
                w.Write(text);
            }
        }
        return zip;
    }

    private string Previous(string name, string text = "previous")
    {
        File.WriteAllText(Path.Combine(_target, name), text);
        return text;
    }

    /// <summary>Sets the uncompressed size of every entry, in the local headers and in the central directory.</summary>
    private static void DeclareSize(string zip, uint size)
    {
        var bytes = File.ReadAllBytes(zip);
        // Looks for the two header signatures at every byte offset. The size field sits 22 bytes
        // into a local header and 24 into a central one, so the bound of 30 keeps both writes
        // inside the array.
        for (var i = 0; i + 30 < bytes.Length; i++)
        {
            var sig = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(i));
            if (sig == 0x04034b50)
            {
                BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(i + 22), size);
            }
            else if (sig == 0x02014b50)
            {
                BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(i + 24), size);
            }
        }
        File.WriteAllBytes(zip, bytes);
    }

    /// <summary>
    /// Sorted, so that two listings can be compared item by item. It holds names only; a changed
    /// content needs its own check.
    /// </summary>
    private string[] Entries() => Directory.GetFileSystemEntries(_dir.Path, "*", SearchOption.AllDirectories).Order().ToArray();

    [Theory]
    [InlineData("flipped bits, CRC kept")]
    [InlineData("declared size smaller than the data")]
    [InlineData("declared size larger than the data")]
    public void A_damaged_entry_replaces_nothing(string damage)
    {
        var previous = Previous("new.txt");
        var text = string.Concat(Enumerable.Repeat("asset bytes ", 200));
        // Stored without compression, so the text can be found and altered directly in the
        // archive's bytes.
        var zip = Zip(CompressionLevel.NoCompression, ("new.txt", text));
        switch (damage)
        {
            case "flipped bits, CRC kept":
                var bytes = File.ReadAllBytes(zip);
                // ASCII decoding gives one character for each byte, so the index is also the byte
                // offset. 500 further on is still inside the 2,400 bytes of text.
                var at = Encoding.ASCII.GetString(bytes).IndexOf("asset bytes", StringComparison.Ordinal) + 500;
                // One bit changes while the checksum in the headers stays, so only checking the
                // unpacked data can reveal it.
                bytes[at] ^= 0x20;
                File.WriteAllBytes(zip, bytes);
                break;
            case "declared size smaller than the data":
                DeclareSize(zip, 100);
                break;
            default:
                DeclareSize(zip, (uint)text.Length + 100);
                break;
        }
        var before = Entries();

        Assert.Throws<IOException>(() => KelUtil.UnzipArchive(zip, _target));

        Assert.Equal(previous, File.ReadAllText(Path.Combine(_target, "new.txt")));
        Assert.Equal(before, Entries());
    }

    [Fact]
    public void An_archive_that_fails_part_way_leaves_none_of_its_entries_in_place()
    {
        var previous = Previous("a.txt");
        // Three good entries come before the damaged one, so a.txt would already be replaced if
        // entries were put in place one at a time.
        var zip = Zip(CompressionLevel.NoCompression, ("a.txt", "new a"), ("d/", ""), ("b.txt", "new b"), ("c.txt", new string('c', 3000)));
        var bytes = File.ReadAllBytes(zip);
        bytes[Encoding.ASCII.GetString(bytes).IndexOf("cccc", StringComparison.Ordinal) + 10] ^= 1;
        File.WriteAllBytes(zip, bytes);
        var before = Entries();
        var progress = new List<int>();

        Assert.Throws<IOException>(() => KelUtil.UnzipArchive(zip, _target, progress.Add));

        Assert.Equal(previous, File.ReadAllText(Path.Combine(_target, "a.txt")));
        Assert.Equal(before, Entries());
        // Progress is reported for the three good entries although none of them lands: it counts
        // unpacked entries, not placed ones.
        Assert.Equal([1, 2, 3], progress);
        Assert.Contains(_game.Log.Lines, l => l.Message.StartsWith("Unzip file : ", StringComparison.Ordinal));
    }

    [Fact]
    public void An_archive_may_write_only_up_to_its_cap()
    {
        // Each entry alone fits under 60,000 bytes and only the sum of 80,000 passes it, so the
        // cap applies to the whole archive. It counts unpacked bytes, since the compressed file is
        // far smaller.
        var zip = Zip(CompressionLevel.Optimal, ("a.txt", new string('a', 40_000)), ("b.txt", new string('b', 40_000)));
        var before = Entries();

        Assert.Throws<IOException>(() => KelUtil.UnzipArchive(zip, _target, maxBytes: 60_000));
        Assert.Equal(before, Entries());

        // A total that exactly equals the cap is allowed.
        KelUtil.UnzipArchive(zip, _target, maxBytes: 80_000);
        Assert.Equal(40_000, new FileInfo(Path.Combine(_target, "b.txt")).Length);
    }

    /// <summary>
    /// The cap is the largest of 1 MiB, 64 times the listed size and the needed space in MiB, held
    /// down to ArchiveWriteCap. For 100,000 bytes that is 6,400,000, or 50 MiB once the list asks
    /// for 50.
    /// </summary>
    [Theory]
    [InlineData(1_000L, 0, 1L << 20)]
    [InlineData(100_000L, 0, 6_400_000L)]
    [InlineData(100_000L, 50, 50L << 20)]
    [InlineData(1L << 40, 0, KelUtil.ArchiveWriteCap)]
    public void A_pieces_cap_follows_its_listed_size_and_the_lists_need_space(long size, int needSpaceMb, long cap) =>
        Assert.Equal(cap, KelUtil.PieceWriteCap(size, needSpaceMb));

    [Fact]
    public void Unzipping_never_writes_through_a_planted_link()
    {
        // (A link at the entry's own name is refused by the name check before anything is written.)
        const string planted = "new.txt.unpack";
        var victim = _dir.File("victim.txt");
        File.WriteAllText(victim, "keep me");
        File.CreateSymbolicLink(Path.Combine(_target, planted), victim);
        var zip = Zip(CompressionLevel.Optimal, ("new.txt", "fresh"));

        KelUtil.UnzipArchive(zip, _target);

        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Equal("fresh", File.ReadAllText(Path.Combine(_target, "new.txt")));
        // No link target means the result is a regular file, not the planted link moved into
        // place.
        Assert.Null(new FileInfo(Path.Combine(_target, "new.txt")).LinkTarget);
    }

    /// <summary>
    /// The link is planted once at the work name and once at the final name; in both cases the call
    /// succeeds and the link's victim keeps its text.
    /// </summary>
    [Theory]
    [InlineData("ui_main.assetbundle.unpack")]
    [InlineData("ui_main.assetbundle")]
    public void Unpacking_an_lzma_piece_never_writes_through_a_planted_link(string planted)
    {
        var victim = _dir.File("victim.txt");
        File.WriteAllText(victim, "keep me");
        File.CreateSymbolicLink(Path.Combine(_target, planted), victim);
        var input = _dir.File("ui_main.u3d");
        File.WriteAllBytes(input, Convert.FromBase64String(AloneUnknownSize));

        Assert.True(KelUtil.DecompressFileLZMA(input, Path.Combine(_target, "ui_main.assetbundle")));

        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.StartsWith("hello patch piece", File.ReadAllText(Path.Combine(_target, "ui_main.assetbundle")));
    }

    [Fact]
    public void An_lzma_piece_past_its_cap_gives_false_and_writes_nothing()
    {
        var input = _dir.File("ui_main.u3d");
        File.WriteAllBytes(input, Convert.FromBase64String(AloneUnknownSize));
        var output = Path.Combine(_target, "ui_main.assetbundle");

        // The piece unpacks to 72 bytes, four times 18, so a cap of 20 is crossed on the way.
        // Unlike UnzipArchive, this call reports it by returning false.
        Assert.False(KelUtil.DecompressFileLZMA(input, output, maxBytes: 20));
        // The empty folder rules out a leftover work file as well as the output.
        Assert.Empty(Directory.GetFileSystemEntries(_target));
    }
}
