using System.Text.Json;
using System.Text.RegularExpressions;
using Vantori.Game.Data;

namespace Vantori.ContentTool.Words;

/// <summary>
/// Checks that no template or scene a player meets writes a label of its own: a <c>Text</c> whose content holds a
/// letter must take its word from the word table (a <c>UILanguage</c> on the same object). Numbers and symbols may
/// stand as they are; the sample galleries, which no player meets, are not checked. Given the word table's ids, it also
/// refuses a <c>UILanguage</c> whose id has no row, which would show the player the id itself.
/// </summary>
public static class LabelLint
{
    /// <summary>
    /// Every literal label below the store folder <paramref name="content"/>, as "file: object path: 'text'", and, with
    /// <paramref name="words"/>, every word id that none of them names.
    /// </summary>
    public static List<string> Run(string content, IReadOnlySet<string>? words = null)
    {
        var problems = new List<string>();
        foreach (var file in Directory.EnumerateFiles(content, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var relative = Path.GetRelativePath(content, file).Replace('\\', '/');
            var kind = relative.StartsWith("Scenes/", StringComparison.Ordinal) ? "scene" : relative.StartsWith("ZR/2D/", StringComparison.Ordinal) ? "template" : null;
            if (kind is null || (kind == "scene" && Path.GetFileNameWithoutExtension(file).EndsWith("Gallery", StringComparison.Ordinal)))
            {
                continue;
            }
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            Walk(doc.RootElement, "", relative, words, problems);
        }
        return problems;
    }

    /// <summary>The word ids of a word table file (content-src/tables/tb_data_language_chs.csv).</summary>
    public static HashSet<string> WordsOf(string tableFile) =>
        TableCsv.Parse(File.ReadAllText(tableFile), "tb_data_language_chs").rows
            .Select(r => r.fields.FirstOrDefault(f => f.name == "word_id")?.value)
            .OfType<string>().ToHashSet(StringComparer.Ordinal);

    /// <summary>
    /// Whether a word id names a row; an id with "{i}" (one word per repeated copy) needs a row for some number in its
    /// place.
    /// </summary>
    public static bool Names(string id, IReadOnlySet<string> words)
    {
        if (!id.Contains("{i}", StringComparison.Ordinal))
        {
            return words.Contains(id);
        }
        var pattern = new Regex("^" + Regex.Escape(id).Replace(@"\{i}", @"\d+", StringComparison.Ordinal) + "$", RegexOptions.CultureInvariant);
        return words.Any(pattern.IsMatch);
    }

    /// <summary>Whether a text shows a word a player reads: it holds a letter (numbers and symbols do not).</summary>
    public static bool IsLabel(string text) => text.Any(char.IsLetter);

    private static void Walk(JsonElement node, string path, string file, IReadOnlySet<string>? words, List<string> problems)
    {
        if (node.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in node.EnumerateArray())
            {
                Walk(item, path, file, words, problems);
            }
            return;
        }
        if (node.ValueKind != JsonValueKind.Object)
        {
            return;
        }
        if (node.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String)
        {
            path = path.Length == 0 ? name.GetString()! : path + "/" + name.GetString();
        }
        if (node.TryGetProperty("components", out var components) && components.ValueKind == JsonValueKind.Array)
        {
            var worded = components.EnumerateArray().Any(c => TypeOf(c) == "UILanguage");
            foreach (var component in components.EnumerateArray())
            {
                if (!worded && TypeOf(component) == "Text" && component.TryGetProperty("content", out var text)
                    && text.ValueKind == JsonValueKind.String && IsLabel(text.GetString()!))
                {
                    problems.Add($"{file}: {path}: the label '{text.GetString()}' is written in the file; give it a word of the word table (UILanguage)");
                }
                if (words is not null && TypeOf(component) == "UILanguage" && component.TryGetProperty("languageId", out var id)
                    && id.ValueKind == JsonValueKind.String && !Names(id.GetString()!, words))
                {
                    problems.Add($"{file}: {path}: the word '{id.GetString()}' has no row in the word table");
                }
            }
        }
        foreach (var property in node.EnumerateObject())
        {
            if (property.Name != "components")
            {
                Walk(property.Value, path, file, words, problems);
            }
        }
    }

    private static string? TypeOf(JsonElement component) =>
        component.ValueKind == JsonValueKind.Object && component.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString() : null;
}
