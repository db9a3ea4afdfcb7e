namespace Tolvarin.Platform;

/// <summary>Text measuring without a font (headless): an average glyph width, so wrapping is close to the window's.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(string text, float fontSize) => text.Length * fontSize * 0.52f;
    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
