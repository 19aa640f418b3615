using Vantori.Engine.UI;
using Vantori.Game;
using Vantori.Engine.Audio;
using Vantori.Game.Core;
using Vantori.Game.UI;

namespace Vantori.Testing;

/// <summary>The client on the headless host without a scene or a server, for widget tests, with the sounds it plays recorded.</summary>
internal static class UiGame
{
    public static HeadlessGame Start(bool withServer = false)
    {
        GameStatics.Reset();
        var game = new HeadlessGame(withServer: withServer);
        game.Host.MakeCurrent();
        // The word table, for the boxes' captions.
        Vantori.Game.Data.ConfigDataModel.getInstance().InitDataAll();
        // The effect pool that the scene controllers make before any sound.
        Vantori.Game.Audio.AudioManager.getInstance().InitSFXPool();
        return game;
    }

    /// <summary>A widget under a fresh root, with a rectangle.</summary>
    public static SceneObject Widget(string name = "Widget")
    {
        var root = new SceneObject("Root", rect: true);
        var so = new SceneObject(name, rect: true);
        so.Transform.SetParent(root.Transform, false);
        return so;
    }

    /// <summary>A press, a release and a click in one step, as a quick tap between two frames arrives.</summary>
    public static void Tap(SingleUIResponse handler)
    {
        var data = new PointerEventData(EventSystem.Current);
        handler.OnPointerDown(data);
        handler.OnPointerUp(data);
        handler.OnPointerClick(data);
    }

    public static int PlayedCount(string clip) => ((RecordingAudioBackend)AudioDevice.Backend).Played.Count(c => c == clip);
}
