/*
 * Checks two kinds of panel motion by stepping the game and comparing positions: a menu that
 * slides to a tagged slot and back, and an item whose first child flies in and out. The expected
 * end positions are exact, so the steps after each start have to cover the whole tween.
 */
using System.Numerics;
using Vantori.Game.Core;
using Vantori.Game.UI;
using Vantori.Testing;

namespace Vantori.Game.Tests.UI;

[Collection(GameCollection.Name)]
public sealed class MenuPanelTests
{
    [Fact]
    public void A_menu_panel_slides_to_the_target_and_back_on_unscaled_time_and_then_calls_back()
    {
        using var game = ShellGame.Start();
        var parent = new SceneObject("Menus", rect: true);
        EngineHost.Current.Scenes.Place(parent);
        // The tag marks this sibling as the slide's target; the untagged "Other" is there as a
        // sibling that must not be chosen.
        var target = new SceneObject("Slot", rect: true) { Tag = CavansTweenBase.TargetTag };
        target.Transform.SetParent(parent.Transform, false);
        target.Transform.LocalPosition = new Vector3(0, 200, 0);
        var other = new SceneObject("Other", rect: true);
        other.Transform.SetParent(parent.Transform, false);
        var menu = new SceneObject("Menu", rect: true);
        menu.Transform.SetParent(parent.Transform, false);
        menu.Transform.LocalPosition = new Vector3(-600, 0, 0);
        var panel = menu.AddComponent<UIInitMenu>();
        panel.duration = 0.3f;
        // With scaled time standing still, the panel can arrive only if its tween runs on unscaled
        // time.
        Time.TimeScale = 0f;

        panel.OpenCavas();
        // The parent has three children. Opening moves the menu from index 2 to 0, and closing
        // moves it back to 2, the last place.
        Assert.Equal(0, menu.Transform.GetSiblingIndex());
        game.Step(12);
        Assert.Equal(new Vector3(0, 200, 0), menu.Transform.LocalPosition);

        var closed = 0;
        panel.CloseCavas(() => closed++);
        Assert.Equal(2, menu.Transform.GetSiblingIndex());
        game.Step(12);
        Assert.Equal(new Vector3(-600, 0, 0), menu.Transform.LocalPosition);
        Assert.Equal(1, closed);
        // The scale is static and would otherwise carry over into later tests.
        Time.TimeScale = 1f;
    }

    [Fact]
    public void An_animated_item_flies_its_first_child_in_and_out()
    {
        using var game = ShellGame.Start();
        var item = new SceneObject("Item", rect: true);
        EngineHost.Current.Scenes.Place(item);
        var child = new SceneObject("Body", rect: true);
        child.Transform.SetParent(item.Transform, false);
        var flyer = item.AddComponent<UIScriptItem>();

        flyer.ShowFadeInEffect(-300, 0.1f, (int)Vantori.Engine.Tweens.Ease.Linear, 0.2f, kill: true);
        // The start offset is applied within the call, before any step.
        Assert.Equal(new Vector2(-300, 0), child.RectTransform!.AnchoredPosition);
        game.Step(10);
        Assert.Equal(Vector2.Zero, child.RectTransform.AnchoredPosition);

        flyer.ShowFlyOut(400, 0.2f);
        game.Step(10);
        Assert.Equal(new Vector2(400, 0), child.RectTransform.AnchoredPosition);
        flyer.RestFlyIn();
        // Checked without a step: the reset moves the child from 400 to zero at once.
        Assert.Equal(Vector3.Zero, child.Transform.LocalPosition);
    }
}
