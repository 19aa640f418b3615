namespace Vantori.Game.UI;

/// <summary>
/// A bar that shows a fraction by clipping its foreground with a mask whose width follows the value. The mask's
/// width at the first capture is the full width.
/// </summary>
public class UIMaskSlider : Behaviour
{
    public Image? sliderFG;
    public Action<float>? onValueChanged;
    public RectTransform? maskTrans;
    public Text? valueText;

    [NotSerialized] public float originWidth;
    [NotSerialized] public bool init;
    [NotSerialized] public float m_value;

    protected override void Awake() => Capture();

    /// <summary>The value in [0, 1]; the listener gets the value it was given, unclamped.</summary>
    public float value
    {
        get => m_value;
        set
        {
            m_value = Math.Clamp(value, 0f, 1f);
            Redraw();
            onValueChanged?.Invoke(value);
        }
    }

    public void SetValue(float v, string text)
    {
        value = v;
        Redraw();
        if (valueText != null)
        {
            valueText!.Content = text;
        }
    }

    public void SetFgColor(Color color)
    {
        if (sliderFG != null)
        {
            sliderFG!.Color = color;
        }
    }

    public void SetText(string text)
    {
        if (valueText != null)
        {
            valueText!.Content = text;
        }
    }

    private void Capture()
    {
        if (!init && maskTrans != null)
        {
            originWidth = maskTrans!.Rect.Width;
            init = true;
        }
    }

    private void Redraw()
    {
        Capture();
        if (maskTrans == null)
        {
            return;
        }
        maskTrans!.SetSizeWithCurrentAnchors(0, originWidth * m_value);
    }
}
