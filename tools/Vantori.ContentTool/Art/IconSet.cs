using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Vantori.ContentTool.Art;

/// <summary>
/// The vector icons the pictures are drawn from: the icons that content-src/art.json names, copied out of the
/// icon set's package (Iconify JSON: every icon is one SVG path on a square view box) into
/// content-src/icons/game-icons.json, with the package's version, authors and licence. The copy is what
/// <c>art build</c> reads, so that building needs neither npm nor the whole set.
/// </summary>
public sealed partial class IconSet
{
    /// <summary>The package the icons come from and the version the copy is pinned to.</summary>
    public const string Package = "@iconify-json/game-icons", Version = "1.2.4";

    /// <summary>Where the copy lives below content-src/.</summary>
    public const string CopyFile = "icons/game-icons.json";

    private readonly Dictionary<string, string> _paths;

    private IconSet(Dictionary<string, string> paths, int size)
    {
        _paths = paths;
        Size = size;
    }

    /// <summary>The side of the square view box every icon is drawn on.</summary>
    public int Size { get; }

    public IEnumerable<string> Names => _paths.Keys;

    /// <summary>The SVG path data of an icon, or null when the set lacks it.</summary>
    public string? PathData(string name) => _paths.GetValueOrDefault(name);

    /// <summary>Reads an Iconify JSON icon set (the copy or the package's icons.json); a missing or broken file is one clear line.</summary>
    public static IconSet Load(string file)
    {
        if (!File.Exists(file))
        {
            throw new ToolFailure($"{file}: the icon copy is missing (run `art icons` with the package {Package}@{Version} at hand)");
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
            var root = doc.RootElement;
            var size = root.TryGetProperty("width", out var w) ? w.GetInt32() : 16;
            if (!root.TryGetProperty("icons", out var icons) || icons.ValueKind != JsonValueKind.Object)
            {
                throw new ToolFailure($"{file}: not an icon set (no \"icons\" object)");
            }
            var paths = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var icon in icons.EnumerateObject())
            {
                var body = icon.Value.TryGetProperty("body", out var b) ? b.GetString() ?? "" : "";
                paths[icon.Name] = ParseBody(body) ?? throw new ToolFailure($"{file}: icon '{icon.Name}' is not a single filled path");
            }
            if (root.TryGetProperty("aliases", out var aliases) && aliases.ValueKind == JsonValueKind.Object)
            {
                foreach (var alias in aliases.EnumerateObject())
                {
                    if (alias.Value.TryGetProperty("parent", out var parent) && paths.TryGetValue(parent.GetString() ?? "", out var d))
                    {
                        paths.TryAdd(alias.Name, d);
                    }
                }
            }
            return new IconSet(paths, size);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            throw new ToolFailure($"{file}: not a readable icon set: {e.Message}");
        }
    }

    /// <summary>
    /// Copies the named icons out of the package folder (its package.json and icons.json) into the copy file,
    /// sorted by name. The package must be the pinned version, and every name must be in it.
    /// </summary>
    public static int Refresh(string packageFolder, IEnumerable<string> names, string copyFile)
    {
        var packageJson = Path.Combine(packageFolder, "package.json");
        var iconsJson = Path.Combine(packageFolder, "icons.json");
        if (!File.Exists(packageJson) || !File.Exists(iconsJson))
        {
            throw new ToolFailure($"art icons: the icon set is not at {packageFolder} (get it with `npm install --no-save {Package}@{Version}`, or name its folder with --from)");
        }
        var package = JsonNode.Parse(File.ReadAllText(packageJson))!;
        var version = package["version"]?.GetValue<string>();
        if ((string?)package["name"] != Package || version != Version)
        {
            throw new ToolFailure($"art icons: {packageFolder} holds {package["name"]}@{version}, not {Package}@{Version}");
        }
        var set = Load(iconsJson);
        var wanted = names.Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal).ToList();
        var missing = wanted.Where(n => set.PathData(n) is null).ToList();
        if (missing.Count > 0)
        {
            throw new ToolFailure($"art icons: {Package}@{Version} has no icon {string.Join(", ", missing.Select(m => $"'{m}'"))}");
        }
        var info = File.Exists(Path.Combine(packageFolder, "info.json")) ? JsonNode.Parse(File.ReadAllText(Path.Combine(packageFolder, "info.json"))) : null;
        var icons = new JsonObject();
        foreach (var name in wanted)
        {
            icons[name] = new JsonObject { ["body"] = $"<path fill=\"currentColor\" d=\"{set.PathData(name)}\"/>" };
        }
        var copy = new JsonObject
        {
            ["about"] = $"The icons that art.json names, copied by the content tool's `art icons` from the npm package {Package}@{Version}. Do not edit: rerun `art icons`.",
            ["package"] = Package,
            ["version"] = Version,
            ["author"] = info?["author"]?.DeepClone() ?? new JsonObject { ["name"] = "GameIcons", ["url"] = "https://github.com/game-icons/icons" },
            ["license"] = info?["license"]?.DeepClone() ?? new JsonObject { ["title"] = "CC BY 3.0", ["spdx"] = "CC-BY-3.0" },
            ["width"] = set.Size,
            ["height"] = set.Size,
            ["icons"] = icons,
        };
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(copyFile))!);
        var options = new JsonSerializerOptions { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        File.WriteAllText(copyFile, copy.ToJsonString(options).Replace("\r\n", "\n", StringComparison.Ordinal) + "\n");
        return wanted.Count;
    }

    /// <summary>The path data of a body that is exactly one filled path element, else null.</summary>
    private static string? ParseBody(string body)
    {
        var m = SinglePath().Match(body);
        return m.Success ? m.Groups[1].Value : null;
    }

    [GeneratedRegex("^\\s*<path(?:\\s+fill=\"currentColor\")?\\s+d=\"([^\"]+)\"\\s*/>\\s*$")]
    private static partial Regex SinglePath();
}
