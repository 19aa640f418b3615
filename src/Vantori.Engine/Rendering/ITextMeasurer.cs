namespace Vantori.Engine.Rendering;

/// <summary>Text metrics of the fonts the backend draws with, so that layout matches what is drawn.</summary>
public interface ITextMeasurer
{
    /// <summary>The width in pixels of a run drawn at this size.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, FontStyle style);

    /// <summary>The height of one line at this size.</summary>
    float LineHeight(float fontSize);
}
