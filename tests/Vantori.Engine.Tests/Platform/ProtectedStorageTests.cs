/*
 * Checks that credentials are kept in an encrypted store while ordinary preferences stay in the
 * plain JSON file. ProtectedStorage.Install hooks the store into a PreferenceService, after which
 * callers use the same Get, Set and Delete methods for both kinds and the key's name decides where
 * a value goes. Tests reopen everything through OpenPrefs to read what reached the disk, and
 * search the raw files for text that must not be there. All files live in one temporary folder per
 * test.
 */
using System.Text;
using Vantori.Testing;

namespace Vantori.Engine.Tests.Platform;

public sealed class ProtectedStorageTests : IDisposable
{
    private const string Secret = "tok-SECRET-4f2a9c";

    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    private string PlainPath => _dir.File("prefs.json");

    private string StorePath => _dir.File("protected.bin");

    private string KeyPath => _dir.File("protected.key");

    /// <summary>
    /// Each call builds a new store, service and protected storage over the same three paths, so
    /// calling it again acts like restarting the program.
    /// </summary>
    private PreferenceService OpenPrefs(out ProtectedStorage storage)
    {
        var prefs = new PreferenceService(new FilePreferenceStore(PlainPath));
        storage = ProtectedStorage.Install(prefs, _dir.Path);
        return prefs;
    }

    /// <summary>
    /// Searches raw bytes instead of parsing, so the text is found wherever it sits in the file,
    /// even one that is not valid text.
    /// </summary>
    private static bool Holds(string path, string text)
    {
        var bytes = File.ReadAllBytes(path);
        var needle = Encoding.UTF8.GetBytes(text);
        return bytes.AsSpan().IndexOf(needle) >= 0;
    }

    [Fact]
    public void Credentials_go_to_the_encrypted_file_and_never_to_the_plain_one()
    {
        var prefs = OpenPrefs(out _);
        prefs.SetString("loginToken", Secret);
        prefs.SetInt("sdk_session_id", 424242);
        prefs.SetString("userName", "visible");
        prefs.Save();

        Assert.False(Holds(PlainPath, Secret));
        // The key's name must stay out of the plain file as well, not just its value.
        Assert.False(Holds(PlainPath, "loginToken"));
        Assert.True(Holds(PlainPath, "visible"));
        Assert.False(Holds(StorePath, Secret));
        Assert.False(Holds(StorePath, "loginToken"));
        // The store opens with a four-byte ASCII mark; a change to it makes existing files
        // unreadable to this check.
        Assert.Equal("VPS1", Encoding.ASCII.GetString(File.ReadAllBytes(StorePath), 0, 4));
        if (!OperatingSystem.IsWindows())
        {
            // Only the owning user may read or write the key and the store. Unix modes do not
            // exist on Windows, hence the guard.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(KeyPath));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(StorePath));
        }

        var again = OpenPrefs(out _);
        Assert.Equal(Secret, again.GetString("loginToken"));
        Assert.Equal(424242, again.GetInt("sdk_session_id"));
        Assert.True(again.HasKey("loginToken"));
        again.DeleteKey("loginToken");
        // No Save follows the delete, so removing a credential has to reach the disk by itself.
        Assert.False(OpenPrefs(out _).HasKey("loginToken"));
    }

    [Fact]
    public void Deleting_every_preference_deletes_the_credentials_too()
    {
        var prefs = OpenPrefs(out _);
        prefs.SetString("loginToken", Secret);
        prefs.SetString("userName", "visible");
        prefs.Save();

        // One DeleteAll has to empty both stores; the reopened service proves that neither file
        // brings a value back.
        prefs.DeleteAll();
        prefs.Save();

        Assert.False(prefs.HasKey("loginToken"));
        var again = OpenPrefs(out _);
        Assert.False(again.HasKey("loginToken"));
        Assert.False(again.HasKey("userName"));
    }

    public static TheoryData<string, Action<string, string>> Damage => new()
    {
        { "one flipped byte of ciphertext", (store, _) => Flip(store, ^1) },
        { "one flipped byte of the tag", (store, _) => Flip(store, 4 + 12) },
        { "cut short", (store, _) => File.WriteAllBytes(store, File.ReadAllBytes(store)[..20]) },
        { "not ours", (store, _) => File.WriteAllText(store, "{\"loginToken\": \"x\"}") },
        { "empty", (store, _) => File.WriteAllBytes(store, []) },
        { "another key", (_, key) => File.WriteAllBytes(key, new byte[32]) },
        { "a damaged key", (_, key) => File.WriteAllBytes(key, new byte[5]) },
    };

    /// <summary>
    /// Changes one bit in place and keeps the length, so only a check of the content can notice. An
    /// index of ^1 hits the last byte, and 4 + 12 hits byte 16, counted from zero.
    /// </summary>
    private static void Flip(string path, Index at)
    {
        var b = File.ReadAllBytes(path);
        b[at] ^= 0x40;
        File.WriteAllBytes(path, b);
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_store_or_key_reads_as_empty_and_takes_new_writes(string what, Action<string, string> damage)
    {
        var prefs = OpenPrefs(out _);
        prefs.SetString("loginToken", Secret);
        // There is no Save before this: SetString on a credential has already written the store
        // and key files that are damaged here.
        damage(StorePath, KeyPath);

        var again = OpenPrefs(out _);
        Assert.False(again.HasKey("loginToken"), what);
        Assert.Equal("", again.GetString("loginToken"));
        // Writing after the damage must produce a store that the next open can read, so a bad file
        // or key does not block later logins.
        again.SetString("OpenKey", "k2");
        Assert.Equal("k2", OpenPrefs(out _).GetString("OpenKey"));
    }

    [Fact]
    public void A_credential_left_in_the_plain_file_by_an_older_client_is_moved_over()
    {
        var old = new PreferenceService(new FilePreferenceStore(PlainPath));
        old.SetString("wechat_access_token", Secret);
        old.SetInt("isBGMOn", 1);
        old.Save();

        var prefs = OpenPrefs(out _);
        Assert.Equal(Secret, prefs.GetString("wechat_access_token"));
        // Installing the storage must itself rewrite the plain file, since the test never calls
        // Save on the new service. The ordinary isBGMOn value stays readable.
        Assert.False(Holds(PlainPath, Secret));
        Assert.Equal(1, prefs.GetInt("isBGMOn"));
    }

    [Fact]
    public void A_key_file_open_to_others_is_narrowed_to_its_user()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        OpenPrefs(out _).SetString("loginToken", Secret);
        // Loosens the key file from user-only to readable by group and others; the next open must
        // still use the key and put the mode back.
        File.SetUnixFileMode(KeyPath, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        Assert.Equal(Secret, OpenPrefs(out _).GetString("loginToken"));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(KeyPath));
    }
}
