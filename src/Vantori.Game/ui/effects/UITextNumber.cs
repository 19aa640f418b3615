using System.Globalization;

namespace Vantori.Game.UI;

/// <summary>
/// A number text that counts to a new value step by step, one step a frame: <see cref="speed"/> a frame, growing
/// tenfold each time the shown value passes ten times the step when <see cref="highSpeed"/> is on. A count ends when
/// what is left is not more than a step; <see cref="endAct"/> then runs before the last value is written.
/// </summary>
public sealed class UITextNumber : Behaviour, IUpdate
{
    public int speed = 1;
    public int deltaValue;
    public float curValue;
    public Text? label;
    public bool highSpeed;
    public string prefix = "";
    [NotSerialized] public Action? endAct;

    protected override void Awake()
    {
        if (label == null)
        {
            label = GetComponent<Text>();
        }
        deltaValue = 0;
        curValue = label != null && int.TryParse(label.Content, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
    }

    public void SetNumber(int value) => SetNumber(value, null);

    public void SetNumber(int value, Color? color)
    {
        curValue = value;
        deltaValue = 0;
        Write(value.ToString(CultureInfo.InvariantCulture), color);
    }

    public void SetNumber(float value) => SetNumber(value, null);

    public void SetNumber(float value, Color? color)
    {
        curValue = value;
        deltaValue = 0;
        Write(value.ToString("F1", CultureInfo.InvariantCulture), color);
    }

    private void Write(string text, Color? color)
    {
        if (label == null)
        {
            return;
        }
        label.Content = text;
        if (color is { } c)
        {
            label.Color = c;
        }
    }

    public void AddNumber(int value) => deltaValue += value;

    public void AddNumber(int value, int speed)
    {
        this.speed = speed;
        deltaValue += value;
    }

    public void AddNumber(int value, int speed, bool highSpeed, Action? endAct)
    {
        this.highSpeed = highSpeed;
        this.endAct = endAct;
        deltaValue += value;
        this.speed = speed;
    }

    /// <summary>
    /// Counts <paramref name="value"/> in about <paramref name="duration"/> seconds at the game's frame rate, with a
    /// prefix. The step is the size of the amount per frame, at least 1: a negative amount must not leave a negative
    /// step behind, under which every later count would grow without end.
    /// </summary>
    public void AddNumber(string prefix, int value, float duration, Action? endAct)
    {
        this.prefix = prefix;
        this.endAct = endAct;
        highSpeed = false;
        deltaValue += value;
        var fps = GameManager.graphicSetting?.FPS ?? Application.TargetFrameRate;
        var step = (int)(Math.Abs(value) / (fps * duration));
        speed = step == 0 ? 1 : step;
    }

    public float GetCurValue() => curValue;

    public void SetColor(Color color)
    {
        if (label != null)
        {
            label.Color = color;
        }
    }

    public void Hide()
    {
        if (label != null)
        {
            label.Enabled = false;
        }
    }

    public void Show()
    {
        if (label != null)
        {
            label.Enabled = true;
        }
    }

    public void Update()
    {
        if (deltaValue == 0)
        {
            return;
        }
        if (highSpeed && curValue > speed * 10f)
        {
            speed *= 10;
        }
        int step;
        if (deltaValue > speed)
        {
            deltaValue -= speed;
            step = speed;
        }
        else
        {
            step = deltaValue;
            deltaValue = 0;
            endAct?.Invoke();
        }
        curValue += step;
        if (label != null)
        {
            label.Content = prefix + MathF.Round(curValue).ToString(CultureInfo.InvariantCulture);
        }
    }
}
