namespace Vantori.Engine.Platform;

/// <summary>Takes over a fixed set of preference keys, so that their values are kept somewhere safer.</summary>
public interface IPreferenceInterceptor
{
    bool Handles(string key);

    bool TryGet(string key, out PreferenceValue value);

    void Set(string key, PreferenceValue value);

    void Delete(string key);

    /// <summary>Forgets every key it holds (the preferences were told to delete everything).</summary>
    void DeleteAll();
}
