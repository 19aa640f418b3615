/*
 * Runs LabelLint over the repository's own store and over small stores written to a temporary
 * folder. The repository test takes its words from the real language table, while the samples use
 * the short Words set, so their results do not change with the game's texts. A sample holds one
 * label at a known place, which lets a test expect either no problem or exactly one.
 */
using Vantori.ContentTool.Words;
using Vantori.Testing;

namespace Vantori.ContentTool.Tests;

/// <summary>
/// No template or scene a player meets writes a label of its own: its words come from the word table, and every word it
/// names has its row.
/// </summary>
public sealed class LabelLintTests
{
    [Fact]
    public void The_repository_writes_no_label_outside_the_word_table()
    {
        var problems = LabelLint.Run(RepoPaths.Content, LabelLint.WordsOf(Path.Combine(RepoPaths.Root, "content-src", "tables", "tb_data_language_chs.csv")));
        // The problems become the failure message, one per line, so one run shows them all.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// A component that takes the label's text from the word w, placed beside a Text to make its
    /// own content acceptable.
    /// </summary>
    private const string Worded = """{ "type": "UILanguage", "languageId": "w" }""";

    /// <summary>
    /// The two tab rows are there for ids with a placeholder: tab_{i} is accepted because rows fit
    /// it, tab_{i}_x is refused because none does.
    /// </summary>
    private static readonly HashSet<string> Words = new(StringComparer.Ordinal) { "w", "tab_1", "tab_2" };

    /// <summary>
    /// Letters make a content a label: "12/60" and "+ 2 %" pass, but the x in "+ x2 %" does not.
    /// Only a Text counts, so the Image's content passes, and so does the sample scene UiGallery. A
    /// null expectation means that no problem may be found.
    /// </summary>
    [Theory]
    [InlineData("ZR/2D/Cav_A.json", """{ "type": "Text", "content": "Start" }""", "", "Cav_A/Btn/Label: the label 'Start'")]
    [InlineData("Scenes/Main.json", """{ "type": "Text", "content": "7 Days" }""", "", "Main/Btn/Label: the label '7 Days'")]
    [InlineData("ZR/2D/Parts/P.json", """{ "type": "Text", "content": "Lv" }""", "", "P/Btn/Label: the label 'Lv'")]
    [InlineData("ZR/2D/Cav_A.json", """{ "type": "Text", "content": "12/60" }""", "", null)]
    [InlineData("ZR/2D/Cav_A.json", """{ "type": "Text", "content": "+ x2 %" }""", "", "the label '+ x2 %'")]
    [InlineData("ZR/2D/Cav_A.json", """{ "type": "Text", "content": "+ 2 %" }""", "", null)]
    [InlineData("ZR/2D/Cav_A.json", """{ "type": "Text", "content": "" }""", "", null)]
    [InlineData("ZR/2D/Cav_A.json", """{ "type": "Text", "content": "Start" }""", "," + Worded, null)]
    [InlineData("ZR/2D/Cav_A.json", """{ "type": "Text" }""", """, { "type": "UILanguage", "languageId": "nope" }""", "Cav_A/Btn/Label: the word 'nope' has no row")]
    [InlineData("ZR/2D/Cav_A.json", """{ "type": "Text" }""", """, { "type": "UILanguage", "languageId": "tab_{i}" }""", null)]
    [InlineData("ZR/2D/Cav_A.json", """{ "type": "Text" }""", """, { "type": "UILanguage", "languageId": "tab_{i}_x" }""", "the word 'tab_{i}_x' has no row")]
    [InlineData("ZR/2D/Cav_A.json", """{ "type": "Image", "content": "Hang/Body" }""", "", null)]
    [InlineData("Scenes/UiGallery.json", """{ "type": "Text", "content": "Sample" }""", "", null)]
    public void A_label_in_a_template_or_scene_must_be_a_word(string file, string text, string more, string? expected)
    {
        using var store = new TempFolder("vantori-label-lint");
        var path = store.File(file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The root node is named after the file, and problems give the path of nodes from there:
        // ZR/2D/Parts/P.json is reported as P/Btn/Label, without its folders.
        var name = Path.GetFileNameWithoutExtension(file);
        // With two dollar signs only double braces are filled in, so the single braces of the JSON
        // stay as they are.
        File.WriteAllText(path, $$"""
            { "name": "{{name}}", "components": [],
              "children": [ { "name": "Btn", "children": [ { "name": "Label", "components": [ {{text}}{{more}} ] } ] } ] }
            """);

        var problems = LabelLint.Run(store.Path, Words);

        if (expected is null)
        {
            Assert.Empty(problems);
        }
        else
        {
            // Single also fails on a second problem, so one label may not be reported twice.
            Assert.Contains(expected, Assert.Single(problems));
        }
    }

    [Fact]
    public void A_label_changed_into_a_placed_copy_is_found_too()
    {
        using var store = new TempFolder("vantori-label-lint");
        Directory.CreateDirectory(store.File("ZR/2D"));
        File.WriteAllText(store.File("ZR/2D/Cav_B.json"), """
            { "name": "Cav_B", "children": [ { "name": "Slot", "template": "ZR/2D/Cell",
              "with": { "Count": { "components": [ { "type": "Text", "content": "Free" } ] } } } ] }
            """);

        // The template Cell is not in this store and no words are passed; the label is found from
        // the placing file alone.
        Assert.Contains("the label 'Free'", Assert.Single(LabelLint.Run(store.Path)));
    }
}
