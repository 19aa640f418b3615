using Vantori.Engine;
using Vantori.Engine.Scenes;
using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.EndToEnd.Tests;

/// <summary>The client from its first scene: the persistent host, the start-up, and scene changes through "Loading".</summary>
[Collection(EndToEndCollection.Name)]
public sealed class GameShellSceneFlowTests
{
    private static HeadlessGame Start()
    {
        Vantori.Game.GameStatics.Reset();
        var game = new HeadlessGame(1080, 1920);
        game.LoadScene(Vantori.Desktop.ClientSetup.FirstScene);
        return game;
    }

    private static void StepUntilState(HeadlessGame game, GameStateType state) =>
        game.StepUntil(() => GameManager.CurrState == state && !GameManager.IsSceneDone, 10f, $"state {state}");

    [Fact]
    public void The_client_starts_on_the_login_scene_with_the_persistent_host_and_the_game_manager()
    {
        using var game = Start();
        Assert.Equal("GameLogin", SceneManager.ActiveScene.Name);
        var host = SceneObject.FindByName("Singleton");
        Assert.NotNull(host);
        Assert.Equal(game.Host.Scenes.Persistent, host!.Scene);
        Assert.NotNull(host.GetComponent<GameManager>());
        Assert.Same(host.GetComponent<GameManager>(), GameManager.getInstance());

        // The start-up: the scale factors of a 1080 × 1920 screen, a model, a clock, the graphics settings.
        Assert.Equal((1920f / 1080f) / (1136f / 640f), GameManager.camScaleWidth, 5);
        Assert.Equal(1f / GameManager.camScaleWidth, GameManager.camScaleHeight, 5);
        Assert.NotNull(GameManager._Player);
        Assert.NotNull(GameManager._Timer);
        Assert.Equal(30, Application.TargetFrameRate);
        // The command table and the reply registry are in place on the bus.
        Assert.Equal("doServerTime", Vantori.Game.Net.CmdMessage.getCmd(Vantori.Game.Net.CmdConstant.ServerTime));
        var bus = host.GetComponent<Vantori.Game.Net.NotificationDelegateCenter>();
        Assert.NotNull(bus);
        Assert.True(bus!.HasObserver("doServerTime"));
        Assert.Equal(GameStateType.Game_Login, GameManager.CurrState);
        Assert.Equal(Publisher.NoSDK, GameManager.publisher);
        // The build's language flags (simplified Chinese and English) choose the last one.
        Assert.Equal("eng", GameManager.languageShortName);
        Assert.Contains("Vantori", game.Backend.Texts());
    }

    [Theory]
    [InlineData(GameStateType.Game_Homeland, "Main", "Home")]
    [InlineData(GameStateType.GameFight, "Fight", "Skip")]
    public void A_scene_change_goes_through_the_loading_scene_and_back_to_login(GameStateType target, string scene, string title)
    {
        using var game = Start();
        var firstManager = GameManager.getInstance();
        var firstPlayer = GameManager._Player;

        GameManager.ChangeScene(target);
        Assert.Equal(GameStateType.Game_Loading, GameManager.CurrState);
        game.Step(2);
        Assert.Equal("Loading", SceneManager.ActiveScene.Name);
        Assert.NotNull(LoadingScene.getInstance());

        StepUntilState(game, target);
        Assert.Equal(GameStateType.Game_Loading, GameManager.LastState);
        Assert.NotNull(SceneManager.GetSceneByName(scene));
        // The target's start-up drives the bar to 100 and removes the loading scene's objects.
        game.StepUntil(() => LoadingScene.getInstance() == null, 10f, "loading scene removed");
        Assert.Null(SceneObject.FindByName("Cav_Loading"));
        Assert.Contains(title, game.Backend.Texts());
        // Input is locked while the scene starts and unlocked 1.5 s after its bar reached 100.
        game.StepUntil(() => GameManager.CurrEvent is { Enabled: true }, 5f, "input unlocked");
        if (target == GameStateType.Game_Homeland)
        {
            // This client is not signed in: the background's notice request is refused, and the error box lets input
            // through, before the hub's controller has started if the refusal comes early. The controller's first
            // start after the login, which clears the first-login flag, is waited for, so that it does not run after
            // the return to login asked below.
            game.StepUntil(() => !GameManager.FlagFirstLogin, 5f, "the hub's first start after the login");
        }

        GameManager.QuitApp();
        StepUntilState(game, GameStateType.Game_Login);
        Assert.Equal(GameStateType.Game_Loading, GameManager.LastState);
        Assert.Equal("GameLogin", SceneManager.ActiveScene.Name);
        // The return to login made a new game manager, whose start-up made a new player model.
        var second = GameManager.getInstance();
        Assert.NotSame(firstManager, second);
        Assert.NotSame(firstPlayer, GameManager._Player);
        Assert.True(GameManager.FlagFirstLogin);
        Assert.Single(game.Host.Scenes.Persistent.GetRootObjects(), r => r.Name == "Singleton");
        Assert.DoesNotContain(game.Log.Lines, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public void Home_to_battle_to_home_commits_every_state_and_leaves_the_last_state_at_loading()
    {
        using var game = Start();
        foreach (var target in new[] { GameStateType.Game_Homeland, GameStateType.GameFight, GameStateType.Game_Homeland })
        {
            GameManager.ChangeScene(target);
            StepUntilState(game, target);
            Assert.Equal(GameStateType.Game_Loading, GameManager.LastState);
            game.StepUntil(() => LoadingScene.getInstance() == null, 10f, "loading scene removed");
        }
        Assert.Equal(1, game.Host.Scenes.LoadedScenes.Count(s => s.Name == "Main"));
        Assert.DoesNotContain(game.Host.Scenes.LoadedScenes, s => s.Name == "Fight");
    }

    [Fact]
    public void A_battle_opened_as_the_first_scene_shows_its_buttons_words_without_a_login()
    {
        Vantori.Game.GameStatics.Reset();
        using var game = new HeadlessGame(450, 800);
        Vantori.Desktop.ClientSetup.PrepareFirstScene("Fight");
        game.LoadScene("Fight");
        game.Step(3);
        Assert.Equal("Auto", game.TextOf("Cav_Fight/Buttons/BtnAuto/Label"));
    }

    [Fact]
    public void The_enemys_hand_of_twelve_backs_stays_clear_of_its_health_bar_and_on_the_screen()
    {
        Vantori.Game.GameStatics.Reset();
        using var game = new HeadlessGame(450, 800);
        game.LoadScene("Fight");
        game.Step(3);
        const string side = "Cav_Fight/EnemySide/";
        var bar = game.Find(side + "Hp").RectTransform!.WorldRect;
        for (var i = 0; i < 12; i++)
        {
            var back = game.Find(side + "Backs/Back" + i);
            back.SetActive(true);
        }
        game.Step();
        for (var i = 0; i < 12; i++)
        {
            var rect = game.Find(side + "Backs/Back" + i).RectTransform!.WorldRect;
            Assert.False(rect.Overlaps(bar), $"back {i} covers the health bar");
            Assert.InRange(rect.X + rect.Width, 0f, 450f);
        }
    }
}
