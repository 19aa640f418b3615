/*
 * Checks that preferences survive a save and reload through a JSON file, and that an unreadable
 * file costs the stored values but not the ability to store. Each test builds a PreferenceService
 * over a FilePreferenceStore, then opens a second pair on the same path, so what it reads comes
 * from disk and not from memory.
 */
using Vantori.Testing;

namespace Vantori.Engine.Tests.Platform;

public sealed class PreferenceTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Values_round_trip_through_the_file_with_their_kinds()
    {
        var path = _dir.File("prefs.json");
        var prefs = new PreferenceService(new FilePreferenceStore(path));
        prefs.SetInt("isBGMOn", 1);
        prefs.SetFloat("timescale", 1.5f);
        prefs.SetString("language", "zh_CN");
        prefs.SetString("unicode", "你好 \"quoted\"");
        prefs.Save();
        // Save must leave no temporary file beside the finished one.
        Assert.False(File.Exists(path + ".tmp"));

        var again = new PreferenceService(new FilePreferenceStore(path));
        Assert.Equal(1, again.GetInt("isBGMOn"));
        Assert.Equal(1.5f, again.GetFloat("timescale"));
        Assert.Equal("zh_CN", again.GetString("language"));
        Assert.Equal("你好 \"quoted\"", again.GetString("unicode"));
        // A key holds one kind: asking for another gives the default.
        Assert.Equal(7, again.GetInt("language", 7));
        again.DeleteKey("language");
        Assert.False(again.HasKey("language"));
    }

    /// <summary>
    /// The cases are broken syntax, a value that does not fit its kind, an unknown kind, and a root
    /// that is not an object.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"k\": {\"type\": \"int\", \"value\": \"x\"}}")]
    [InlineData("{\"k\": {\"type\": \"colour\", \"value\": 1}}")]
    [InlineData("[]")]
    public void A_damaged_file_is_kept_aside_and_read_as_empty(string content)
    {
        var path = _dir.File("prefs.json");
        File.WriteAllText(path, content);
        var prefs = new PreferenceService(new FilePreferenceStore(path));
        Assert.False(prefs.HasKey("k"));
        Assert.Equal(content, File.ReadAllText(path + ".corrupt1"));
        // After the damaged content is set aside, the original path must accept a normal save.
        prefs.SetInt("k", 2);
        prefs.Save();
        Assert.Equal(2, new PreferenceService(new FilePreferenceStore(path)).GetInt("k"));
    }
}
