/*
 * Plants an obstacle or a broken file in a temporary folder, builds a PreferenceService, with or
 * without ProtectedStorage, over it, and checks what was read, what was set aside and what was
 * logged. A second service over the same path plays the next start and shows what really reached
 * the disk. Warnings and errors are looked up in the fixture's log.
 */
using Vantori.Testing;

namespace Vantori.Engine.Tests.Platform;

/// <summary>Stored files damaged in ways that used to stop every start: each is set aside with a warning, the rest kept.</summary>
[Collection(EngineCollection.Name)]
public sealed class DamagedStoredFileTests : IDisposable
{
    private readonly EngineFixture _f = new();
    private readonly TempFolder _dir = new();

    public void Dispose()
    {
        _dir.Dispose();
        _f.Dispose();
    }

    private string PrefsPath => _dir.File("prefs.json");

    /// <summary>
    /// The damage is in x each time: a null value, type or entry, or an array where a number
    /// belongs. The sound y beside it shows that one bad entry does not cost the others.
    /// </summary>
    [Theory]
    [InlineData("""{"x":{"type":"float","value":null},"y":{"type":"int","value":3}}""")]
    [InlineData("""{"x":{"type":"string","value":null},"y":{"type":"int","value":3}}""")]
    [InlineData("""{"x":{"type":"int","value":null},"y":{"type":"int","value":3}}""")]
    [InlineData("""{"x":{"type":null,"value":1},"y":{"type":"int","value":3}}""")]
    [InlineData("""{"x":null,"y":{"type":"int","value":3}}""")]
    [InlineData("""{"x":{"type":"float","value":[1]},"y":{"type":"int","value":3}}""")]
    public void A_damaged_preference_entry_is_left_out_and_the_rest_is_kept(string content)
    {
        File.WriteAllText(PrefsPath, content);

        var prefs = new PreferenceService(new FilePreferenceStore(PrefsPath));

        Assert.False(prefs.HasKey("x"));
        Assert.Equal(3, prefs.GetInt("y"));
        // The copy holds the whole text, so even the entry that was left out can still be
        // recovered by hand.
        Assert.Equal(content, File.ReadAllText(PrefsPath + ".corrupt1"));
        Assert.True(_f.Log.Contains("damaged entries (x)", LogLevel.Warning));
    }

    [Fact]
    public void A_preference_file_of_two_gibibytes_is_set_aside_and_read_as_empty()
    {
        // 2L << 30 is 2,147,483,648, one more than int.MaxValue and too long for a single byte
        // array. The L matters, since the same shift in int would turn negative. The stream is
        // closed before the service opens the file.
        using (var huge = new FileStream(PrefsPath, FileMode.CreateNew))
        {
            // Sparse: the length is there without the disk space.
            huge.SetLength(2L << 30);
        }

        var prefs = new PreferenceService(new FilePreferenceStore(PrefsPath));

        Assert.False(prefs.HasKey("y"));
        Assert.False(File.Exists(PrefsPath));
        Assert.Equal(2L << 30, new FileInfo(PrefsPath + ".corrupt1").Length);
        Assert.True(_f.Log.Contains("could not be read", LogLevel.Warning));
        prefs.SetInt("y", 4);
        prefs.Save();
        Assert.Equal(4, new PreferenceService(new FilePreferenceStore(PrefsPath)).GetInt("y"));
    }

