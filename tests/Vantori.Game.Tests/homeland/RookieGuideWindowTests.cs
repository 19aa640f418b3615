/*
 * Plays the rookie guide inside a started hub, at two levels. The dialogue test goes through
 * RookieGuideManager: it adds a task to the current stage, and repeated calls of Excute start the
 * task, end it and complete the stage, while a fired event moves the task to its waiting state in
 * between. The arrow and pop-up tests call the window or row directly, and the circle test loads a
 * scene of its own without the hub. The manager and the event list are static, so the test that
 * uses them clears both at its end.
 */
using System.Numerics;
using Vantori.Game.Core;
using Vantori.Game.Homeland;
using Vantori.Game.UI;
using Vantori.Game.Tutorial;
using Vantori.Testing;

namespace Vantori.Game.Tests.Homeland;

/// <summary>
/// The rookie guide's window driven through one stage in the hub: a dialogue task shows its text and guide avatar,
/// the close button's event ends it, the stage completes and the guide ends; an arrow step lifts a widget and puts it
/// back; the guide's pop-up row; the shrinking circle highlight of the guide gallery.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class RookieGuideWindowTests
{
    /// <summary>
    /// Gives a hub that is ready for input. The caller owns the game and must dispose it.
    /// </summary>
    private static HeadlessGame Hub()
    {
        var game = ShellGame.Start();
        ShellGame.Wire();
        GameManager._Player.RoleId = "role-1";
        ShellGame.ChangeTo(game, GameStateType.Game_Homeland);
        // The hub holds the input while it starts, so a test that went on at once could meet a
        // locked screen.
        game.StepUntil(() => !UIInputLock.IsLocked, 5f, "the hub's start-up");
        return game;
    }

    [Fact]
    public void A_dialogue_stage_shows_its_step_waits_for_the_close_and_then_ends_the_guide()
    {
        using var game = Hub();
        var manager = RookieGuideManager.Instance;
        try
        {
            manager.SetGuideState(true);
            // Makes stage 1 the current one; guideStageScript, which the task is added to below,
            // belongs to it.
            manager.PushNextGuideStage(1);
            Assert.True(manager.IsRookieGuideShow());
            // Task and step need each other: the step takes the status callback that the task's
            // constructor hands out, and the task's end action destroys the step. The variable is
            // declared first and captured, and it is filled before the end action can run.
            DialogTutorial? step = null;
            var task = new GuideTask(() =>
            {
                // This body runs when Excute starts the task and not here, so the guide window is
                // looked up only then.
                var shown = GameManager.GuideWin!;
                shown.SetGuideDlgType(GuideShowType.Dialog);
                shown.SetDialog("Welcome home.");
                shown.ShowDialogAction(11, "RandomAction2", 2);
            }, () => step!.Destroy(), out var statusChange);
            step = new DialogTutorial(GuideEventPacker.PackEvent(VantoriEventType.GuideSpriteClose), statusChange);
            task.guideId = 7;
            manager.guideStageScript!.mGuideTaskList.AddLast(task);

            // The first call starts the task: it runs the body above and sets the status to
            // Process.
            manager.Excute();
            var win = GameManager.GuideWin!;
            Assert.True(win.SceneObject.ActiveInHierarchy);
            Assert.True(win.dialogGo!.ActiveSelf);
            Assert.False(win.guideShandowParent!.SceneObject.ActiveSelf);
            Assert.False(win.black!.ActiveSelf);
            Assert.Equal("Welcome home.", win.dialogTxt!.Content);
            // The avatar's name comes from the 11 given to ShowDialogAction.
            Assert.Equal("11_guide", win.guideAv!.Name);
            Assert.True(win.guideAv.SceneObject.ActiveSelf);
            Assert.Equal(new Vector3(UIRookieGuideBase.AvatarScale), win.guideAv.Transform.LocalScale);
            Assert.Equal(GuideTaskStatusType.Process, task.taskStatus);

            // Another event does not end the step; the dialogue's close button does.
            VantoriEventHandler.FireEvent(GuideEventPacker.PackEvent(VantoriEventType.GetReward));
            // An extra Excute shows that the running task stays in Process for as long as its own
            // event has not come.
            manager.Excute();
            Assert.Equal(GuideTaskStatusType.Process, task.taskStatus);
            // The tap fires the event the step waits for. The status changes at once, but the
            // tidying is left to the next Excute.
            UiGame.Tap(win.dialogCloseBtn!);
            Assert.Equal(GuideTaskStatusType.WaitForEnd, task.taskStatus);

            manager.Excute(); // the task's end: the step leaves the event list and tidies its dialogue
            Assert.Empty(VantoriEventHandler.gameEventList);
            Assert.False(win.dialogGo.ActiveSelf);
            Assert.False(win.guideAv.SceneObject.ActiveSelf);
            manager.Excute(); // no task left: the stage completes, the window hides and, after stage 1, the guide ends
            Assert.False(win.SceneObject.ActiveSelf);
            Assert.False(manager.IsInGuideState);
        }
        finally
        {
            // In a finally block, so that a failed assertion does not leave listeners or a guide
            // stage to the tests that run after it.
            VantoriEventHandler.Clear();
            RookieGuideManager.Clear();
        }
    }

    [Fact]
    public void An_arrow_step_lifts_the_widget_into_the_guide_and_puts_it_back_where_it_was()
    {
        using var game = Hub();
        var win = GameManager.GuideWin!;
        win.SetGuideDlgType(GuideShowType.ShowArrow);
        var button = game.Find("HomelandWin/Hang/Cav_Background/MainPanel/BtnMail").RectTransform!;
        // Parent, index and positions are recorded now because LocateArrow moves the button to
        // another parent.
        var parent = button.Parent;
        var index = button.GetSiblingIndex();
        var place = button.AnchoredPosition;
        var world = button.Position;

        win.LocateArrow(button);
        Assert.Same(win.guideShandowParent, button.Parent);
        Assert.True(Vector3.Distance(world, button.Position) < 1e-3f, "the lifted widget stays where it was on screen");
        Assert.True(win.arrowWidget!.SceneObject.ActiveSelf);
        // The arrow must not catch the taps meant for the widget it points at.
        Assert.False(win.arrowCanvasGroup!.BlocksRaycasts);
        // The arrow stands on the widget's centre, whatever its pivot.
        var corners = new Vector3[4];
        button.GetWorldCorners(corners);
        // Corners 0 and 2 lie opposite each other, so their midpoint is the centre wherever the
        // pivot is.
        var centre = (corners[0] + corners[2]) / 2;
        Assert.True(Vector2.Distance(new Vector2(centre.X, centre.Y), new Vector2(win.arrowWidget.Position.X, win.arrowWidget.Position.Y)) < 1e-2f,
            $"{centre} {win.arrowWidget.Position}");

        win.DisappearArrow();
        Assert.Same(parent, button.Parent);
        // Being back under the same parent is not enough: the index decides the button's place in
        // the drawing order among its siblings.
        Assert.Equal(index, button.GetSiblingIndex());
        Assert.Equal(place, button.AnchoredPosition);
        Assert.False(win.arrowWidget.SceneObject.ActiveSelf);
        Assert.True(win.arrowCanvasGroup.BlocksRaycasts);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_guide_pop_up_row_shows_its_look_and_the_route_on_both_texts(bool open)
    {
        using var game = Hub();
        var row = new SceneObject("Row", rect: true).AddComponent<UIPopGuide_Item>();
        // The row is made without a template, so the widgets SetContent writes to are assigned by
        // hand.
        row.unlockGo = new SceneObject("Unlocked");
        row.lockGo = new SceneObject("Locked");
        row.unlockRouteTxt = new SceneObject("RouteA", rect: true).AddComponent<Text>();
        row.lockRouteTxt = new SceneObject("RouteB", rect: true).AddComponent<Text>();
        row.unlockTxt = new SceneObject("Unlock", rect: true).AddComponent<Text>();
        row.SetContent(open, "The smithy");
        // Exactly one of the two looks is on, while the route below is written to both texts
        // whichever is visible.
        Assert.Equal((open, !open), (row.unlockGo.ActiveSelf, row.lockGo.ActiveSelf));
        Assert.Equal(("The smithy", "The smithy", "Lock"), (row.unlockRouteTxt.Content, row.lockRouteTxt.Content, row.unlockTxt.Content));
    }

    [Fact]
    public void The_guide_circle_starts_as_large_as_the_canvas_and_closes_in_on_its_target()
    {
        // This test does not go through Hub, so it resets the static state and starts its own
        // game, without a server.
        GameStatics.Reset();
        using var game = new HeadlessGame(withServer: false);
        game.Host.MakeCurrent();
        game.LoadScene("GuideGallery");
        game.Step(2);
        var guide = game.Find("Cav_FightUI/GuideCircle").GetComponent<Guide>()!;
        var mask = guide.GetComponent<CutoutMask>()!;
        // The target (120 x 140 at (0, -200)): its centre and half its diagonal.
        Assert.Equal(new Vector4(0, -200, 0, 0), guide.center);
        // The field is used as a radius: half of sqrt(14400 + 19600), about 92.2.
        Assert.Equal(MathF.Sqrt(120 * 120 + 140 * 140) / 2, guide.diameter, 2);
        var start = guide.current;
        Assert.True(start > 500, $"the circle starts at {start}");
        Assert.Equal(guide.center, guide.material!.GetVector(Guide.CenterProperty));
        game.Step(9); // 0.3 s: well on the way, not there yet
        // The circle has shrunk by at least 100 but is still more than 1 above its final size, so
        // a jump straight to the target would fail.
        Assert.InRange(guide.current, guide.diameter + 1, start - 100);
        game.Step(90);
        Assert.Equal(guide.diameter, guide.current, 1);
        // The material has to be given the same radius the guide holds, or the drawn circle would
        // differ from the computed one.
        Assert.Equal(guide.current, guide.material.GetFloat(Guide.RadiusProperty));
        var hole = mask.Hole!.Value;
        // The mask's hole is as wide as the circle, twice the radius: about 184.4 at the end.
        Assert.Equal(2 * guide.current, hole.Width, 1);
    }
}
