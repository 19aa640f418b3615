using Vantori.Engine.Rendering;

namespace Vantori.Engine.Core;

/// <summary>How to build a host: where content and data live, and which window, input and preferences it uses.</summary>
public sealed class EngineHostOptions
{
    /// <summary>The resource store's folder (content/).</summary>
    public required string ContentRoot { get; init; }

    /// <summary>The persistent data folder; created when missing.</summary>
    public required string DataFolder { get; init; }

    public IRenderBackend? Backend { get; init; }

    public IInputSource? Input { get; init; }

    /// <summary>The preference store; by default a file "prefs.json" in the data folder.</summary>
    public IPreferenceStore? Preferences { get; init; }

    public int ScreenWidth { get; init; } = 640;

    public int ScreenHeight { get; init; } = 1136;

    public ulong RandomSeed { get; init; } = 20261226;

    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];

    public RuntimePlatform Platform { get; init; } = RuntimePlatform.LinuxPlayer;

    public string Version { get; init; } = "1.0.0";

    public string ProductName { get; init; } = "Vantori";

    /// <summary>Assemblies whose component types templates may name (the engine's own are always in).</summary>
    public IReadOnlyList<System.Reflection.Assembly> ComponentAssemblies { get; init; } = [];

    /// <summary>
    /// A registry already filled (a program can scan its assemblies on another thread while its window opens);
    /// <see cref="ComponentAssemblies"/> not yet in it are added.
    /// </summary>
    public Content.ComponentRegistry? Components { get; init; }
}
