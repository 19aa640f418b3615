/*
 * Follows the name-entry screen's input panel by stepping game time and reading its anchored Y
 * between steps. NameScreen builds the screen by hand with the panel parked at HiddenInputY, and
 * Wait turns seconds into frames, rounding up. The slide test needs its order: the button, the
 * Setting window and the top bar are first put into the opposite state, so that each later change
 * can be seen.
 */
using System.Numerics;
using Vantori.Game.Core;
using Vantori.Game.Homeland;
using Vantori.Game.Login;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Game.Tests.Login;

/// <summary>The second name-entry screen over the hub: its input panel's slides, its close and what its close hides.</summary>
[Collection(GameCollection.Name)]
public sealed class NameScreenTests
{
    // The screen on an object of its own, with its input panel parked below where it rests.
    private static UICreatePlayer NameScreen()
    {
        var go = new SceneObject("NameScreen", rect: true);
        // Kept inactive until inputTrans is assigned, so the component already has its panel when
        // the object is switched on.
        go.SetActive(false);
        var input = new SceneObject("Input", rect: true);
        input.Transform.SetParent(go.Transform, false);
        var panel = (RectTransform)input.Transform;
        panel.AnchoredPosition = new Vector2(0, UICreatePlayer.HiddenInputY);
        var screen = go.AddComponent<UICreatePlayer>();
        screen.inputTrans = panel;
        go.SetActive(true);
        return screen;
    }

    // Steps whole frames for this much game time.
    private static void Wait(HeadlessGame game, float seconds) => game.Step((int)MathF.Ceiling(seconds / HeadlessGame.FrameDelta));

    [Fact]
    public void The_input_slides_in_on_the_first_show_only_and_slides_out_before_the_top_window_closes_and_the_top_bar_shows()
    {
        using var game = ShellGame.HomeGallery(out _);
        var pop = GameManager.PopWin!;
        ExtensionFunction.Visible(pop.ForwardBtn, true);
        // Gives HideInput a known top window to close.
        LuaCavManager.PushCavNode(UIRootType.Setting);
        game.Step(10);
        LuaCavManager.TopBar!.HideTopBarReal();
        var screen = NameScreen();
        var panel = screen.inputTrans!;
        // Its creation render moves nothing.
        Wait(game, 0.6f);
        Assert.Equal(UICreatePlayer.HiddenInputY, panel.AnchoredPosition.Y);

        screen.ImplentOnRender();
        Assert.False(pop.ForwardBtn!.ActiveSelf);
        Wait(game, 0.1f);
        // Caught in mid-slide: at least one unit above the parked position and not yet at rest, so
        // a jump straight to 0 would fail.
        Assert.InRange(panel.AnchoredPosition.Y, UICreatePlayer.HiddenInputY + 1, -1);
        Wait(game, 0.5f);
        Assert.Equal(0f, panel.AnchoredPosition.Y, 3);

        // -40 is neither the resting nor the hidden position, so a second slide-in would show as
        // movement away from it.
        panel.AnchoredPosition = new Vector2(0, -40);
        screen.ImplentOnRender();
        Wait(game, 0.6f);
        Assert.Equal(-40f, panel.AnchoredPosition.Y);

        screen.HideInput();
        Wait(game, 0.25f);
        // A quarter second into the slide-out the window must still be open. It closes only by the
        // later check, 0.6 seconds in.
        Assert.Equal(UIRootType.Setting, LuaCavManager.CurrType);
        Wait(game, 0.35f);
        Assert.Equal(UICreatePlayer.HiddenInputY, panel.AnchoredPosition.Y, 3);
        Assert.NotEqual(UIRootType.Setting, LuaCavManager.CurrType);
        Assert.True(LuaCavManager.TopBar!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Closing_the_screen_hides_the_tutorials_avatar_models()
    {
        using var game = ShellGame.HomeGallery(out _);
        var model = UI3dModelManager.GetInstance().GetGuidePopUpAvatarOnly(11)!;
        // Switched on first, otherwise an already inactive model would pass the test.
        model.SceneObject.SetActive(true);
        NameScreen().CloseOnRender();
        Assert.False(model.SceneObject.ActiveSelf);
    }
}
