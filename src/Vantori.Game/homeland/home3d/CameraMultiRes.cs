using Vantori.Engine.Platform;

namespace Vantori.Game.Homeland;

/// <summary>
/// Fits its camera's viewport to the screen's shape against the design size (640 x 1136) when created: a screen wider
/// than the design gets bars left and right, a taller one bars above and below. Both ratios are taken in hundredths,
/// rounded to the nearest whole number with ties to even (so the design's own height ratio is 178, from 177.5).
/// </summary>
public sealed class CameraMultiRes : Behaviour
{
    public Camera? _cam;

    /// <summary>The screen size seen when the camera was fitted.</summary>
    public System.Numerics.Vector2 originScreen;

    protected override void Awake()
    {
        SettingResolution();
        SettingResolution1();
    }

    /// <summary>Screens wider than the design: a centred viewport of the fitting width.</summary>
    public void SettingResolution()
    {
        originScreen = new System.Numerics.Vector2(Screen.Width, Screen.Height);
        _cam = GetComponent<Camera>();
        var c = WidthFactor(Screen.Width, Screen.Height);
        if (_cam != null && c < 1f)
        {
            _cam!.ViewportRect = new Rect((1f - c) * 0.5f, 0f, c, 1f);
        }
    }

    /// <summary>Screens taller than the design: a centred viewport of the fitting height.</summary>
    public void SettingResolution1()
    {
        _cam = GetComponent<Camera>();
        var c = HeightFactor(Screen.Width, Screen.Height);
        if (_cam != null && c < 1f)
        {
            _cam!.ViewportRect = new Rect(0f, (1f - c) * 0.5f, 1f, c);
        }
    }

    /// <summary>The share of the screen's width the design fills (1 or more: all of it).</summary>
    public static float WidthFactor(int width, int height)
    {
        var h = MathF.Round(height / (float)width * 100f, MidpointRounding.ToEven);
        var d = MathF.Round(GlobalConstant.DESIGN_HEIGHT / (float)GlobalConstant.DESIGN_WIDTH * 100f, MidpointRounding.ToEven);
        return h / d;
    }

    /// <summary>The share of the screen's height the design fills (1 or more: all of it).</summary>
    public static float HeightFactor(int width, int height)
    {
        var w = MathF.Round(width / (float)height * 100f, MidpointRounding.ToEven);
        var d = MathF.Round(GlobalConstant.DESIGN_WIDTH / (float)GlobalConstant.DESIGN_HEIGHT * 100f, MidpointRounding.ToEven);
        return w / d;
    }

    /// <summary>The viewport both steps leave for a screen size, starting from the whole screen.</summary>
    public static Rect Viewport(int width, int height)
    {
        var r = new Rect(0, 0, 1, 1);
        var c = WidthFactor(width, height);
        if (c < 1f)
        {
            r = new Rect((1f - c) * 0.5f, 0f, c, 1f);
        }
        c = HeightFactor(width, height);
        if (c < 1f)
        {
            r = new Rect(0f, (1f - c) * 0.5f, 1f, c);
        }
        return r;
    }
}
