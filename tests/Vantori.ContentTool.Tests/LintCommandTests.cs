/*
 * Runs the lint command as the command line would, with --content pointing at a temporary store. A
 * folder without a store raises a ToolFailure, whereas faults inside a store are printed and give
 * exit code 1. The class belongs to the engine host collection, so its tests do not run beside
 * others.
 */
namespace Vantori.ContentTool.Tests;

/// <summary>The lint command: folders that hold no store are an error, and a store's broken templates are listed.</summary>
[Collection(EngineHostCollection.Name)]
public sealed class LintCommandTests
{
    [Theory]
    [InlineData("missing", "lint: no folder")]
    [InlineData("empty", "holds no templates or scenes")]
    public void Lint_of_a_missing_or_empty_folder_is_an_error(string folder, string message)
    {
        using var temp = new Vantori.Testing.TempFolder("vantori-lint-test");
        // Only the folder "empty" is made; "missing" stays absent, so the two cases reach
        // different messages.
        Directory.CreateDirectory(temp.File("empty"));
        var command = Program.Discover(typeof(Program).Assembly)["lint"];
        var context = new ToolContext(Vantori.Testing.RepoPaths.Root, TextWriter.Null, TextWriter.Null);
        var e = Assert.Throws<ToolFailure>(() => command.Run(context, ["--content", temp.File(folder)]));
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// The template that the lists below place. Label is its only child, and so the only name a
    /// "with" can change.
    /// </summary>
    private const string Cell = """{ "name": "Cell", "rect": {}, "children": [ { "name": "Label", "rect": {}, "components": [ { "type": "Text" } ] } ] }""";

    /// <summary>
    /// The first list is sound: it repeats the cell three times under numbered names and changes an
    /// existing child. The second names a child that Cell does not have. The third places itself,
    /// and the message shows the chain that closes the circle.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "List", "rect": {}, "defaults": { "Text": { "fontSize": 20 } }, "children": [ { "template": "UI/Cell", "name": "C{i}", "repeat": 3, "with": { "Label": { "components": [ { "type": "Text", "content": "x" } ] } } } ] }""", 0, "every template and scene is sound")]
    [InlineData("""{ "name": "List", "rect": {}, "children": [ { "template": "UI/Cell", "name": "C", "with": { "Lable": { "active": false } } } ] }""", 1, "UI/List: C: \"with\" names 'Lable', which is not below 'C'")]
    [InlineData("""{ "name": "List", "rect": {}, "children": [ { "template": "UI/List", "name": "Again" } ] }""", 1, "UI/List: Again: template 'UI/List' places itself (UI/List > UI/List)")]
    public void Lint_lists_the_broken_nesting_of_a_store(string list, int exit, string expected)
    {
        using var temp = new Vantori.Testing.TempFolder("vantori-lint-test");
        Directory.CreateDirectory(temp.File("content/UI"));
        File.WriteAllText(temp.File("content/UI/Cell.json"), Cell);
        // A template is known by its path below the content folder without the extension, so this
        // one is UI/List in the messages.
        File.WriteAllText(temp.File("content/UI/List.json"), list);
        var output = new StringWriter();
        var command = Program.Discover(typeof(Program).Assembly)["lint"];
        // One writer serves as both outputs, so the expected text is found whichever of them the
        // command uses.
        var code = command.Run(new ToolContext(Vantori.Testing.RepoPaths.Root, output, output), ["--content", temp.File("content")]);
        Assert.Equal(exit, code);
        Assert.Contains(expected, output.ToString());
    }
}
