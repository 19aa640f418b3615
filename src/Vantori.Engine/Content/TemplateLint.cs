using System.Text.Json;

namespace Vantori.Engine.Content;

/// <summary>
/// Reads every template and scene template of the store and reports each unknown component type,
/// unknown member, unreadable value, broken path and missing asset, with its file and place. Other
/// JSON documents (materials, controllers, manifests) carry a "kind" of their own and are checked by
/// the validators registered for that kind. Problems of the templates that a template places are listed
/// under the placed template's own path.
/// </summary>
public static class TemplateLint
{
    private static readonly Dictionary<string, Action<JsonElement, string, ResourceStore, TemplateProblems>> Validators = new(StringComparer.Ordinal);

    /// <summary>Adds a check for documents of another kind ("material", "animator").</summary>
    public static void RegisterKind(string kind, Action<JsonElement, string, ResourceStore, TemplateProblems> validate) => Validators[kind] = validate;

    public static TemplateProblems Run(ResourceStore store)
    {
        var problems = new TemplateProblems();
        foreach (var path in store.Enumerate(".json"))
        {
            if (path.EndsWith(".sprite", StringComparison.Ordinal))
            {
                continue;
            }
            var file = Path.Combine(store.Root, path + ".json");
            JsonDocument doc;
            try
            {
                doc = TemplateReader.Parse(File.ReadAllBytes(file));
            }
            catch (JsonException e)
            {
                problems.Add(path, "(file)", $"not valid JSON: {e.Message}");
                continue;
            }
            using (doc)
            {
                var root = doc.RootElement;
                var kind = root.ValueKind == JsonValueKind.Object && root.TryGetProperty("kind", out var k)
                    ? (k.ValueKind == JsonValueKind.String ? k.GetString() : k.GetRawText())
                    : null;
                var ctx = new ReadContext(store, path, problems);
                // Templates that this one places are read through the store, which keeps their problems.
                var nestedBefore = store.Problems.Items.Count;
                switch (kind)
                {
                    case null or "template":
                        TemplateReader.Read(root, ctx);
                        break;
                    case "scene":
                        TemplateReader.ReadScene(root, ctx);
                        break;
                    case "store":
                        break;
                    default:
                        if (Validators.TryGetValue(kind, out var validate))
                        {
                            validate(root, path, store, problems);
                        }
                        else
                        {
                            problems.Add(path, "(file)", $"unknown document kind '{kind}'");
                        }
                        break;
                }
                for (var i = nestedBefore; i < store.Problems.Items.Count; i++)
                {
                    problems.Add(store.Problems.Items[i]);
                }
            }
        }
        // A placed template read through the store and then on its own lists its problems twice.
        var distinct = new TemplateProblems();
        foreach (var line in problems.Items.Distinct(StringComparer.Ordinal))
        {
            distinct.Add(line);
        }
        return distinct;
    }
}
