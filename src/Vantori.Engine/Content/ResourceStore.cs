using System.Text.Json;
using Vantori.Engine.Rendering;

namespace Vantori.Engine.Content;

/// <summary>
/// The resource store: the folder content/ (and overlay folders searched before it, such as downloaded
/// patch files), addressed by extension-less paths as game code writes them ("ZR/2D/Cav_Shop").
/// Each asset type has a loader with its file extensions. A missing resource loads as null, never an
/// exception; what failed to read is logged. Loaded assets are cached until <see cref="UnloadUnused"/>.
/// </summary>
public sealed class ResourceStore
{
    private readonly List<string> _roots = new();
    private readonly Dictionary<Type, Loader> _loaders = new();
    private readonly Dictionary<(Type, string), EngineObject?> _cache = new();
    private readonly List<string> _readingTemplates = new();

    public ResourceStore(string root, ComponentRegistry? components = null)
    {
        Root = Path.GetFullPath(root);
        _roots.Add(Root);
        Components = components ?? new ComponentRegistry();
        RegisterLoader<SceneObject>([".json"], LoadTemplate);
        RegisterLoader<TextAsset>([".bytes", ".txt"], (path, file) => new TextAsset(Path.GetFileNameWithoutExtension(file), File.ReadAllBytes(file)));
        RegisterLoader<Texture2D>([".png", ".jpg", ".jpeg"], (path, file) => Texture2D.Decode(File.ReadAllBytes(file), Path.GetFileNameWithoutExtension(file)));
        RegisterLoader<Sprite>([".png", ".jpg", ".jpeg"], LoadSprite);
    }

    /// <summary>The built-in store's folder.</summary>
    public string Root { get; }

    public ComponentRegistry Components { get; }

    public IReadOnlyList<string> SearchRoots => _roots;

    /// <summary>Problems met while reading templates since the start (the lint reads them all at once instead).</summary>
    public TemplateProblems Problems { get; } = new();

    /// <summary>Adds a folder searched before the built-in store (downloaded patch files).</summary>
    public void AddOverlay(string folder)
    {
        var full = Path.GetFullPath(folder);
        if (!_roots.Contains(full))
        {
            _roots.Insert(0, full);
            _cache.Clear();
        }
    }

    public void RegisterLoader<T>(string[] extensions, Func<string, string, T?> load) where T : EngineObject
        => _loaders[typeof(T)] = new Loader(extensions, (p, f) => load(p, f));

    public T? Load<T>(string path) where T : EngineObject => (T?)Load(typeof(T), path);

