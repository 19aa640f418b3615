/*
 * Runs an engine host over a temporary folder, stepped by hand so that a test decides when each
 * frame runs and how long it lasts. The constructor gives the host the same pointer, preferences,
 * render backend and log that the fixture exposes, so a test drives input and reads results
 * through them.
 */
using Vantori.Engine;
using Vantori.Engine.Rendering;

namespace Vantori.Testing;

/// <summary>A bare engine host with an empty store for engine tests: no game, memory preferences, fixed frames.</summary>
public sealed class EngineFixture : IDisposable
{
    private readonly TempFolder _folder = new("vantori-engine");

    /// <summary>
    /// GetCallingAssembly has to see the assembly that constructs the fixture, so that its
    /// components are registered too; inlined, this constructor could yield the assembly one call
    /// further up.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    public EngineFixture(string? contentRoot = null, int screenWidth = 640, int screenHeight = 1136)
    {
        Directory.CreateDirectory(_folder.File("content"));
        Pointer = new VirtualPointer();
        Host = new EngineHost(new EngineHostOptions
        {
            ContentRoot = contentRoot ?? _folder.File("content"),
            DataFolder = _folder.File("data"),
            Preferences = Preferences,
            Input = Pointer,
            Backend = Backend,
            LogSinks = [Log],
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
            ComponentAssemblies = [typeof(EngineFixture).Assembly, System.Reflection.Assembly.GetCallingAssembly()],
        });
    }

    public EngineHost Host { get; }

    public VirtualPointer Pointer { get; }

    public MemoryPreferenceStore Preferences { get; } = new();

    public RecordingRenderBackend Backend { get; } = new();

    public LogRecorder Log { get; } = new();

    /// <summary>The empty store folder, for tests that write their own templates.</summary>
    public string ContentFolder => _folder.File("content");

    public string Folder => _folder.Path;

    public void Step(int frames = 1, float dt = 0.1f)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step(dt);
        }
    }

    public void Dispose()
    {
        // The host goes first because its data folder lies inside the temporary one.
        Host.Dispose();
        _folder.Dispose();
    }
}
