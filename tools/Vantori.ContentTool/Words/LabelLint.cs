using System.Text.Json;

namespace Vantori.ContentTool.Words;

/// <summary>
/// Checks that no template or scene a player meets writes a label of its own: a <c>Text</c> whose content holds a
/// letter must take its word from the word table (a <c>UILanguage</c> on the same object). Numbers and symbols may
/// stand as they are; the sample galleries, which no player meets, are not checked.
/// </summary>
public static class LabelLint
{
    /// <summary>
    /// Templates whose labels are still written in the file, each to move to the word table; a file leaves the list
    /// once its labels are words. Nothing may be added to it.
    /// </summary>
    public static readonly IReadOnlySet<string> NotYetWorded = new HashSet<string>(StringComparer.Ordinal)
    {
        "ZR/2D/Cav_Arrangement.json", "ZR/2D/Cav_BackPack.json", "ZR/2D/Cav_ChangeRoleName.json", "ZR/2D/Cav_Enemy.json",
        "ZR/2D/Cav_EquipPop.json", "ZR/2D/Cav_FunList.json", "ZR/2D/Cav_Guild.json", "ZR/2D/Cav_GuildPop.json",
        "ZR/2D/Cav_Info.json", "ZR/2D/Cav_Package.json", "ZR/2D/Cav_PatchAB.json", "ZR/2D/Cav_RoleName.json",
        "ZR/2D/Cav_Settings.json", "ZR/2D/Cav_SkillLearnView.json", "ZR/2D/Cav_StoreIcon.json", "ZR/2D/Cav_Team.json",
        "ZR/2D/DynamicWin.json", "ZR/2D/Share_Win.json", "Scenes/Fight.json", "Scenes/GameLogin.json",
    };

    /// <summary>Every literal label below the store folder <paramref name="content"/>, as "file: object path: 'text'".</summary>
    public static List<string> Run(string content, IReadOnlySet<string>? notYetWorded = null)
    {
        notYetWorded ??= NotYetWorded;
        var problems = new List<string>();
        foreach (var file in Directory.EnumerateFiles(content, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var relative = Path.GetRelativePath(content, file).Replace('\\', '/');
            var kind = relative.StartsWith("Scenes/", StringComparison.Ordinal) ? "scene" : relative.StartsWith("ZR/2D/", StringComparison.Ordinal) ? "template" : null;
            if (kind is null || notYetWorded.Contains(relative) || (kind == "scene" && Path.GetFileNameWithoutExtension(file).EndsWith("Gallery", StringComparison.Ordinal)))
            {
                continue;
            }
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            Walk(doc.RootElement, "", relative, problems);
        }
        return problems;
    }

    /// <summary>Whether a text shows a word a player reads: it holds a letter (numbers and symbols do not).</summary>
    public static bool IsLabel(string text) => text.Any(char.IsLetter);

    private static void Walk(JsonElement node, string path, string file, List<string> problems)
    {
        if (node.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in node.EnumerateArray())
            {
                Walk(item, path, file, problems);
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
            }
        }
        foreach (var property in node.EnumerateObject())
        {
            if (property.Name != "components")
            {
                Walk(property.Value, path, file, problems);
            }
        }
    }

    private static string? TypeOf(JsonElement component) =>
        component.ValueKind == JsonValueKind.Object && component.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString() : null;
}
