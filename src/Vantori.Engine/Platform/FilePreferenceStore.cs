using System.Text.Json;

namespace Vantori.Engine;

/// <summary>
/// Preferences in one JSON file. Saving writes a temporary file and moves it over the old one, so a
/// crash never leaves half a file. A file that cannot be read is moved aside (".corrupt" plus a number)
/// and the game starts with no preferences instead of stopping.
/// </summary>
public sealed class FilePreferenceStore(string path) : IPreferenceStore
{
    public string Path { get; } = path;

    /// <summary>The store of a user data folder: its "prefs.json".</summary>
    public static FilePreferenceStore InDataFolder(string dataFolder) => new(System.IO.Path.Combine(dataFolder, "prefs.json"));

    public Dictionary<string, PreferenceValue> Load()
    {
        var result = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        if (!File.Exists(Path))
        {
            return result;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(Path));
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                result[entry.Name] = PreferenceJson.Read(entry);
            }
            return result;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException or OverflowException)
        {
            var aside = SetAside();
            Log.Warning($"stored preferences in '{Path}' could not be read ({e.Message}); kept as '{aside}', starting empty");
            return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        }
    }

    private string SetAside()
    {
        for (var n = 1; ; n++)
        {
            var candidate = $"{Path}.corrupt{n}";
            if (!File.Exists(candidate))
            {
                File.Move(Path, candidate);
                return candidate;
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
        var tmp = Path + ".tmp";
        using (var stream = File.Create(tmp))
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            PreferenceJson.Write(w, values);
        }
        File.Move(tmp, Path, overwrite: true);
    }
}
