namespace Vantori.Game.Data;

/// <summary>
/// Loads every template, picture, material, text asset and sound by folder and name under the edition's
/// folder prefix, and holds the grey material of disabled UI. It also carries the remains of an asset-bundle cache
/// that the patchers still drive but that never holds a bundle. It survives the return to login.
/// </summary>
public class GameAssetManager : SingletonBase<GameAssetManager>
{
    /// <summary>Bundles by name: empty at creation and never filled on this platform.</summary>
    public Dictionary<string, object> assetHashDict = new();

    /// <summary>Bundle names in load order: empty at creation and never filled.</summary>
    public List<string> assetKeyList = new();

    /// <summary>The patch file folder.</summary>
    public string patchPath = "";

    private object? _shaderBundle;

    protected override void Awake()
    {
        patchPath = GlobalConstant.PATCH_FILE_FOLDER;
    }

    /// <summary>The resource at the edition prefix + folder + "/" + name, of whatever kind is stored there; null when missing.</summary>
    public EngineObject? LoadPrefab(string folder, string name)
    {
        return LoadAny(GameManager.Path + folder + "/" + name);
    }

    /// <summary>The same for a whole path "folder/name"; <paramref name="isAb"/> is ignored.</summary>
    public EngineObject? LoadPrefab(string wholeName, bool isAb)
    {
        var (folder, name) = SplitWholeName(wholeName);
        return LoadPrefab(folder, name);
    }

    /// <summary>A resource of a known kind at the edition prefix + folder + "/" + name; null when missing.</summary>
    public T? LoadPrefab<T>(string folder, string name) where T : EngineObject
    {
        return Resources.Load<T>(GameManager.Path + folder + "/" + name);
    }

    public T? LoadPrefab<T>(string wholeName) where T : EngineObject
    {
        var (folder, name) = SplitWholeName(wholeName);
        return LoadPrefab<T>(folder, name);
    }

    /// <summary>The folder is the text before the last "/", the name the text after it.</summary>
    public static (string Folder, string Name) SplitWholeName(string wholeName)
    {
        var slash = wholeName.LastIndexOf('/');
        if (slash < 0)
        {
            throw new ArgumentException($"'{wholeName}' names no folder; a whole resource name is folder/name", nameof(wholeName));
        }
        return (wholeName[..slash], wholeName[(slash + 1)..]);
    }

    // Resource paths carry no extension, so the kind is found from the file: a JSON document names its kind
    // (a template has none), other files are tried as a picture, raw bytes, then a sound.
    private static readonly Type[] FileKinds = [typeof(Sprite), typeof(TextAsset), typeof(Vantori.Engine.Audio.AudioClip)];

    private static readonly Dictionary<string, Type> DocumentKinds = new(StringComparer.Ordinal)
    {
        ["template"] = typeof(SceneObject),
        ["material"] = typeof(Material),
        ["animator"] = typeof(Vantori.Engine.Animation.AnimatorController),
        ["clip"] = typeof(Vantori.Engine.Animation.AnimationClip),
    };

    private static EngineObject? LoadAny(string path)
    {
        var store = EngineHost.Current.Resources;
        if (store.Locate(path, [".json"]) is { } json)
        {
            var kind = DocumentKind(json);
            return kind is not null && DocumentKinds.TryGetValue(kind, out var type) ? store.Load(type, path) : null;
        }
        foreach (var type in FileKinds)
        {
            if (store.Exists(type, path))
            {
                return store.Load(type, path);
            }
        }
        return null;
    }

    /// <summary>The document's "kind" (a template when it has none); null, and an error logged, when it cannot be read or its kind is not text.</summary>
    private static string? DocumentKind(string file)
    {
        try
        {
            using var doc = TemplateReader.Parse(File.ReadAllBytes(file));
            var root = doc.RootElement;
            return root.ValueKind != System.Text.Json.JsonValueKind.Object ? null
                : root.TryGetProperty("kind", out var k) ? k.GetString() : "template";
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException or UnauthorizedAccessException
                                       or InvalidOperationException)
        {
            Log.Error("resource '" + file + "' could not be read: " + e.Message);
            return null;
        }
    }

    /// <summary>The folder and name of the grey material of disabled UI.</summary>
    public const string GrayMatPath = "iShader/UIGrayScale";

    /// <summary>The grey material of disabled UI.</summary>
    public Material? grayMat;

    /// <summary>
    /// The grey material when <paramref name="gray"/> is set, none otherwise; it is loaded once (also when not asked
    /// for), and a missing one is tried again on the next call.
    /// </summary>
    public Material? GetGrayMat(bool gray)
    {
        if (grayMat == null)
        {
            grayMat = LoadPrefab(GrayMatPath, false) as Material;
        }
        return gray ? grayMat : null;
    }

    /// <summary>Loads the shader bundle once when the patch folder has one; nothing reads it on this platform.</summary>
    public void LoadBaseAB()
    {
        var file = patchPath + "ShadersList.assetbundle";
        if (_shaderBundle is null && File.Exists(file))
        {
            _shaderBundle = File.ReadAllBytes(file);
        }
    }

    /// <summary>Unloads the cached bundles; without <paramref name="isAll"/> the table bundles ("tb_data") survive.</summary>
    public void UnloadAll(bool isAll)
    {
        if (isAll)
        {
            foreach (var name in assetKeyList)
            {
                UnloadAssetBundle(name);
            }
            assetKeyList.Clear();
            assetHashDict.Clear();
            return;
        }
        for (var i = assetKeyList.Count - 1; i >= 0; i--)
        {
            var name = assetKeyList[i];
            if (name.Contains("tb_data", StringComparison.Ordinal))
            {
                continue;
            }
            UnloadAssetBundle(name);
            assetKeyList.RemoveAt(i);
        }
    }

    /// <summary>
    /// Creates the placeholder asset row once. The row only fed the bundle lookup, which this platform does not
    /// have, so nothing reads it; the patchers still call this at their end.
    /// </summary>
    public void NewDataAssetPreFab() => _assetPrefabMade = true;

    private bool _assetPrefabMade;

    internal bool HasAssetPrefab => _assetPrefabMade;

    public void UnloadAssetBundle(string name) => assetHashDict.Remove(name);

    public void RemoveAssetBundleByKey(string name)
    {
        UnloadAssetBundle(name);
        assetKeyList.Remove(name);
    }
}
