using System.Numerics;

namespace Vantori.Game.UI;

/// <summary>
/// Chooses the canvas scaler's width-or-height match by the screen's shape: a screen taller than the reference
/// matches the width, any other the height. Chosen when the component is created and again when the window resizes.
/// </summary>
public sealed partial class CanvasScalerMultiRes : Behaviour
{
    private Vector2 screenAjust;
    private Vector2 originScreen;
    private CanvasScaler? cScaler;
    private Action<int, int>? _onResize;

    public Vector2 OriginScreen => originScreen;

    protected override void Awake()
    {
        cScaler = GetComponent<CanvasScaler>();
        if (cScaler != null)
        {
            screenAjust = cScaler!.ReferenceResolution;
        }
        originScreen = new Vector2(Screen.Width, Screen.Height);
        SettingResolution();
    }

    protected override void OnEnable()
    {
        _onResize ??= (_, _) => SettingResolution();
        Screen.Resized += _onResize;
    }

    protected override void OnDisable()
    {
        if (_onResize is not null)
        {
            Screen.Resized -= _onResize;
        }
    }

    /// <summary>The match for a screen against a reference: 0 (width) when the screen is taller, else 1 (height).</summary>
    public static float MatchFor(Vector2 screen, Vector2 reference) =>
        screen.X > 0 && reference.X > 0 && screen.Y / screen.X > reference.Y / reference.X ? 0f : 1f;

    public void SettingResolution()
    {
        if (cScaler == null)
        {
            return;
        }
        cScaler!.MatchWidthOrHeight = MatchFor(new Vector2(Screen.Width, Screen.Height), screenAjust);
        cScaler.Apply();
    }
}
