namespace Lumbra.Platform.Rendering;

/// <summary>Measures text as the window's font draws it, so layout is the same headless and on screen.</summary>
public interface ITextMeasurer
{
    /// <summary>The width in pixels of one line of text at a font size.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);
}

/// <summary>
/// Text measurement used when no window supplies its font: Latin characters half the font size
/// wide, wide (CJK) characters the full size.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    /// <inheritdoc/>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        float width = 0f;
        foreach (char c in text)
        {
            width += c >= 0x2E80 ? fontSize : fontSize * 0.5f;
        }
        return width;
    }
}

/// <summary>The measurer in use: the window's font when there is a window, the approximation otherwise.</summary>
public static class TextMetrics
{
    /// <summary>The current measurer.</summary>
    public static ITextMeasurer Current { get; set; } = new ApproximateTextMeasurer();
}
