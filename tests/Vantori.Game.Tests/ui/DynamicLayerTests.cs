/*
 * Drives the game's dynamic message layer in a headless game that also runs a server. Start()
 * loads the login scene, waits until the server list has arrived and hands back the game with its
 * layer; each test then calls the layer directly and reads its state or the scene's texts. Time
 * moves only when a test steps the game, so fades, queues and clicks can be checked at known
 * moments. Buttons are pressed by their scene path, so renaming those objects breaks the tests.
 */
using Vantori.Game.Core;
using Vantori.Game.Net;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Game.Tests.UI;

/// <summary>The dynamic message layer: the toast's timeline, the server-error box with errors arriving while it is up, the wait layers.</summary>
[Collection(GameCollection.Name)]
public sealed class DynamicLayerTests
{
    /// <summary>
    /// The caller owns the returned game and has to dispose it. The layer is read from a
    /// GameManager static, so it belongs to the game just started.
    /// </summary>
    private static (HeadlessGame Game, UIDynamicMsgExcute Layer) Start()
    {
        var game = UiGame.Start(withServer: true);
        game.LoadScene("GameLogin");
        // The login's own traffic (patch list, server list) is over before the boxes are tried.
        game.StepWhileWaiting(() => GameManager.curServerInfo is not null, what: "the server list");
        return (game, GameManager.DynamicWin!);
    }

    [Fact]
    public void A_toast_fades_in_rises_and_fades_out_and_a_new_one_starts_the_timeline_again()
    {
        var (game, layer) = Start();
        // The game came out of a tuple, which cannot be declared with using, so this second
        // variable disposes it when the test ends, even after a failed assertion.
        using var _ = game;
        var tips = layer.tipsModule!.fadeTips!;
        var bg = tips.BG!;
        layer.ShowTips("first", 2);
        var samples = new List<(float T, float Bg, float Text, float Y, string Tip)>();
        // Takes eleven samples, from 0.25 to 2.75 s. The step comes before the sample, so an entry
        // for t shows the toast after t seconds.
        for (var t = 0.25f; t <= 2.76f; t += 0.25f)
        {
            game.Host.Step(0.25f);
            samples.Add((t, bg.Alpha, tips.Tips!.Alpha, bg.Transform.LocalPosition.Y, layer.CurrentTip));
        }
        // Single throws when no sample or more than one lies within 0.01 s, so a time that was not
        // sampled fails loudly.
        var at = (float t) => samples.Single(s => MathF.Abs(s.T - t) < 0.01f);
        Assert.InRange(at(0.25f).Bg, 0.05f, 0.95f);
        Assert.InRange(at(0.25f).Text, 0.05f, 0.95f);
        // Fully opaque from 0.5 to 2 s; the checks at 0.25 and 2.25 s catch the fades in between 0
        // and 1.
        foreach (var t in new[] { 0.5f, 1f, 1.5f, 2f })
        {
            Assert.Equal((1f, 1f, "first"), (at(t).Bg, at(t).Text, at(t).Tip));
        }
        Assert.True(at(0.5f).Y > 0 && at(1.5f).Y > at(0.5f).Y && at(2.25f).Y < 30, "the toast rises towards 30 over its life");
        Assert.InRange(at(2.25f).Text, 0.05f, 0.95f);
        // By 2.5 s the toast is over: text cleared, object inactive and background back at height
        // 0, ready for the next one to rise from there.
        Assert.Equal("", at(2.5f).Tip);
        Assert.False(tips.SceneObject.ActiveSelf);
        Assert.Equal(0f, bg.Transform.LocalPosition.Y);

        layer.ShowTips("one", 2);
        game.Host.Step(0.25f);
        game.Host.Step(0.25f);
        game.Host.Step(0.25f);
        game.Host.Step(0.25f);
        // "one" has run for 1 s here. The new toast must replace it at once and start from alpha 0
        // rather than carry on at full opacity.
        layer.ShowTips("two", 2);
        Assert.Equal("two", layer.CurrentTip);
        Assert.Equal(0f, bg.Alpha);
        // Nine steps are 2.25 s, and "two" must still be up. Had it inherited the 1 s already run,
        // it would have gone after 1.5 s. The steps that follow bring it to 2.55 s, just past its
        // end.
        for (var i = 0; i < 9; i++)
        {
            game.Host.Step(0.25f);
        }
        Assert.Equal("two", layer.CurrentTip);
        game.Host.Step(0.25f);
        game.Host.Step(0.05f);
        Assert.Equal("", layer.CurrentTip);
    }

