using System.Numerics;

namespace Vantori.Game.UI;

public static partial class uGUIPlayTool
{
    /// <summary>The design ratio that the screen's ratio is compared with.</summary>
    public const float DesignRatio = 1.77f;

    /// <summary>The screen's height-to-width ratio truncated to two decimals (640 × 1136 gives 1.77).</summary>
    public static float ScreenRatio(int width, int height) => width <= 0 ? DesignRatio : MathF.Floor((float)height / width * 100f) / 100f;

    public static float ScreenRatio() => ScreenRatio(Screen.Width, Screen.Height);

    /// <summary>On screens wider than the design (ratio below 1.77) the node becomes a 640 × 1136 box centred in its parent.</summary>
    public static void UIParentMultiRes(RectTransform? node) => UIParentMultiRes(node, ScreenRatio());

    public static void UIParentMultiRes(RectTransform? node, float ratio)
    {
        if (node == null || ratio >= DesignRatio)
        {
            return;
        }
        node!.Pivot = new Vector2(0.5f, 0.5f);
        node.AnchorMax = new Vector2(0.5f, 0.5f);
        node.AnchorMin = new Vector2(0.5f, 0.5f);
        node.OffsetMax = new Vector2(GlobalConstant.DESIGN_WIDTH, GlobalConstant.DESIGN_HEIGHT);
        node.OffsetMin = Vector2.Zero;
        node.AnchoredPosition = Vector2.Zero;
    }
}
