/*
 * Exercises KelUtil's file helpers on real files in a temporary folder: whole-file writes, the
 * object file, LZMA packing and unpacking, and zip unpacking. The tests mostly check two things,
 * the answer or exception and what is left on disk. The helpers fail in different ways:
 * unserialize gives null, DecompressFileLZMA gives false, UnzipArchive raises IOException, and
 * WriteFile and CombineInside raise UnauthorizedAccessException for a refused name. MakeZip builds
 * the archives inside the same folder, and the headless game supplies the log.
 */
using System.IO.Compression;
using Vantori.Game.Core;
using Vantori.Testing;

namespace Vantori.Game.Tests.Data.Assets;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, so the headless games
/// of these classes do not overlap.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class KelUtilFileTests : IDisposable
{
    // Written by an independent LZMA coder (liblzma, "alone" format): properties 5d, dictionary 8 MiB, size -1
    // (unknown, the stream ends with its end marker), holding "hello patch piece\n" four times.
    private const string AloneUnknownSize = "XQAAgAD//////////wA0GUnujekVnd5MPJFji3qBJKrSgj32Q////X5wAA==";
    /// <summary>
    /// 18 characters four times over, so 72 bytes once unpacked.
    /// </summary>
    private static readonly string HelloText = string.Concat(Enumerable.Repeat("hello patch piece\n", 4));

    private readonly TempFolder _dir = new("vantori-kelutil");
    private readonly HeadlessGame _game = new();

    public void Dispose()
    {
        _game.Dispose();
        _dir.Dispose();
    }

    [Fact]
    public void WriteFile_replaces_the_whole_file_also_with_shorter_content()
    {
        var file = _dir.File("a.bin");
        KelUtil.WriteFile(file, [1, 2, 3, 4, 5]);
        // One byte over five, through the overload that takes folder and name: none of the old
        // tail may remain.
        KelUtil.WriteFile(_dir.Path, "a.bin", [9]);

        Assert.Equal([9], File.ReadAllBytes(file));
        // A missing parent folder is not created but raises.
        Assert.Throws<DirectoryNotFoundException>(() => KelUtil.WriteFile(_dir.File("missing/b.bin"), [1]));
    }

    [Theory]
    [InlineData("../x")]
    [InlineData("/etc/x")]
    [InlineData("a\\b")]
    [InlineData("C:x")]
    [InlineData("sub/x")]
    [InlineData("..")]
    public void WriteFile_with_a_name_that_leaves_its_folder_writes_nothing(string name)
    {
        // The writes aim at a folder inside the temporary one, so a file that escapes by one level
        // would show up beside inner. The name sub/x is refused too, although it would stay
        // inside: only a bare file name is accepted.
        var inner = Directory.CreateDirectory(_dir.File("inner")).FullName;

        Assert.Throws<UnauthorizedAccessException>(() => KelUtil.WriteFile(inner, name, [1]));
        Assert.Single(Directory.GetFileSystemEntries(_dir.Path));
        Assert.Empty(Directory.GetFileSystemEntries(inner));
    }

    [Fact]
    public void The_object_file_round_trips_and_answers_null_for_missing_or_foreign_files()
    {
        var file = _dir.File("endless_ID.kel");
        Assert.Null(KelUtil.unserialize(file));
        // Reading must not create the file it failed to find.
        Assert.False(File.Exists(file));

        KelUtil.serialize(file, new SerializeEndlessID { EndlessID = 42 });
        Assert.Equal(42, Assert.IsType<SerializeEndlessID>(KelUtil.unserialize(file)).EndlessID);
        Assert.Contains("\"EndlessID\":42", File.ReadAllText(file));

        // Control characters, a $kind naming an unrelated .NET type, a JSON array and an empty
        // file. Each has to give null without an exception, and the type named in the file must
        // not be built.
        foreach (var foreign in new[] { "\0\u0001binary", "{\"$kind\":\"System.IO.FileInfo\",\"x\":1}", "[1,2]", "" })
        {
            File.WriteAllText(file, foreign);
            Assert.Null(KelUtil.unserialize(file));
        }
    }

    [Fact]
    public void An_lzma_file_of_an_independent_coder_unpacks_with_unknown_and_with_given_size()
    {
        // The alone header takes 13 bytes: properties at 0, dictionary size at 1 to 4 and unpacked
        // size at 5 to 12. The tests overwrite these positions in the decoded bytes.
        var packed = Convert.FromBase64String(AloneUnknownSize);
        var input = _dir.File("piece.u3d");
        var output = _dir.File("piece.assetbundle");
        File.WriteAllBytes(input, packed);

        Assert.True(KelUtil.DecompressFileLZMA(input, output));
        Assert.Equal(HelloText, File.ReadAllText(output));

        // The same stream with its size written into the header stops at that size.
        BitConverter.GetBytes((long)HelloText.Length).CopyTo(packed, 5);
        File.WriteAllBytes(input, packed);
        Assert.True(KelUtil.DecompressFileLZMA(input, output));
        Assert.Equal(HelloText, File.ReadAllText(output));
    }

    [Fact]
    public void A_damaged_lzma_file_gives_false_and_leaves_no_half_output()
    {
        var packed = Convert.FromBase64String(AloneUnknownSize);
        var input = _dir.File("bad.u3d");
        var output = _dir.File("bad.assetbundle");

        // A size far beyond what the stream holds: the stream runs out.
        var truncated = packed.ToArray();
        BitConverter.GetBytes(1_000_000L).CopyTo(truncated, 5);
        // Twenty bytes keep the whole header and 7 bytes of data, so the failure comes from the
        // stream and not from a short header.
        File.WriteAllBytes(input, truncated[..20]);
        Assert.False(KelUtil.DecompressFileLZMA(input, output));
        Assert.False(File.Exists(output));
        // The input is the one file left, so no temporary output remains under another name
        // either.
        Assert.Single(Directory.GetFiles(_dir.Path));

        // Properties the decoder rejects (lc+lp+pb above its range).
        var badProps = packed.ToArray();
        // The byte holds (pb * 5 + lp) * 9 + lc, which reaches 224 at most, and 0xFF is 255.
        badProps[0] = 0xFF;
        File.WriteAllBytes(input, badProps);
        Assert.False(KelUtil.DecompressFileLZMA(input, output));

        // Shorter than the header, and a missing file.
        File.WriteAllBytes(input, [0x5d, 0, 0]);
        Assert.False(KelUtil.DecompressFileLZMA(input, output));
        Assert.False(KelUtil.DecompressFileLZMA(_dir.File("none"), output));
        Assert.Equal([input], Directory.GetFiles(_dir.Path));
    }

    [Fact]
    public void A_header_claiming_a_huge_dictionary_unpacks_a_small_stream_without_reserving_it()
    {
        // The same stream, its header claiming a 2 GiB dictionary: the window need never exceed the decoded size.
        var packed = Convert.FromBase64String(AloneUnknownSize);
        BitConverter.GetBytes(int.MaxValue).CopyTo(packed, 1);
        // With the size in the header, the decoder knows before it sets up its window that 72
        // bytes are enough.
        BitConverter.GetBytes((long)HelloText.Length).CopyTo(packed, 5);
        var input = _dir.File("huge.u3d");
        var output = _dir.File("huge.assetbundle");
        File.WriteAllBytes(input, packed);

        // Counts this thread's allocations alone, so work on other threads does not disturb the
        // measurement.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(KelUtil.DecompressFileLZMA(input, output));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(HelloText, File.ReadAllText(output));
        // The limit leaves ample room for fixed buffers, while reserving the claimed dictionary
        // would exceed it more than thirty times.
        Assert.True(allocated < 64_000_000, $"unpacking {HelloText.Length} bytes allocated {allocated} bytes");
    }

    [Fact]
    public void CompressFileLZMA_writes_the_alone_layout_that_unpacks_again()
    {
        var plain = _dir.File("plain.txt");
        var bytes = Enumerable.Range(0, 5000).Select(i => (byte)(i * 7 % 251)).ToArray();
        File.WriteAllBytes(plain, bytes);
        KelUtil.CompressFileLZMA(plain, _dir.File("p.lzma"));

        var header = File.ReadAllBytes(_dir.File("p.lzma"))[..13];
        // The packer writes the real size at offset 5, where the sample above has -1.
        Assert.Equal(5000L, BitConverter.ToInt64(header, 5));
        Assert.True(KelUtil.DecompressFileLZMA(_dir.File("p.lzma"), _dir.File("back.txt")));
        Assert.Equal(bytes, File.ReadAllBytes(_dir.File("back.txt")));
    }

    /// <summary>
    /// Uses one fixed file name, and ZipFile.Open in Create mode raises if the file exists, so a
    /// test can call this once. Each writer closes within its turn of the loop because Create mode
    /// allows one open entry at a time.
    /// </summary>
    private string MakeZip(params (string Name, string? Text)[] entries)
    {
        var zip = _dir.File("piece.zip");
        using (var archive = ZipFile.Open(zip, ZipArchiveMode.Create))
        {
            foreach (var (name, text) in entries)
            {
                var entry = archive.CreateEntry(name);
                if (text is not null)
                {
                    using var w = new StreamWriter(entry.Open());
                    w.Write(text);
                }
            }
        }
        return zip;
    }

    [Fact]
    public void A_zip_archive_unpacks_folders_and_files_in_order_with_a_doubled_separator()
    {
        // The target ends in a slash, so adding a separator before the entry name doubles it; the
        // files must land in the same places.
        var target = Directory.CreateDirectory(_dir.File("ab")).FullName + "/";
        var zip = MakeZip(("a/", null), ("a/b.txt", "bee"), ("c.txt", "sea"));
        var progress = new List<int>();

        KelUtil.UnzipArchive(zip, target, progress.Add);

        Assert.True(Directory.Exists(Path.Combine(target, "a")));
        Assert.Equal("bee", File.ReadAllText(Path.Combine(target, "a", "b.txt")));
        Assert.Equal("sea", File.ReadAllText(Path.Combine(target, "c.txt")));
        // Progress is called once per entry with the count so far, and the folder entry counts
        // too.
        Assert.Equal([1, 2, 3], progress);
    }

    [Fact]
    public void A_file_entry_whose_folder_is_missing_logs_and_raises()
    {
        var target = Directory.CreateDirectory(_dir.File("ab")).FullName;
        // No a/ entry precedes the file. The unpacker does not create the folder itself, so an
        // archive has to list its folders first.
        var zip = MakeZip(("a/b.txt", "bee"));

        Assert.Throws<IOException>(() => KelUtil.UnzipArchive(zip, target));
        Assert.Contains(_game.Log.Lines, e => e.Message.StartsWith("Unzip file : ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The second name goes down before it climbs out, and the backslash and drive forms must be
    /// refused whatever separator the platform uses.
    /// </summary>
    [Theory]
    [InlineData("../x")]
    [InlineData("a/../../x")]
    [InlineData("/x")]
    [InlineData("..\\x")]
    [InlineData("C:/x")]
    public void A_hostile_entry_name_is_refused_with_nothing_written_outside(string hostile)
    {
        var target = Directory.CreateDirectory(_dir.File("ab/inner")).FullName;
        var zip = MakeZip(("ok.txt", "fine"), (hostile, "evil"));
        // Taken after MakeZip, so the archive is in both listings. The target lies two levels
        // down, so a name climbing one level would still show up in the second listing.
        var before = Directory.GetFileSystemEntries(_dir.Path, "*", SearchOption.AllDirectories).Order().ToArray();

        Assert.Throws<IOException>(() => KelUtil.UnzipArchive(zip, target));

        // The archive fails as a whole: not even its good first entry is put in place.
        var after = Directory.GetFileSystemEntries(_dir.Path, "*", SearchOption.AllDirectories).Order().ToArray();
        Assert.Equal(before, after);
        Assert.False(File.Exists("/x"));
    }

    [Fact]
    public void A_name_that_passes_through_a_symbolic_link_is_refused_with_nothing_written_outside()
    {
        var outside = Directory.CreateDirectory(_dir.File("outside")).FullName;
        var target = Directory.CreateDirectory(_dir.File("ab")).FullName;
        // One link leads to a real folder outside, the other to nothing. As text both names stay
        // inside the target, so the links themselves have to be examined, also where the
        // destination does not exist.
        Directory.CreateSymbolicLink(Path.Combine(target, "sub"), outside);
        Directory.CreateSymbolicLink(Path.Combine(target, "gone"), _dir.File("missing"));
        var zip = MakeZip(("sub/x.txt", "evil"));

        Assert.Throws<IOException>(() => KelUtil.UnzipArchive(zip, target));
        Assert.Throws<UnauthorizedAccessException>(() => KelUtil.CombineInside(target, "gone/x.txt", allowFolders: true));
        Assert.Throws<UnauthorizedAccessException>(() => KelUtil.CombineInside(target, "sub", allowFolders: false));
        Assert.Empty(Directory.GetFileSystemEntries(outside));
        // A folder that does not exist yet is accepted, and the combined path comes back.
        Assert.Equal(Path.Combine(target, "new", "x.txt"), KelUtil.CombineInside(target, "new/x.txt", allowFolders: true));
    }

    [Fact]
    public void A_damaged_entry_leaves_the_previous_file_and_no_half_of_the_new_one()
    {
        var target = Directory.CreateDirectory(_dir.File("ab")).FullName;
        File.WriteAllText(Path.Combine(target, "a.txt"), "previous");
        var zip = MakeZip(("a.txt", string.Concat(Enumerable.Range(0, 3000).Select(k => (k * 7919 % 10007).ToString(System.Globalization.CultureInfo.InvariantCulture)))));
        // Damage the deflated data in the middle of the entry (the headers stay readable).
        var bytes = File.ReadAllBytes(zip);
        for (var k = 0; k < 8; k++)
        {
            // Flips eight bytes, 37 apart, from a third of the way in. XOR with a value other than
            // zero changes each of them for certain.
            bytes[bytes.Length / 3 + k * 37] ^= 0x5A;
        }
        File.WriteAllBytes(zip, bytes);

        Assert.Throws<IOException>(() => KelUtil.UnzipArchive(zip, target));

        Assert.Equal("previous", File.ReadAllText(Path.Combine(target, "a.txt")));
        // The old file is the only one left, so the failed unpacking leaves no temporary file
        // behind.
        Assert.Equal([Path.Combine(target, "a.txt")], Directory.GetFiles(target));
    }
}
