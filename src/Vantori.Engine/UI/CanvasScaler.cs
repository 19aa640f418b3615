using System.Numerics;

namespace Vantori.Engine.UI;

/// <summary>
/// Scales a root canvas to the screen. With <see cref="ScaleMode.ScaleWithScreenSize"/> the scale is
/// 2^lerp(log2(width / reference width), log2(height / reference height), match), so 0 follows the
/// width, 1 the height, and values between blend them.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    [Serialized] public ScaleMode UiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;
    [Serialized] public Vector2 ReferenceResolution { get; set; } = new(640, 1136);
    [Serialized] public float MatchWidthOrHeight { get; set; }
    [Serialized] public float ScaleFactor { get; set; } = 1f;

    private Action<int, int>? _onResize;

    protected override void OnEnable()
    {
        _onResize = (_, _) => Apply();
        EngineHost.Current.ScreenResized += _onResize;
        Apply();
    }

    protected override void OnDisable()
    {
        if (_onResize is not null)
        {
            EngineHost.Current.ScreenResized -= _onResize;
        }
    }

    public static float ComputeScale(Vector2 screen, Vector2 reference, float match)
    {
        var logW = MathF.Log2(screen.X / reference.X);
        var logH = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2, logW + (logH - logW) * Math.Clamp(match, 0f, 1f));
    }

    /// <summary>Recomputes the canvas's scale factor; call after changing the settings from code.</summary>
    public void Apply()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is null || !canvas.IsRootCanvas)
        {
            return;
        }
        // A camera canvas scales to its camera's viewport, an overlay to the screen.
        var area = canvas.CoveredArea();
        canvas.ScaleFactor = UiScaleMode == ScaleMode.ScaleWithScreenSize && area.Width > 0 && area.Height > 0
            ? ComputeScale(area.Size, ReferenceResolution, MatchWidthOrHeight)
            : ScaleFactor;
    }
}
