/*
 * Finds the tool's commands in its assembly and runs them in-process with silent writers, so that
 * a wrong call shows as a thrown ToolFailure.
 */
namespace Vantori.ContentTool.Tests;

public sealed class CommandTests
{
    [Fact]
    public void Commands_are_found_by_their_names()
    {
        var commands = Program.Discover(typeof(Program).Assembly);
        Assert.Contains("art", commands.Keys);
        Assert.Contains("sounds", commands.Keys);
        Assert.Contains("lint", commands.Keys);
        Assert.All(commands, c => Assert.Equal(c.Key, c.Value.Name));
    }

    /// <summary>
    /// The cases are a missing verb, an unknown verb, two options without their value and an
    /// unknown option.
    /// </summary>
    [Theory]
    [InlineData("art")]
    [InlineData("art draw")]
    [InlineData("art build --out")]
    [InlineData("art icons --from")]
    [InlineData("sounds build --bogus x")]
    public void Wrong_arguments_stop_with_the_usage(string line)
    {
        var words = line.Split(' ');
        var command = Program.Discover(typeof(Program).Assembly)[words[0]];
        var context = new ToolContext(Vantori.Testing.RepoPaths.Root, TextWriter.Null, TextWriter.Null);
        // The first word only picks the command, which receives the rest; for "art" that is an
        // empty array.
        var e = Assert.Throws<ToolFailure>(() => command.Run(context, words[1..]));
        Assert.Contains(words[0], e.Message);
    }
}
