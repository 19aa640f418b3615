using System.Numerics;

namespace Vantori.Game.UI;

/// <summary>The base of every info pop-up window: shown at its argument's place and kept inside <see cref="ParentRectTrans"/>.</summary>
public class UInfoPopDetail : Behaviour
{
    public RectTransform? ParentRectTrans;

    public virtual void ShowContent(MessageInfoArgBase arg) => MoveTo(arg.GetPos());

    public virtual void ShowContent(MessageInfoPreviewModule preview) => MoveTo(preview.GetPos());

    protected void MoveTo(Vector3 world) => Transform.Position = world;

    /// <summary>
    /// Keeps the window on screen: pushed right of its own width when it starts left of it, and pulled down 50
    /// below the top line (<see cref="BlackBarPer"/> of the parent's height) when its top edge would pass it.
    /// </summary>
    public virtual void AdaptionUI()
    {
        var rect = SceneObject.RectTransform;
        if (rect == null || ParentRectTrans == null)
        {
            return;
        }
        var (x, y) = (rect.AnchoredPosition.X, rect.AnchoredPosition.Y);
        var (w, h) = (rect.Rect.Width, rect.Rect.Height);
        var top = ParentRectTrans!.Rect.Height * BlackBarPer(Screen.Width, Screen.Height);
        if (x < w)
        {
            x = w + 50;
        }
        if (y + h > top)
        {
            y = top - h - 50;
        }
        rect.AnchoredPosition = new Vector2(x, y);
    }

    /// <summary>
    /// The share of the parent's height a window may reach: the screen's width over its height, truncated to two
    /// decimals, is tested against 1.77 (0.875 below it, 1.0 at or above it). On a portrait screen this is always 0.875.
    /// </summary>
    public static float BlackBarPer(int screenWidth, int screenHeight)
    {
        if (screenHeight <= 0)
        {
            return 0.875f;
        }
        var ratio = MathF.Floor((float)screenWidth / screenHeight * 100f) / 100f;
        return ratio < 1.77f ? 0.875f : 1.0f;
    }
}
