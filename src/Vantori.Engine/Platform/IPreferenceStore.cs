namespace Vantori.Engine.Platform;

/// <summary>The backing store of stored preferences: a file in the user data folder, or memory in tests.</summary>
public interface IPreferenceStore
{
    /// <summary>Reads everything stored; a store that cannot be read yields nothing and says why in the log.</summary>
    Dictionary<string, PreferenceValue> Load();

    void Save(IReadOnlyDictionary<string, PreferenceValue> values);
}
