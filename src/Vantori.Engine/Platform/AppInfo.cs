using System.Reflection;

namespace Vantori.Engine.Platform;

/// <summary>
/// The running application's identity: its identifier (the name native classes are found under), version,
/// build number, and the command line it was started with (the program path first, as on the platforms
/// the game was written for). The desktop program sets one as a host service; otherwise it is read from
/// the entry assembly.
/// </summary>
public sealed record AppInfo(string Identifier, string Version, int BuildNumber, IReadOnlyList<string> CommandLine)
{
    public const string DefaultIdentifier = "com.vantori.client";

    public static AppInfo Current
    {
        get
        {
            return EngineHost.Current.GetOrAddService<AppInfo>(static h => FromAssembly(Assembly.GetEntryAssembly(), DefaultIdentifier, Environment.GetCommandLineArgs()[1..]));
        }
    }

    /// <summary>
    /// Version from the informational version (without a "+commit" suffix), build number from the fourth
    /// part of the file version; arguments are given without the program path, which is put first.
    /// </summary>
    public static AppInfo FromAssembly(Assembly? assembly, string identifier, IReadOnlyList<string> arguments)
    {
        var informational = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        var version = informational is null ? assembly?.GetName().Version?.ToString(3) ?? "1.0.0" : informational.Split('+')[0];
        var build = System.Version.TryParse(assembly?.GetCustomAttribute<AssemblyFileVersionAttribute>()?.Version, out var fv) && fv.Revision > 0 ? fv.Revision : 0;
        var program = Environment.ProcessPath ?? assembly?.GetName().Name ?? "Vantori";
        return new AppInfo(identifier, version, build, [program, .. arguments]);
    }

    /// <summary>The argument at a position of <see cref="CommandLine"/> (0 is the program), or null.</summary>
    public string? Argument(int index) => index >= 0 && index < CommandLine.Count ? CommandLine[index] : null;
}
