using Vantori.Engine.Content;

namespace Vantori.Testing;

/// <summary>Where the repository's folders are, found from the test's own location.</summary>
public static class RepoPaths
{
    public static string Content => ContentLocator.Find() ?? throw new DirectoryNotFoundException("content/content.json not found above " + AppContext.BaseDirectory);

    public static string Root => Path.GetDirectoryName(Content)!;

    /// <summary>
    /// The desktop program in its own build output (bin/CONFIGURATION/FRAMEWORK, as the test's own), where it runs as a
    /// player runs it: a Release build is compiled ahead of time for this machine there, and its dependency list
    /// names the native libraries where that folder has them.
    /// </summary>
    public static string DesktopProgram
    {
        get
        {
            var framework = new DirectoryInfo(AppContext.BaseDirectory);
            var configuration = framework.Parent ?? throw new DirectoryNotFoundException("no build configuration above " + AppContext.BaseDirectory);
            var program = Path.Combine(Root, "src", "Vantori.Desktop", "bin", configuration.Name, framework.Name, "Vantori.dll");
            return File.Exists(program) ? program : throw new FileNotFoundException("the desktop program is not built", program);
        }
    }
}
