/*
 * Serves typed reads and writes from a dictionary that the store fills at construction. Each
 * access to a single key first looks for an interceptor that handles it; if one does, the
 * dictionary and the dirty flag are left untouched. Other changes set the flag, and Save passes
 * the whole dictionary to the store. Nothing here locks, so callers must not change preferences
 * from several threads at once.
 */
namespace Vantori.Engine.Platform;

/// <summary>
/// Stored key-value preferences: read once from the store, changed in memory, written on
/// <see cref="Save"/> and when the application quits. A key holds one kind at a time; asking for
/// another kind gives the default.
/// </summary>
public sealed class PreferenceService
{
    private readonly IPreferenceStore _store;
    private readonly Dictionary<string, PreferenceValue> _values;
    private readonly List<IPreferenceInterceptor> _interceptors = new();

    public PreferenceService(IPreferenceStore store)
    {
        _store = store;
        _values = store.Load();
    }

    public bool IsDirty { get; private set; }

    /// <summary>Routes some keys elsewhere (protected storage keeps credentials out of the plain file).</summary>
    public void AddInterceptor(IPreferenceInterceptor interceptor) => _interceptors.Add(interceptor);

    /// <summary>
    /// The first interceptor added wins when several handle a key. Once one handles it, a value
    /// under that key in the dictionary is hidden, which is why ProtectedStorage.Install takes
    /// plain values out before it registers.
    /// </summary>
    private IPreferenceInterceptor? InterceptorFor(string key)
    {
        foreach (var i in _interceptors)
        {
            if (i.Handles(key))
            {
                return i;
            }
        }
        return null;
    }

    public bool HasKey(string key) => InterceptorFor(key) is { } i ? i.TryGet(key, out _) : _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (InterceptorFor(key) is { } i)
        {
            i.Delete(key);
            return;
        }
        // Remove gives false for a missing key, so deleting one does not mark anything as changed.
        IsDirty |= _values.Remove(key);
    }

    /// <summary>Deletes every preference, those kept elsewhere by an interceptor included.</summary>
    public void DeleteAll()
    {
        foreach (var i in _interceptors)
        {
            i.DeleteAll();
        }
        _values.Clear();
        IsDirty = true;
    }

    /// <summary>
    /// No conversion between kinds: with 1.5f stored, GetInt(key, 7) gives 7.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, out var v) && v.Kind == PreferenceKind.Int ? (int)v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, out var v) && v.Kind == PreferenceKind.String ? v.Text ?? "" : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? ""));

    private bool TryGet(string key, out PreferenceValue value)
    {
        if (InterceptorFor(key) is { } i)
        {
            return i.TryGet(key, out value);
        }
        return _values.TryGetValue(key, out value);
    }

    private void Set(string key, PreferenceValue value)
    {
        // Checked before the interceptors are asked, so a null or empty key throws for them too.
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (InterceptorFor(key) is { } i)
        {
            i.Set(key, value);
            return;
        }
        _values[key] = value;
        IsDirty = true;
    }

    public void Save()
    {
        try
        {
            _store.Save(_values);
            // Reached only when the store did not throw; after a failed save the flag stays true
            // and the values stay in memory for another try.
            IsDirty = false;
        }
        catch (IOException e)
        {
            Log.Error($"stored preferences could not be saved: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Error($"stored preferences could not be saved: {e.Message}");
        }
    }
}
