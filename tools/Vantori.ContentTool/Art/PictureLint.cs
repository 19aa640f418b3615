using System.Globalization;
using System.Text.RegularExpressions;
using Vantori.Game.Data;

namespace Vantori.ContentTool.Art;

/// <summary>
/// Checks that every picture the tables and the game code name is in the store, and that no picture of the art
/// manifest shows an id or initials where a picture belongs (every icon, head and loading picture is drawn from
/// an icon of the set). Templates' pictures are checked by the template lint.
/// </summary>
public static partial class PictureLint
{
    /// <summary>
    /// The table columns whose cells name a picture, and the store path below ZR/ the game loads for a cell
    /// ({0} is the cell). Add a line here when the game starts loading another column's pictures.
    /// </summary>
    public static readonly IReadOnlyList<(string Table, string Column, string Picture)> TablePictures =
    [
        ("tb_data_item", "item_icon", "Sprite/Item/item_{0}"),
        ("tb_data_card", "card_res", "Sprite/Head/head_{0}"),
        ("tb_data_card", "card_res", "Sprite/CardRes/{0}"),
        ("tb_data_card", "card_res", "Sprite/CardRes/{0}_1"),
        ("tb_data_skill", "skill_pic", "Sprite/Skill/skill_{0}"),
        ("tb_data_skill_book", "image", "Sprite/Skill/skill_{0}"),
        ("tb_data_reward_box", "box_icon", "Sprite/Box/{0}"),
        ("tb_data_card", "card_res", "TAMO/CardAni/Ani_{0}"),
    ];

    /// <summary>The game code loads named pictures below this folder of ZR/ (the sprite loader adds it).</summary>
    private const string SpriteFolder = "Sprite";

    /// <param name="sourceRoot">content-src/ (art.json and tables/).</param>
    /// <param name="editionRoot">content/ZR.</param>
    /// <param name="codeRoot">the source folder (game, samples, desktop), searched for picture names written out whole.</param>
    public static List<string> Run(string sourceRoot, string editionRoot, string codeRoot)
    {
        var problems = new List<string>();
        bool Exists(string picture) => File.Exists(Path.Combine(editionRoot, picture + ".png")) || File.Exists(Path.Combine(editionRoot, picture + ".json"));

        foreach (var (table, column, picture) in TablePictures)
        {
            var file = Path.Combine(sourceRoot, "tables", table + ".csv");
            if (!File.Exists(file))
            {
                continue;
            }
            var rows = TableCsv.Parse(File.ReadAllText(file), table).rows;
            for (var i = 0; i < rows.Count; i++)
            {
                var cell = rows[i].fields.FirstOrDefault(f => f.name == column)?.value;
                if (!string.IsNullOrEmpty(cell) && !Exists(string.Format(CultureInfo.InvariantCulture, picture, cell)))
                {
                    problems.Add($"{file}: row {i + 1}, {column} '{cell}': no picture ZR/{string.Format(CultureInfo.InvariantCulture, picture, cell)}");
                }
            }
        }

        var folders = Directory.Exists(Path.Combine(editionRoot, SpriteFolder))
            ? Directory.GetDirectories(Path.Combine(editionRoot, SpriteFolder)).Select(Path.GetFileName).ToHashSet(StringComparer.Ordinal)
            : [];
        if (Directory.Exists(codeRoot))
        {
            foreach (var file in Directory.EnumerateFiles(codeRoot, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                var parts = Path.GetRelativePath(codeRoot, file).Split(Path.DirectorySeparatorChar);
                if (parts.Contains("bin") || parts.Contains("obj"))
                {
                    continue;
                }
                foreach (Match m in PictureName().Matches(File.ReadAllText(file)))
                {
                    var name = m.Groups[1].Value;
                    if (folders.Contains(name[..name.IndexOf('/')]) && !Exists(SpriteFolder + "/" + name))
                    {
                        problems.Add($"{file}: the code names the picture \"{name}\", but there is no ZR/{SpriteFolder}/{name}");
                    }
                }
            }
        }

        var manifest = Path.Combine(sourceRoot, "art.json");
        if (File.Exists(manifest))
        {
            foreach (var e in ArtManifest.Read(manifest))
            {
                if (ArtManifest.IconKinds.Contains(e.Kind) && e.Icon is null)
                {
                    problems.Add($"{manifest}: '{e.Path}' ({e.Kind}) shows {(e.Text is null ? "its id or initials" : $"\"{e.Text}\"")} in place of a picture: give it an \"icon\"");
                }
                else if (e.Text is { } text && IdLike().IsMatch(text))
                {
                    problems.Add($"{manifest}: '{e.Path}' writes \"{text}\" on itself, an id in place of a picture");
                }
            }
        }
        return problems;
    }

    // A whole picture name in a string literal: one folder, then a name that does not end in a separator still to be completed.
    [GeneratedRegex("\"([A-Z][A-Za-z0-9_]*/[A-Za-z0-9_]*[A-Za-z0-9])\"")]
    private static partial Regex PictureName();

    [GeneratedRegex("^[A-Z]?[0-9]{3,}$")]
    private static partial Regex IdLike();
}
