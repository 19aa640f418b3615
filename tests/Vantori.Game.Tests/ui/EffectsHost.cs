using Vantori.Game.Core;
using Vantori.Testing;

namespace Vantori.Game.Tests.UI;

/// <summary>
/// The headless host with the real content and the game's statics reset, stepped with a fixed frame of 0.125 s,
/// which adds up without rounding, so that a look due at 12 s comes at exactly 12 s.
/// </summary>
internal sealed class EffectsHost : IDisposable
{
    public const float Dt = 0.125f;

    public EffectsHost()
    {
        GameStatics.Reset();
        Game = new HeadlessGame(withServer: false);
        Game.Host.MakeCurrent();
    }

    public HeadlessGame Game { get; }

    public LogRecorder Log => Game.Log;

    public void Step(int frames = 1, float dt = Dt)
    {
        for (var i = 0; i < frames; i++)
        {
            Game.Host.Step(dt);
        }
    }

    /// <summary>Steps until the game clock has passed <paramref name="seconds"/>.</summary>
    public void StepTo(float seconds)
    {
        while (Time.GameTime < seconds - 1e-4f)
        {
            Game.Host.Step(Dt);
        }
    }

    /// <summary>An active object with a rectangle under a fresh root canvas.</summary>
    public static SceneObject UiObject(string name)
    {
        var root = new SceneObject(name + " Canvas", rect: true);
        root.AddComponent<Canvas>();
        var so = new SceneObject(name, rect: true);
        so.Transform.SetParent(root.Transform, false);
        return so;
    }

    public void Dispose() => Game.Dispose();
}
