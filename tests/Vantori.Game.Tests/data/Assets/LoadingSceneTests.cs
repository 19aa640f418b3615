/*
 * Drives the loading screen by making real scene changes in a headless game and reading the
 * screen's labels, bar, icons and animators while it runs. EnterLoading performs the change and
 * stops while the loading scene is still alive; a test then inspects it and may step on until the
 * target scene is up. What the screen shows depends on static GameManager state, so FlagFirstLogin
 * or publisher must be set before the change that reads it. CaptionPosition is static and is
 * tested without entering a loading scene.
 */
using System.Numerics;
using Vantori.Engine.Animation;
using Vantori.Engine.Audio;
using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Game.Tests.Data.Assets;

/// <summary>The loading screen through real scene changes from the login scene, stepped with the fixed delta.</summary>
[Collection(GameCollection.Name)]
public sealed class LoadingSceneTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a case starts with its own
    /// started game.
    /// </summary>
    private readonly HeadlessGame _game = ShellGame.Start();

    /// <summary>
    /// The game goes down before the statics are reset. Tests write static GameManager fields,
    /// which outlive the instance, so the reset belongs here and not at the end of a test that may
    /// fail halfway.
    /// </summary>
    public void Dispose()
    {
        _game.Dispose();
        GameStatics.Reset();
    }

    /// <summary>
    /// Two steps are enough for the loading scene to exist but not to finish. The throw turns a
    /// missing scene into a clear failure here instead of a null reference inside a test.
    /// </summary>
    private LoadingScene EnterLoading(GameStateType target)
    {
        GameManager.ChangeScene(target);
        _game.Step(2);
        return LoadingScene.getInstance() ?? throw new InvalidOperationException("no loading scene");
    }

    [Fact]
    public void A_change_to_the_home_hub_on_the_first_login_shows_the_first_login_caption_tip_picture_and_a_bar_to_100()
    {
        GameManager.FlagFirstLogin = true;
        var loading = EnterLoading(GameStateType.Game_Homeland);

        Assert.Equal("text_loading_4001".GetLanguage(), loading.loadingText!.Content);
        Assert.Equal(new Vector2(0, -73), loading.loadingText.SceneObject.RectTransform!.AnchoredPosition);
        Assert.Equal("tip_loading_1".GetLanguage(), loading.tipsLabel!.Content);
        var bg = _game.Find("Cav_Loading/Bg");
        var picture = bg.GetComponent<Image>()!;
        Assert.True(picture.Enabled);
        Assert.StartsWith("sys_loading_", picture.Sprite!.Name);
        Assert.InRange(bg.GetComponent<UIBgLoader>()!.loadingId, 1, 10);
        Assert.Equal(bg.GetComponent<UIBgLoader>()!.loadingId, GameManager.loadingBGId);
        Assert.True(loading.loadingIcon!.SceneObject.ActiveSelf);
        Assert.False(loading.loadingIconGX!.SceneObject.ActiveSelf);

        // The bar only climbs, the label follows it and never passes 100, and the listener is off before the hub starts.
        var seen = new List<int>();
        // Taken before the loop because the scene instance is gone when the loop ends, while the
        // listener's Enabled state is still checked afterwards.
        var listener = loading.audioListener!;
        // Ends when the scene removes itself. The limit of 600 samples keeps a stuck loading
        // screen from hanging the run; the check for a last value of 100 then fails unless the bar
        // had got there.
        while (LoadingScene.getInstance() != null && seen.Count < 600)
        {
            seen.Add((int)loading.progressBar!.Value);
            Assert.Equal(loading.Progress + "%", loading.progressLabel!.Content);
            _game.Step();
        }
        // A sorted copy equal to the samples means that the bar never went down; repeated values
        // are allowed.
        Assert.Equal(seen.Order(), seen);
        // 55 must be seen at a step boundary, so a bar that jumps over this value fails even
        // though it still climbs to 100.
        Assert.Contains(55, seen);
        Assert.Equal(100, seen[^1]);
        Assert.False(listener.Enabled);
        _game.Step();
        Assert.Null(SceneObject.FindByName("Cav_Loading"));
        Assert.Equal(GameStateType.Game_Homeland, GameManager.CurrState);
    }

    [Fact]
    public void A_change_to_battle_leaves_the_caption_as_designed_and_draws_a_tip_from_two_to_fifteen()
    {
        GameManager.FlagFirstLogin = false;
        // Range takes a start and a count: 14 numbers from 2 give 2 to 15, which leaves out tip 1,
        // the first login tip.
        var tips = Enumerable.Range(2, 14).Select(i => ("tip_loading_" + i).GetLanguage()).ToHashSet();

        var loading = EnterLoading(GameStateType.GameFight);

        Assert.Equal("", loading.loadingText!.Content);
        Assert.Contains(loading.tipsLabel!.Content, tips);
        ShellGame.ChangeTo(_game, GameStateType.GameFight);
    }

    [Fact]
    public void A_change_back_to_login_empties_the_caption_and_keeps_the_first_login_tip()
    {
        GameManager.FlagFirstLogin = false;
        // The hub is reached with the flag off and only then is it set, so the tip checked below
        // can only come from the change back to login.
        ShellGame.ChangeTo(_game, GameStateType.Game_Homeland);
        GameManager.FlagFirstLogin = true;

        var loading = EnterLoading(GameStateType.Game_Login);

        Assert.Equal("", loading.loadingText!.Content);
        Assert.Equal("tip_loading_1".GetLanguage(), loading.tipsLabel!.Content);
        _game.StepUntil(() => SceneManager.ActiveScene.Name == "GameLogin", 10f, "login scene");
    }

    [Theory]
    [InlineData(Publisher.Galloway, true)]
    [InlineData(Publisher.Harrow, true)]
    [InlineData(Publisher.NoSDK, false)]
    public void The_edition_picks_the_icon(Publisher publisher, bool gx)
    {
        GameManager.publisher = publisher;

        var loading = EnterLoading(GameStateType.Game_Homeland);

        // Exactly one icon may be active, and comparing the pair catches both icons on or both off
        // as well as the wrong one.
        Assert.Equal((!gx, gx), (loading.loadingIcon!.SceneObject.ActiveSelf, loading.loadingIconGX!.SceneObject.ActiveSelf));
        ShellGame.ChangeTo(_game, GameStateType.Game_Homeland);
    }

    [Fact]
    public void The_figure_gets_one_of_its_three_triggers_and_the_icon_animates_once_unloading_is_done()
    {
        var loading = EnterLoading(GameStateType.Game_Homeland);

        // The trigger is chosen at run time, so the test accepts any of the three animator states
        // instead of one fixed name.
        Assert.Contains(loading.imageloading!.GetCurrentAnimatorStateInfo().Name, new[] { "Ruvel", "Tasko", "Morrik" });
        Assert.True(loading.loadingAni!.Enabled);
        ShellGame.ChangeTo(_game, GameStateType.Game_Homeland);
    }

    /// <summary>
    /// The first three names share the low caption place (0, -73); the other four have a place of
    /// their own.
    /// </summary>
    [Theory]
    [InlineData("loading_1003", 0, -73)]
    [InlineData("loading_4001", 0, -73)]
    [InlineData("loading_endless", 0, -73)]
    [InlineData("loading_1001", 60, 168)]
    [InlineData("loading_1007", 10, 110)]
    [InlineData("loading_1002", -14, 130)]
    [InlineData("loading_1017", 0, 168)]
    public void Each_picture_places_its_caption(string picName, float x, float y)
    {
        Assert.Equal(new Vector2(x, y), LoadingScene.CaptionPosition(picName));
    }

    [Fact]
    public void A_qq_picture_empties_the_caption_and_the_bar_animation_stops_at_once_at_its_target()
    {
        var loading = EnterLoading(GameStateType.Game_Homeland);
        loading.ShowLoadingPic("QQGame/qq_loading2");
        Assert.Equal("", loading.loadingText!.Content);

        // The scene's own routines would go on moving the bar during the steps, so they are
        // stopped before the percentage is driven by hand.
        loading.StopAllRoutines();
        loading.SetLoadingPercentage(98);
        // Going from 98 to 100 sets the value within the call, yet isLoading stays true until the
        // next step lets the animation routine end.
        loading.SetLoadingPercentageAni(100);
        Assert.Equal(100, (int)loading.progressBar!.Value);
        Assert.True(loading.isLoading);
        _game.Step();
        Assert.False(loading.isLoading);

        // The bar already stands at the target, so isLoading is false straight after the call,
        // with no step between.
        loading.SetLoadingPercentageAni(100);
        Assert.False(loading.isLoading);
        // Values over the top are clamped in both places: 250 gives the label 100% and the bar
        // 100.
        loading.SetLoadingPercentage(250);
        Assert.Equal(("100%", 100f), (loading.progressLabel!.Content, loading.progressBar.Value));
    }
}
