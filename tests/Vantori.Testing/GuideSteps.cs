using System.Numerics;
using Vantori.Game.Net;
using Vantori.Game.Tutorial;
using Vantori.Game.UI;

namespace Vantori.Testing;

/// <summary>The tutorial as a player meets it: waits for a step's hole over its widget and gives the point to tap.</summary>
public static class GuideSteps
{
    public static GuideController Guide => GuideController.getInstance();

    public static HollowOutMask Mask => Guide.guideCircleUI ?? throw new InvalidOperationException("no mask taken yet");

    /// <summary>Waits until the mask shows the copy of the named widget as the step of that index, and gives the copy's centre.</summary>
    public static Vector2 StepOn(HeadlessGame game, int index, string widget)
    {
        ArgumentNullException.ThrowIfNull(game);
        game.Until(() => Guide.curGuideIndex == index + 1 && Guide.guideCircleUI != null && Mask.SceneObject.ActiveInHierarchy
            && Mask.copyObj != null && Mask.copyObj!.Name == widget, $"step {index} on {widget} (at {Guide.curGuideIndex}, {Guide.curDataGuide?.guide_widget})", 15);
        game.StepUntil(() => !UIInputLock.IsLocked, 5f, "the input unlocked");
        // The shown background asks for its banners a moment later, and the wait layer takes taps until the reply: let it pass.
        game.Step(10);
        game.Until(() => ServerLoadingManager.getInstance().PendingIds.Count == 0, "no request waiting");
        return Mask.copyObj!.RectTransform!.WorldRect.Center;
    }
}
