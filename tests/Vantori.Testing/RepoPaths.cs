using Vantori.Engine.Content;

namespace Vantori.Testing;

/// <summary>Where the repository's folders are, found from the test's own location.</summary>
public static class RepoPaths
{
    public static string Content => ContentLocator.Find() ?? throw new DirectoryNotFoundException("content/content.json not found above " + AppContext.BaseDirectory);

    public static string Root => Path.GetDirectoryName(Content)!;
}