    [Fact]
    public void A_second_error_while_the_box_is_up_is_shown_when_the_first_closes_and_every_callback_runs()
    {
        var (game, layer) = Start();
        using var _ = game;
        var seen = new List<string>();
        var first = new MessageServerError("first") { callBack = () => seen.Add("first") };
        layer.ShowServerModule(first);
        layer.ShowServerModule(new MessageServerError("second") { callBack = () => seen.Add("second"), confirmWord = "Retry" });
        // Showing the error that is already up must not queue it again, so one error waits and not
        // two.
        layer.ShowServerModule(first);
        Assert.Equal(1, layer.WaitingServerErrors);
        Assert.Equal("first", game.TextOf("DynamicWin/ServerBox/TxtContent"));
        Assert.Equal("OK", game.TextOf("DynamicWin/ServerBox/BtnConfirm/Label"));

        game.Step(8);
        game.Click("DynamicWin/ServerBox/BtnConfirm");
        // One click runs the first callback alone and puts the waiting error into the same box,
        // which stays active. The label changes from the default "OK" to the second error's own
        // word.
        Assert.Equal(["first"], seen);
        Assert.True(game.Find("DynamicWin/ServerBox").ActiveSelf);
        Assert.Equal("second", game.TextOf("DynamicWin/ServerBox/TxtContent"));
        Assert.Equal("Retry", game.TextOf("DynamicWin/ServerBox/BtnConfirm/Label"));

        game.Step(8);
        game.Click("DynamicWin/ServerBox/BtnConfirm");
        Assert.Equal(["first", "second"], seen);
        Assert.False(game.Find("DynamicWin/ServerBox").ActiveSelf);
        Assert.Null(layer.CurrentServerError);
    }

    [Fact]
    public void The_server_box_lets_input_through_even_under_a_lock()
    {
        var (game, layer) = Start();
        using var _ = game;
        // Input is locked before the error appears. Showing the box has to enable the event system
        // again, or its confirm button could not be pressed.
        GameManager.SetInputEnabled(false);
        layer.ShowServerModule(new MessageServerError("locked"));
        Assert.True(EventSystem.Current!.Enabled);
    }

    [Fact]
    public void The_wait_layers_follow_their_operations()
    {
        var (game, layer) = Start();
        using var _ = game;
        var requests = layer.loadingModule!;
        var transitions = layer.loadingModule2!;
        // A second layer asked for before the first is up does not show, not even once the first
        // appears. It has to be asked for again.
        layer.DisplaySecondLayer(true);
        layer.DisplayFirstLayer(true);
        Assert.Equal((true, false), (requests.IsFirstLayerShown, requests.IsSecondLayerShown));
        layer.DisplaySecondLayer(true);
        Assert.Equal((true, true), (requests.IsFirstLayerShown, requests.IsSecondLayerShown));
        // This layer lives in the other loading module and needs no first layer. Closing the
        // request layers must leave it up; it has its own close call.
        layer.DisplayUISecondLayer(true);
        layer.CloseLoadingModule();
        Assert.Equal((false, false), (requests.IsFirstLayerShown, requests.IsSecondLayerShown));
        Assert.True(transitions.IsSecondLayerShown);
        layer.CloseUILoadingModule();
        Assert.False(transitions.IsSecondLayerShown);
    }

    [Fact]
    public void The_item_detail_turns_off_the_pop_hosts_dim_and_its_close_button_hides_it()
    {
        var (game, layer) = Start();
        using var _ = game;
        var pop = GameManager.PopWin!;
        // Leaves the dim background on, and the next check confirms it, so that finding it off
        // later can be put down to the item detail.
        pop.Close(true);
        Assert.True(pop.bg!.ActiveSelf);
        layer.ShowUIItemDetail(new Vantori.Game.Core.ResRewardExpand { type = 3, code = 101, count = 5 });
        Assert.True(game.Find("DynamicWin/ItemDetail").ActiveSelf);
        Assert.False(pop.bg!.ActiveSelf);
        game.Step(8);
        game.Click("DynamicWin/ItemDetail/BtnCancel");
        Assert.False(layer.uiItemDetail!.SceneObject.ActiveSelf);
    }
}
