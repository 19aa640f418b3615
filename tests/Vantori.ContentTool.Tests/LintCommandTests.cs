namespace Vantori.ContentTool.Tests;

/// <summary>The lint command on folders that hold no store: an error, not "every template is sound".</summary>
[Collection(EngineHostCollection.Name)]
public sealed class LintCommandTests
{
    [Theory]
    [InlineData("missing", "lint: no folder")]
    [InlineData("empty", "holds no templates or scenes")]
    public void Lint_of_a_missing_or_empty_folder_is_an_error(string folder, string message)
    {
        using var temp = new Vantori.Testing.TempFolder("vantori-lint-test");
        Directory.CreateDirectory(temp.File("empty"));
        var command = Program.Discover(typeof(Program).Assembly)["lint"];
        var context = new ToolContext(Vantori.Testing.RepoPaths.Root, TextWriter.Null, TextWriter.Null);
        var e = Assert.Throws<ToolFailure>(() => command.Run(context, ["--content", temp.File(folder)]));
        Assert.Contains(message, e.Message);
    }
}