    [Fact]
    public void Saving_never_writes_through_a_link_planted_at_the_old_temporary_name()
    {
        var victim = _dir.File("victim.txt");
        File.WriteAllText(victim, "keep me");
        // A save that opened this fixed name for writing would follow the link and overwrite
        // victim.txt, which is why its text is compared afterwards.
        File.CreateSymbolicLink(PrefsPath + ".tmp", victim);
        var prefs = new PreferenceService(new FilePreferenceStore(PrefsPath));
        prefs.SetInt("y", 5);
        prefs.Save();

        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Equal(5, new PreferenceService(new FilePreferenceStore(PrefsPath)).GetInt("y"));
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("wrong size")]
    public void A_key_file_that_is_no_key_is_set_aside_and_a_new_key_takes_its_place(string damage)
    {
        var keyPath = _dir.File("protected.key");
        if (damage == "folder")
        {
            Directory.CreateDirectory(Path.Combine(keyPath, "inside"));
        }
        else
        {
            File.WriteAllBytes(keyPath, [1, 2, 3]);
        }
        var prefs = new PreferenceService(new FilePreferenceStore(PrefsPath));

        var storage = ProtectedStorage.Install(prefs, _dir.Path);
        prefs.SetString("loginToken", "t-1");
        prefs.Save();

        Assert.Equal(32, new FileInfo(keyPath).Length);
        // Path.Exists accepts a file or a folder and so covers both kinds of damage; File.Exists
        // would fail for the folder.
        Assert.True(Path.Exists(keyPath + ".damaged1"));
        Assert.True(_f.Log.Contains("it is kept as", LogLevel.Warning));
        var again = new PreferenceService(new FilePreferenceStore(PrefsPath));
        ProtectedStorage.Install(again, _dir.Path);
        Assert.Equal("t-1", again.GetString("loginToken"));
        Assert.NotNull(storage);
    }

    [Fact]
    public void Saves_that_cannot_replace_the_preference_file_leave_no_temporary_files_behind()
    {
        // Something that is no file stands in the preference file's place, so every save fails to move over it.
        Directory.CreateDirectory(PrefsPath);
        var prefs = new PreferenceService(new FilePreferenceStore(PrefsPath));
        // One leftover per failed save would show up as three extra entries. Failures are logged
        // and not thrown, so the loop runs to its end.
        for (var i = 0; i < 3; i++)
        {
            prefs.SetInt("n", i);
            prefs.Save();
        }

        Assert.Equal([PrefsPath], Directory.GetFileSystemEntries(_dir.Path));
        Assert.True(_f.Log.Contains("could not be saved", LogLevel.Error));
    }

    /// <summary>Writes a document into the protected file as the storage lays it out: "VPS1", nonce, tag, AES-GCM text.</summary>
    private void WriteProtected(string json)
    {
        // The key file must exist by now, so a ProtectedStorage has to have been set up in this
        // folder before the call.
        var key = File.ReadAllBytes(_dir.File("protected.key"));
        var magic = "VPS1"u8.ToArray();
        var plain = System.Text.Encoding.UTF8.GetBytes(json);
        var nonce = new byte[12];
        var tag = new byte[16];
        var cipher = new byte[plain.Length];
        using (var aes = new System.Security.Cryptography.AesGcm(key, 16))
        {
            // The magic goes in as associated data: it stays readable but is covered by the tag,
            // so leaving it out here would make decryption fail on reading.
            aes.Encrypt(nonce, plain, cipher, tag, magic);
        }
        // This puts the nonce at byte 4, the tag at 16 and the encrypted text from 32 on.
        File.WriteAllBytes(_dir.File("protected.bin"), [.. magic, .. nonce, .. tag, .. cipher]);
    }

    [Fact]
    public void A_protected_entry_whose_value_is_null_is_left_out_and_the_rest_is_kept()
    {
        var prefs = new PreferenceService(new FilePreferenceStore(PrefsPath));
        var storage = ProtectedStorage.Install(prefs, _dir.Path, keys: ["a", "b"]);
        prefs.SetString("a", "kept");
        prefs.Save();
        Assert.NotNull(storage);
        // The document is encrypted with the storage's own key and so passes the tag check. Only
        // the null in b is wrong, which puts the entry checks to the test and not the decryption.
        WriteProtected("""{"a":{"type":"string","value":"kept"},"b":{"type":"float","value":null}}""");

        var again = new PreferenceService(new FilePreferenceStore(PrefsPath));
        ProtectedStorage.Install(again, _dir.Path, keys: ["a", "b"]);

        Assert.Equal("kept", again.GetString("a"));
        Assert.False(again.HasKey("b"));
        Assert.True(_f.Log.Contains("1 damaged entries", LogLevel.Warning));
    }
}
