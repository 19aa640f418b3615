using Vantori.Game;
using Vantori.Game.Core;
using Vantori.Game.Net;

namespace Vantori.Testing;

/// <summary>The client on the headless host with the game's statics reset, started on the login scene.</summary>
internal static class ShellGame
{
    public static HeadlessGame Start(bool loadLogin = true, int screenWidth = 640, int screenHeight = 1136)
    {
        GameStatics.Reset();
        var game = new HeadlessGame(screenWidth, screenHeight);
        FixedReachability.Install(game.Host, reachable: true);
        if (loadLogin)
        {
            game.LoadScene("GameLogin");
            // The login's own traffic (patch list, server list) ends before the test goes on.
            game.StepWhileWaiting(() => GameManager.curServerInfo is not null, 10, "the login's server list");
        }
        return game;
    }

    /// <summary>
    /// The sample home hub at the desktop's window size with its requests held on a wire that never answers: the
    /// setting of the window tests, which hand in the replies themselves.
    /// </summary>
    public static HeadlessGame HomeGallery(out ScriptedTransport wire)
    {
        var game = Start(loadLogin: false, screenWidth: 450, screenHeight: 800);
        wire = Wire();
        game.LoadScene("HomeGallery");
        game.StepUntil(() => GameManager.CurrState == GameStateType.Game_Homeland && !Vantori.Game.UI.UIInputLock.IsLocked, 10f, "the home hub");
        return game;
    }

    /// <summary>Changes scene and steps until the target is committed, the loading scene is gone and, in the hub, its controller has started.</summary>
    public static void ChangeTo(HeadlessGame game, GameStateType target)
    {
        GameManager.ChangeScene(target);
        game.StepUntil(() => GameManager.CurrState == target && !GameManager.IsSceneDone, 10f, $"state {target}");
        game.StepUntil(() => Vantori.Game.UI.LoadingScene.getInstance() == null, 10f, "loading scene removed");
        if (target == GameStateType.Game_Homeland)
        {
            // The start-up adds the hub controller a moment after the loading scene has gone; it starts on the next frame.
            game.StepUntil(() => Vantori.Game.Homeland.GameHomeland.Ghl != null, 10f, "the hub controller");
            game.Step();
        }
    }

    /// <summary>
    /// Gives the game's HTTP client a scripted transport whose posts hang, and a server address. The notice list, which
    /// the home background asks for each time it shows, is answered at once with no notices.
    /// </summary>
    public static ScriptedTransport Wire()
    {
        GameManager.getInstance();
        var wire = new ScriptedTransport();
        wire.Standing["1100"] = Vantori.Testing.WireBytes.Packet(Vantori.Game.Net.CmdConstant.ANNOUNCE_INFO).U8(1).I16(0).Framed();
        var http = Vantori.Game.Net.HttpClient.getInstance();
        EngineHost.Current.SetService<IHttpTransport>(wire);
        http.SetServerUrl("", "http://127.0.0.1:9/ctx");
        return wire;
    }

    public static int PostsOf(this ScriptedTransport wire, short cmdId) =>
        wire.Posts.Count(p => p.Field("actId") == cmdId.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