    public EngineObject? Load(Type type, string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }
        var key = (type, path);
        if (_cache.TryGetValue(key, out var cached) && (cached is null || cached.IsAlive))
        {
            return cached;
        }
        var loader = FindLoader(type);
        if (loader is null)
        {
            Log.Warning($"no loader for {type.Name} (asked for '{path}')");
            return null;
        }
        var file = Locate(path, loader.Extensions);
        EngineObject? asset = null;
        if (file is not null)
        {
            try
            {
                asset = loader.Load(path, file);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or JsonException or FormatException or InvalidOperationException or UnauthorizedAccessException)
            {
                Log.Error($"resource '{path}' ({file}) could not be read: {e.Message}");
            }
        }
        if (asset is not null && asset.Name.Length == 0)
        {
            asset.Name = Path.GetFileName(path);
        }
        _cache[key] = asset;
        return asset;
    }

    public bool Exists(string path) => Exists(typeof(SceneObject), path);

    public bool Exists(Type type, string path) => FindLoader(type) is { } loader && Locate(path, loader.Extensions) is not null;

    /// <summary>The file behind a path for any of these extensions, overlays first; null when there is none.</summary>
    public string? Locate(string path, IReadOnlyList<string> extensions)
    {
        if (!IsSafe(path))
        {
            Log.Warning($"resource path '{path}' leaves the store and is refused");
            return null;
        }
        foreach (var root in _roots)
        {
            foreach (var ext in extensions)
            {
                var file = Path.Combine(root, path + ext);
                if (File.Exists(file))
                {
                    return file;
                }
            }
        }
        return null;
    }

    private static bool IsSafe(string path) =>
        !path.Contains("..", StringComparison.Ordinal) && !path.Contains('\\') && !Path.IsPathRooted(path) && !path.Contains(':');

    private Loader? FindLoader(Type type)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            if (_loaders.TryGetValue(t, out var loader))
            {
                return loader;
            }
        }
        return null;
    }

    /// <summary>Forgets cached assets, so that the next load reads them again.</summary>
    public void UnloadUnused() => _cache.Clear();

    /// <summary>Every resource path under the store with one of these extensions, for tools and the lint.</summary>
    public IEnumerable<string> Enumerate(string extension)
    {
        if (!Directory.Exists(Root))
        {
            yield break;
        }
        foreach (var file in Directory.EnumerateFiles(Root, "*" + extension, SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var rel = Path.GetRelativePath(Root, file).Replace('\\', '/');
            yield return rel[..^extension.Length];
        }
    }

    /// <summary>Marks a template as being read until the result is disposed, so that one placing itself is caught.</summary>
    internal TemplateReading EnterTemplate(string path)
    {
        _readingTemplates.Add(path);
        return new TemplateReading(this);
    }

    internal bool IsReadingTemplate(string path) => _readingTemplates.Contains(path);

    /// <summary>The templates being read from <paramref name="path"/> on, back to it: "A > B > A".</summary>
    internal string TemplateChain(string path) => string.Join(" > ", _readingTemplates.SkipWhile(p => p != path).Append(path));

    internal readonly struct TemplateReading(ResourceStore store) : IDisposable
    {
        public void Dispose() => store._readingTemplates.RemoveAt(store._readingTemplates.Count - 1);
    }

    private SceneObject? LoadTemplate(string path, string file)
    {
        using var doc = TemplateReader.Parse(File.ReadAllBytes(file));
        var ctx = new ReadContext(this, path, Problems);
        var before = Problems.Items.Count;
        var root = TemplateReader.Read(doc.RootElement, ctx);
        for (var i = before; i < Problems.Items.Count; i++)
        {
            Log.Warning("template " + Problems.Items[i]);
        }
        return root;
    }

    /// <summary>Reads a scene template into dormant roots; a missing or broken file gives no roots and a logged error.</summary>
    internal List<SceneObject> LoadSceneTemplate(string path)
    {
        var file = Locate(path, [".json"]);
        if (file is null)
        {
            Log.Error($"scene template '{path}' is missing");
            return new List<SceneObject>();
        }
        List<SceneObject> roots;
        var before = Problems.Items.Count;
        try
        {
            using var doc = TemplateReader.Parse(File.ReadAllBytes(file));
            roots = TemplateReader.ReadScene(doc.RootElement, new ReadContext(this, path, Problems));
        }
        catch (Exception e) when (e is IOException or JsonException or FormatException or InvalidOperationException or UnauthorizedAccessException)
        {
            Log.Error($"scene template '{path}' ({file}) could not be read: {e.Message}");
            return new List<SceneObject>();
        }
        for (var i = before; i < Problems.Items.Count; i++)
        {
            Log.Warning("scene " + Problems.Items[i]);
        }
        return roots;
    }

    private Sprite? LoadSprite(string path, string file)
    {
        var texture = Load<Texture2D>(path);
        if (texture is null)
        {
            return null;
        }
        var sprite = Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), new System.Numerics.Vector2(0.5f, 0.5f));
        sprite.Name = texture.Name;
        var side = Locate(path, [".sprite.json"]);
        if (side is not null)
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(side));
            if (doc.RootElement.TryGetProperty("border", out var b))
            {
                var f = ValueReader.Floats(b, 4);
                sprite.Border = new System.Numerics.Vector4(f[0], f[1], f[2], f[3]);
            }
            if (doc.RootElement.TryGetProperty("pivot", out var p))
            {
                var f = ValueReader.Floats(p, 2);
                sprite.Pivot = new System.Numerics.Vector2(f[0], f[1]);
            }
        }
        return sprite;
    }

    private sealed record Loader(IReadOnlyList<string> Extensions, Func<string, string, EngineObject?> Load);
}
