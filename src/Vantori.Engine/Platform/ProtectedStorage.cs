using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Vantori.Engine.Platform;

/// <summary>
/// Stored preferences for a fixed set of keys (credentials), kept apart from the plain preference file and
/// encrypted at rest with AES-GCM. The 256-bit key lives in a key file that only the user may read (mode
/// 0600). Game code reads and writes these keys through <see cref="Preferences"/> as usual: the store hooks
/// into the preference service as an interceptor. Every change is written at once, atomically.
/// </summary>
/// <remarks>
/// File layout: "VPS1", a 12-byte nonce, a 16-byte tag, then the ciphertext of a JSON object of
/// <c>{"key": {"type": "int"|"float"|"string", "value": ...}}</c>; the magic is authenticated data. A file
/// that is short, altered or written with another key reads as empty (and is replaced on the next write);
/// its content is never logged.
/// </remarks>
public sealed class ProtectedStorage : IPreferenceInterceptor
{
    /// <summary>The credentials that the game keeps: login and SDK tokens.</summary>
    public static readonly IReadOnlyList<string> DefaultKeys =
        ["loginToken", "sdk_session_id", "wechat_access_token", "wechat_refresh_token", "OpenKey"];

    private static readonly byte[] Magic = "VPS1"u8.ToArray();
    private const int NonceSize = 12;
    private const int TagSize = 16;
    private const int KeySize = 32;

    private readonly HashSet<string> _keys;
    private readonly Dictionary<string, PreferenceValue> _values;
    private readonly byte[] _key;

    public ProtectedStorage(string storePath, string keyPath, IEnumerable<string>? keys = null)
    {
        StorePath = Path.GetFullPath(storePath);
        KeyPath = Path.GetFullPath(keyPath);
        _keys = new HashSet<string>(keys ?? DefaultKeys, StringComparer.Ordinal);
        _key = ProtectedKeyFile.LoadOrCreate(KeyPath, KeySize);
        _values = Read();
    }

    public string StorePath { get; }

    public string KeyPath { get; }

    public IReadOnlyCollection<string> Keys => _keys;

    /// <summary>
    /// Hooks a store in the host's data folder ("protected.bin", key "protected.key") into its preferences,
    /// and moves any protected key that an older plain file still holds into it.
    /// </summary>
    public static ProtectedStorage Install(EngineHost host, string? keyPath = null, IEnumerable<string>? keys = null) =>
        Install(host.Preferences, host.DataFolder, keyPath, keys);

    public static ProtectedStorage Install(PreferenceService prefs, string dataFolder, string? keyPath = null, IEnumerable<string>? keys = null)
    {
        var storage = new ProtectedStorage(
            Path.Combine(dataFolder, "protected.bin"),
            keyPath ?? Path.Combine(dataFolder, "protected.key"),
            keys);
        var moved = new List<(string Key, PreferenceValue Value)>();
        foreach (var k in storage._keys)
        {
            if (PlainValue(prefs, k) is { } v)
            {
                moved.Add((k, v));
                prefs.DeleteKey(k);
            }
        }
        prefs.AddInterceptor(storage);
        foreach (var (k, v) in moved)
        {
            storage.Set(k, v);
        }
        if (moved.Count > 0)
        {
            prefs.Save();
            Log.Info($"moved {moved.Count} credential(s) from the plain preference file into protected storage");
        }
        return storage;
    }

    /// <summary>The plain file's value of a key, with its kind; read before the interceptor is in place.</summary>
    private static PreferenceValue? PlainValue(PreferenceService prefs, string key)
    {
        if (!prefs.HasKey(key))
        {
            return null;
        }
        // A key holds one kind, and asking for another kind gives the default: two different defaults tell the kinds apart.
        if (prefs.GetInt(key, 1) == prefs.GetInt(key, 2))
        {
            return PreferenceValue.Of(prefs.GetInt(key));
        }
        if (prefs.GetFloat(key, 1f) == prefs.GetFloat(key, 2f))
        {
            return PreferenceValue.Of(prefs.GetFloat(key));
        }
        return PreferenceValue.Of(prefs.GetString(key));
    }

    public bool Handles(string key) => _keys.Contains(key);

    public bool TryGet(string key, out PreferenceValue value) => _values.TryGetValue(key, out value);

    public void Set(string key, PreferenceValue value)
    {
        if (_values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }
        _values[key] = value;
        Write();
    }

    public void Delete(string key)
    {
        if (_values.Remove(key))
        {
            Write();
        }
    }

    public void DeleteAll()
    {
        if (_values.Count > 0)
        {
            _values.Clear();
            Write();
        }
    }

    private Dictionary<string, PreferenceValue> Read()
    {
        var result = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        if (!File.Exists(StorePath))
        {
            return result;
        }
        try
        {
            var data = File.ReadAllBytes(StorePath);
            var head = Magic.Length + NonceSize + TagSize;
            if (data.Length < head || !data.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            {
                throw new CryptographicException("not a protected storage file");
            }
            var plain = new byte[data.Length - head];
            using (var aes = new AesGcm(_key, TagSize))
            {
                aes.Decrypt(
                    data.AsSpan(Magic.Length, NonceSize),
                    data.AsSpan(head),
                    data.AsSpan(Magic.Length + NonceSize, TagSize),
                    plain,
                    Magic);
            }
            using var doc = JsonDocument.Parse(plain);
            result = PreferenceJson.ReadAll(doc.RootElement, _keys.Contains, out var damaged);
            if (damaged.Count > 0)
            {
                Log.Warning($"protected storage '{StorePath}' has {damaged.Count} damaged entries; they are left out, the rest is kept");
            }
            return result;
        }
        catch (Exception e) when (e is CryptographicException or JsonException or FormatException or InvalidOperationException or KeyNotFoundException or IOException)
        {
            // The reason only: the content is a secret even when it is damaged.
            Log.Warning($"protected storage '{StorePath}' could not be read ({e.GetType().Name}); starting with no stored credentials");
            return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        }
    }

    private void Write()
    {
        var plain = Serialize();
        var nonce = RandomNumberGenerator.GetBytes(NonceSize);
        var cipher = new byte[plain.Length];
        var tag = new byte[TagSize];
        using (var aes = new AesGcm(_key, TagSize))
        {
            aes.Encrypt(nonce, plain, cipher, tag, Magic);
        }
        CryptographicOperations.ZeroMemory(plain);
        var data = new byte[Magic.Length + NonceSize + TagSize + cipher.Length];
        Magic.CopyTo(data, 0);
        nonce.CopyTo(data, Magic.Length);
        tag.CopyTo(data, Magic.Length + NonceSize);
        cipher.CopyTo(data, Magic.Length + NonceSize + TagSize);
        try
        {
            ProtectedKeyFile.WritePrivate(StorePath, data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"protected storage '{StorePath}' could not be written: {e.Message}");
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            PreferenceJson.Write(w, _values);
        }
        return buffer.ToArray();
    }
}
