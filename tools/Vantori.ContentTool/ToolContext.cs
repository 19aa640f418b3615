namespace Vantori.ContentTool;

/// <summary>Where a command reads and writes, and where it reports.</summary>
public sealed class ToolContext(string repositoryRoot, TextWriter output, TextWriter error)
{
    public string RepositoryRoot { get; } = repositoryRoot;

    /// <summary>content/: the resource store.</summary>
    public string ContentRoot => Path.Combine(RepositoryRoot, "content");

    /// <summary>content-src/: the readable sources the commands build from.</summary>
    public string SourceRoot => Path.Combine(RepositoryRoot, "content-src");

    public TextWriter Out { get; } = output;

    public TextWriter Error { get; } = error;
}
