namespace Vantori.Engine.Rendering;

/// <summary>Fixed metrics for headless runs: a Latin character is 0.55 of the size wide, a wide (CJK) one a full size.</summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, FontStyle style)
    {
        var units = 0f;
        foreach (var ch in text)
        {
            units += IsWide(ch) ? 1f : 0.55f;
        }
        return units * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    public static bool IsWide(char ch) => ch >= 0x2E80;
}
