namespace Vantori.Engine.Platform;

/// <summary>Preferences kept in memory: what tests use unless they test the file itself.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    public Dictionary<string, PreferenceValue> Saved { get; private set; } = new();

    public int SaveCount { get; private set; }

    public Dictionary<string, PreferenceValue> Load() => new(Saved);

    public void Save(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        Saved = new Dictionary<string, PreferenceValue>(values);
        SaveCount++;
    }
}
