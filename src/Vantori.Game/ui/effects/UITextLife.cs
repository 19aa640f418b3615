namespace Vantori.Game.UI;

/// <summary>A text line that clears itself <see cref="showTime"/> seconds of game time after it was written (never for −1).</summary>
public sealed class UITextLife : Behaviour, IUpdate
{
    public float showTime = 2f;
    public Text? label;
    public float hideTime;
    public bool hasContent;

    protected override void Awake()
    {
        label = GetComponent<Text>();
        hideTime = Time.GameTime;
    }

    public void ShowInfo(string text) => ShowInfo(text, Color.Black);

    public void ShowInfo(string text, Color color)
    {
        if (label != null)
        {
            label.Content = text;
            label.Color = color;
        }
        hasContent = true;
        hideTime = showTime == -1f ? float.PositiveInfinity : Time.GameTime + showTime;
    }

    public void Update()
    {
        if (hasContent && Time.GameTime > hideTime)
        {
            if (label != null)
            {
                label.Content = "";
            }
            hasContent = false;
        }
    }
}
