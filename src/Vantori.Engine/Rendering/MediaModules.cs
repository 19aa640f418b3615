/*
 * Connects the media readers to two users: the resource store, which loads assets, and the
 * template lint, which only checks documents. Both paths run the same read functions, which add
 * problems to a list. Loading logs those as warnings and returns the asset, while linting drops
 * the result and passes them on as findings.
 */
using System.Text.Json;
using Vantori.Engine.Animation;
using Vantori.Engine.Audio;
using Vantori.Engine.Content;

namespace Vantori.Engine.Rendering;

/// <summary>
/// Teaches a resource store the assets of motion and media: audio clips (.wav, .ogg), materials, animator
/// controllers and animation clips (JSON documents of kinds "material", "animator" and "clip"), and tells the
/// template lint how to check those documents.
/// </summary>
internal static class MediaModules
{
    public static void Install(ResourceStore store)
    {
        store.RegisterLoader<AudioClip>([".wav", ".ogg"], (path, file) => LoadAudio(file));
        // Three asset types share the .json extension, so the requested type picks the loader and
        // ReadDocument then confirms the document's kind.
        store.RegisterLoader<Material>([".json"], (path, file) => ReadDocument(store, path, file, "material", (e, p) => MaterialJson.Read(e, Path.GetFileName(path), store, p)));
        store.RegisterLoader<AnimatorController>([".json"], (path, file) => ReadDocument(store, path, file, "animator", (e, p) => AnimationJson.ReadController(e, Path.GetFileName(path), store, p)));
        store.RegisterLoader<AnimationClip>([".json"], (path, file) => ReadDocument(store, path, file, "clip", (e, p) => AnimationJson.ReadClip(e, Path.GetFileName(path), p)));
        TemplateLint.RegisterKind("material", (e, path, s, problems) => Check(problems, path, p => MaterialJson.Read(e, path, s, p)));
        TemplateLint.RegisterKind("animator", (e, path, s, problems) => Check(problems, path, p => AnimationJson.ReadController(e, path, s, p)));
        TemplateLint.RegisterKind("clip", (e, path, s, problems) => Check(problems, path, p => AnimationJson.ReadClip(e, path, p)));
    }

    private static AudioClip LoadAudio(string file)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        if (file.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase))
        {
            // The stream closes on return, so decoding has to be finished with it by then.
            using var stream = File.OpenRead(file);
            return AudioClip.FromOgg(stream, name);
        }
        return AudioClip.FromWav(File.ReadAllBytes(file), name);
    }

    private static T ReadDocument<T>(ResourceStore store, string path, string file, string kind, Func<JsonElement, List<string>, T> read)
    {
        // The parsed document is disposed on return, so a result must not keep any JsonElement
        // from it.
        using var doc = TemplateReader.Parse(File.ReadAllBytes(file));
        var root = doc.RootElement;
        var actual = root.ValueKind == JsonValueKind.Object && root.TryGetProperty("kind", out var k) ? k.GetString() : null;
        if (actual != kind)
        {
            // A wrong kind stops the load, unlike problems within a document. One without a kind,
            // asked for as a material, is reported as kind 'template', not 'material'.
            throw new InvalidDataException($"'{path}' is a document of kind '{actual ?? "template"}', not '{kind}'");
        }
        var problems = new List<string>();
        var result = read(root, problems);
        foreach (var p in problems)
        {
            Log.Warning($"{kind} '{path}': {p}");
        }
        return result;
    }

    /// <summary>
    /// Runs a reader for its problems alone. The listed exceptions become one more finding after
    /// those already collected; others reach the caller.
    /// </summary>
    private static void Check(TemplateProblems problems, string path, Action<List<string>> read)
    {
        var found = new List<string>();
        try
        {
            read(found);
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException or FormatException or ArgumentException)
        {
            found.Add(e.Message);
        }
        foreach (var f in found)
        {
            problems.Add(path, "(document)", f);
        }
    }
}
