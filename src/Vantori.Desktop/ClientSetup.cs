using System.Reflection;
using Vantori.Engine;
using Vantori.Engine.Content;

namespace Vantori.Desktop;

/// <summary>What every way of running the client shares: the first scene and the assemblies whose components templates name.</summary>
public static class ClientSetup
{
    public const string FirstScene = "GameLogin";

    public static IReadOnlyList<Assembly> ComponentAssemblies { get; } =
    [
        typeof(ClientSetup).Assembly,
        typeof(Vantori.Game.GameAssembly).Assembly,
    ];

    /// <summary>The per-user data folder: $XDG_DATA_HOME/Vantori, else ~/.local/share/Vantori.</summary>
    public static string DefaultDataFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = string.IsNullOrEmpty(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(baseDir, "Vantori");
    }

    public static string ResolveContent(string? given) =>
        given ?? ContentLocator.Find() ?? throw new DirectoryNotFoundException("the content folder was not found beside the program or above the working folder; pass --content DIR");
}
