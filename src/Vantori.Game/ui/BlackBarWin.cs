using System.Numerics;

namespace Vantori.Game.UI;

/// <summary>
/// Black bars over the margins that the 640 × 1136 design area leaves: side bars on screens wider than the design,
/// top and bottom bars on taller ones. The canvas works at a fixed scale factor of 2; the bars are placed before the
/// first frame and again whenever the window resizes. The side bars are anchored at the screen's left and right
/// edges with their inner edge at their anchored x, the top and bottom bars likewise at the top and bottom.
/// </summary>
public sealed partial class BlackBarWin : Behaviour
{
    public const float BarScale = 2f;

    public RectTransform? leftBar;
    public RectTransform? rightBar;
    public RectTransform? TopBar;
    public RectTransform? BottomBar;

    private Action<int, int>? _onResize;

    protected override void Start() => Place();

    protected override void OnEnable()
    {
        _onResize ??= (_, _) => Place();
        Screen.Resized += _onResize;
    }

    protected override void OnDisable()
    {
        if (_onResize is not null)
        {
            Screen.Resized -= _onResize;
        }
    }

    private void Place()
    {
        GameManager.UpdateCameraScale();
        SettingSideBars();
        SettingResolution();
    }

    private float ScaleTo2()
    {
        var scaler = GetComponent<CanvasScaler>();
        var canvas = GetComponent<Canvas>();
        if (scaler != null)
        {
            scaler!.UiScaleMode = ScaleMode.ConstantPixelSize;
            scaler.ScaleFactor = BarScale;
            scaler.Apply();
        }
        return canvas != null && canvas!.ScaleFactor > 0 ? canvas.ScaleFactor : BarScale;
    }

    private void SettingSideBars()
    {
        var r = uGUIPlayTool.ScreenRatio();
        if (r >= uGUIPlayTool.DesignRatio)
        {
            ExtensionFunction.Visible(leftBar, false);
            ExtensionFunction.Visible(rightBar, false);
            return;
        }
        var s = ScaleTo2();
        var w = (float)Screen.Width;
        var a = (w - GameManager.camScaleWidth * w) * 0.5f / s;
        var b = w * ((GlobalConstant.DESIGN_WIDTH - HomeAreaSize().X) * 0.5f) / GlobalConstant.DESIGN_WIDTH;
        ExtensionFunction.Visible(leftBar, true);
        ExtensionFunction.Visible(rightBar, true);
        var y = leftBar == null ? 0f : leftBar!.AnchoredPosition.Y;
        if (leftBar != null)
        {
            leftBar!.AnchoredPosition = new Vector2(a + b, y);
        }
        if (rightBar != null)
        {
            rightBar!.AnchoredPosition = new Vector2(-a - b, y);
        }
    }

    /// <summary>Places or hides the top and bottom bars.</summary>
    public void SettingResolution()
    {
        var r = uGUIPlayTool.ScreenRatio();
        if (r <= uGUIPlayTool.DesignRatio)
        {
            ExtensionFunction.Visible(TopBar, false);
            ExtensionFunction.Visible(BottomBar, false);
            return;
        }
        var s = ScaleTo2();
        var h = (float)Screen.Height;
        var b = h * ((GlobalConstant.DESIGN_HEIGHT - HomeAreaSize().Y) * 0.5f) / GlobalConstant.DESIGN_HEIGHT
            + (h - GameManager.camScaleHeight * h) * 0.5f / s;
        ExtensionFunction.Visible(TopBar, true);
        ExtensionFunction.Visible(BottomBar, true);
        var x = TopBar == null ? 0f : TopBar!.AnchoredPosition.X;
        if (TopBar != null)
        {
            TopBar!.AnchoredPosition = new Vector2(x, -b);
        }
        if (BottomBar != null)
        {
            BottomBar!.AnchoredPosition = new Vector2(x, b);
        }
    }

    // The size of the home root host's area: its fitted hang node, which is the design size on wide screens.
    private static Vector2 HomeAreaSize()
    {
        var home = GameManager.HomelandWin;
        if (home == null)
        {
            return new Vector2(GlobalConstant.DESIGN_WIDTH, GlobalConstant.DESIGN_HEIGHT);
        }
        var node = home!.hang != null ? home.hang : home.mRectTrans;
        return node == null ? new Vector2(GlobalConstant.DESIGN_WIDTH, GlobalConstant.DESIGN_HEIGHT) : node!.Rect.Size;
    }
}
