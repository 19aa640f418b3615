using Vantori.Game.Core;
using Vantori.Game.Platform;

namespace Vantori.Testing;

/// <summary>The client on the login scene with a bound native bridge, in the edition a test names.</summary>
internal sealed class BridgeGame : IDisposable
{
    public BridgeGame(Publisher edition = Publisher.NoSDK, bool loadLogin = true)
    {
        Game = ShellGame.Start(loadLogin);
        GameManager.publisher = edition;
        // The login scene brings its bridge; without the scene the test makes one.
        if (KelBridge.getInstance() is not { } bridge)
        {
            bridge = new SceneObject("KelBridge").AddComponent<KelBridge>();
            bridge.Init();
        }
        Bridge = bridge;
        Game.Step();
        // The login scene asks for the server list; its answer comes before the test's own steps.
        Game.StepWhileWaiting(() => Vantori.Game.Net.ServerLoadingManager.getInstance().PendingIds.Count == 0, 10, "the login scene's requests");
        GameManager.DynamicWin?.OnServerModuleClose();
    }

    public HeadlessGame Game { get; }

    public KelBridge Bridge { get; }

    public RecordingNativeBridge Native => Game.Bridge;

    /// <summary>Sends a callback text as the native side does and lets it arrive.</summary>
    public void Callback(string json)
    {
        Native.SendCallback(json);
        Game.Step();
    }

    public void Dispose() => Game.Dispose();
}
