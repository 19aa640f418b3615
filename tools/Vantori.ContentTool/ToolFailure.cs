namespace Vantori.ContentTool;

/// <summary>Bad input that stops a command: the message names the file, the line when there is one, and what is wrong.</summary>
public sealed class ToolFailure(string message) : Exception(message)
{
    public static ToolFailure At(string file, int line, string what) => new($"{file}:{line}: {what}");
}
