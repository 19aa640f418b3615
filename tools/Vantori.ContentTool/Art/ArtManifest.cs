using System.Globalization;
using System.Text.Json;

namespace Vantori.ContentTool.Art;

/// <summary>
/// content-src/art.json: {"pictures": [{"name", "kind", "size"?, "color"?, "text"?, "ids"?, "suits"?, "stars"?}]}.
/// A name may hold "{id}", "{suit}" and "{star}", filled from the ranges ("101-112", "1,3,5"); the entry then
/// stands for one picture per combination. Names are store paths below "ZR/".
/// </summary>
public static class ArtManifest
{
    public static List<ArtEntry> Read(string file)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(File.ReadAllBytes(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw ToolFailure.At(file, (int)(e.LineNumber ?? 0) + 1, "not valid JSON: " + e.Message);
        }
        using (doc)
        {
            if (!doc.RootElement.TryGetProperty("pictures", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                throw new ToolFailure($"{file}: needs an array \"pictures\"");
            }
            var entries = new List<ArtEntry>();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            var index = 0;
            foreach (var e in list.EnumerateArray())
            {
                index++;
                var where = $"{file}: picture {index}";
                var name = Str(e, "name") ?? throw new ToolFailure($"{where}: needs a \"name\"");
                var kind = Str(e, "kind") ?? throw new ToolFailure($"{where} ({name}): needs a \"kind\"");
                if (!ArtGenerator.Kinds.Contains(kind))
                {
                    throw new ToolFailure($"{where} ({name}): unknown kind '{kind}' (one of {string.Join(", ", ArtGenerator.Kinds)})");
                }
                var (w, h) = ArtGenerator.DefaultSize(kind);
                if (e.TryGetProperty("size", out var size))
                {
                    if (size.ValueKind != JsonValueKind.Array || size.GetArrayLength() != 2)
                    {
                        throw new ToolFailure($"{where} ({name}): \"size\" is [width, height]");
                    }
                    w = size[0].GetInt32();
                    h = size[1].GetInt32();
                    if (w is < 1 or > 2048 || h is < 1 or > 2048)
                    {
                        throw new ToolFailure($"{where} ({name}): a picture of {w} x {h} pixels is out of range (1..2048)");
                    }
                }
                var colour = Str(e, "color");
                if (colour is not null && !Palette.Names.Contains(colour))
                {
                    throw new ToolFailure($"{where} ({name}): '{colour}' is not a colour of the palette ({string.Join(", ", Palette.Names)})");
                }
                foreach (var (placeholder, key) in new[] { ("{id}", "ids"), ("{suit}", "suits"), ("{star}", "stars") })
                {
                    if (name.Contains(placeholder, StringComparison.Ordinal) != e.TryGetProperty(key, out _))
                    {
                        throw new ToolFailure($"{where} ({name}): \"{key}\" and the placeholder {placeholder} in the name go together");
                    }
                }
                foreach (var id in Range(e, "ids", where))
                {
                    foreach (var suit in Range(e, "suits", where))
                    {
                        foreach (var star in Range(e, "stars", where))
                        {
                            var path = name.Replace("{id}", Num(id)).Replace("{suit}", Num(suit)).Replace("{star}", Num(star));
                            if (path.Contains('{') || path.Contains("..", StringComparison.Ordinal) || path.StartsWith('/') || path.Contains('\\'))
                            {
                                throw new ToolFailure($"{where}: '{path}' is not a store path (an unfilled placeholder, '..', '\\' or a leading '/')");
                            }
                            if (!seen.Add(path))
                            {
                                throw new ToolFailure($"{where}: the picture '{path}' is named twice");
                            }
                            var text = Str(e, "text")?.Replace("{id}", Num(id)).Replace("{suit}", Num(suit)).Replace("{star}", Num(star));
                            entries.Add(new ArtEntry(path, kind, w, h, colour, text, id, suit, star));
                        }
                    }
                }
            }
            return entries;
        }
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string? Str(JsonElement e, string key) => e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>"101-112" or "1,3,5" or a number; absent means one pass with 0.</summary>
    private static IEnumerable<int> Range(JsonElement e, string key, string where)
    {
        if (!e.TryGetProperty(key, out var v))
        {
            return [0];
        }
        if (v.ValueKind == JsonValueKind.Number)
        {
            return [v.GetInt32()];
        }
        var text = v.GetString() ?? "";
        var result = new List<int>();
        foreach (var part in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var dash = part.IndexOf('-', 1);
            if (dash > 0 && int.TryParse(part[..dash], CultureInfo.InvariantCulture, out var a) && int.TryParse(part[(dash + 1)..], CultureInfo.InvariantCulture, out var b) && a <= b)
            {
                result.AddRange(Enumerable.Range(a, b - a + 1));
            }
            else if (int.TryParse(part, CultureInfo.InvariantCulture, out var n))
            {
                result.Add(n);
            }
            else
            {
                throw new ToolFailure($"{where}: \"{key}\" has '{part}', which is neither a number nor a range a-b");
            }
        }
        return result.Count > 0 ? result : throw new ToolFailure($"{where}: \"{key}\" is empty");
    }
}
