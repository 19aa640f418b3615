using System.Text.Json;

namespace Vantori.Engine.Platform;

/// <summary>
/// Preferences in one JSON file. Saving writes a fresh temporary file and moves it over the old one, so a
/// crash never leaves half a file. A file that cannot be read (not JSON, or larger than any preference file
/// grows) is moved aside (".corrupt" plus a number) and the game starts with no preferences instead of
/// stopping; a file with some damaged entries is copied aside the same way and its other entries are kept.
/// </summary>
public sealed class FilePreferenceStore(string path) : IPreferenceStore
{
    /// <summary>The largest preference file read: 16 MiB, far past what the game stores.</summary>
    public const long StandardMaxFileBytes = 16L * 1024 * 1024;

    public string Path { get; } = path;

    /// <summary>A file larger than this is read as damaged.</summary>
    public long MaxFileBytes { get; init; } = StandardMaxFileBytes;

    /// <summary>The store of a user data folder: its "prefs.json".</summary>
    public static FilePreferenceStore InDataFolder(string dataFolder) => new(System.IO.Path.Combine(dataFolder, "prefs.json"));

    public Dictionary<string, PreferenceValue> Load()
    {
        if (!File.Exists(Path))
        {
            return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        }
        try
        {
            var length = new FileInfo(Path).Length;
            if (length > MaxFileBytes)
            {
                throw new FormatException($"the file has {length} bytes, more than the {MaxFileBytes} a preference file may have");
            }
            using var doc = JsonDocument.Parse(File.ReadAllBytes(Path));
            var result = PreferenceJson.ReadAll(doc.RootElement, null, out var damaged);
            if (damaged.Count > 0)
            {
                var copy = KeepCopy();
                Log.Warning($"stored preferences in '{Path}' have damaged entries ({string.Join(", ", damaged)}); they are left out, the file is kept as '{copy}'");
            }
            return result;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            var aside = SetAside();
            Log.Warning($"stored preferences in '{Path}' could not be read ({e.Message}); kept as '{aside}', starting empty");
            return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        }
    }

    private string SetAside() => Aside(static (from, to) => File.Move(from, to));

    private string KeepCopy() => Aside(static (from, to) => File.Copy(from, to));

    private string Aside(Action<string, string> move)
    {
        for (var n = 1; ; n++)
        {
            var candidate = $"{Path}.corrupt{n}";
            if (!System.IO.Path.Exists(candidate))
            {
                try
                {
                    move(Path, candidate);
                    return candidate;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    if (n > 100)
                    {
                        Log.Warning($"stored preferences in '{Path}' could not be kept aside: {e.Message}");
                        return "(nowhere)";
                    }
                }
            }
        }
    }

    public void Save(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        var dir = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }
        // A fresh name, created new: an existing file or link under the temporary name is never written through.
        TempFiles.WriteAndReplace(Path, stream =>
        {
            using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
            PreferenceJson.Write(w, values);
        });
    }
}
