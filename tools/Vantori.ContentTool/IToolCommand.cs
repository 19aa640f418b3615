namespace Vantori.ContentTool;

/// <summary>
/// One command of the content tool ("art", "sounds", "lint", "tables"). Commands are found by reflection: any public
/// class of this assembly with a parameterless constructor, so adding a command is adding its file.
/// </summary>
public interface IToolCommand
{
    /// <summary>The first word on the command line.</summary>
    string Name { get; }

    /// <summary>One line for the usage text: the command's arguments and what it does.</summary>
    string Usage { get; }

    /// <summary>Runs with the words after the name; returns the process exit code. Bad input throws <see cref="ToolFailure"/>.</summary>
    int Run(ToolContext context, IReadOnlyList<string> args);
}
