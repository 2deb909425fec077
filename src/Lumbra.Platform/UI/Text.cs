using System.Numerics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.Scenes;

namespace Lumbra.Platform.UI;

/// <summary>
/// A UI text: font size in reference units, alignment, wrapping, and the colour markup. Texts are
/// found by ray casts but never take pointers for themselves; a press on a label goes to its control.
/// </summary>
public sealed class Text : Graphic
{
    [Configured]
    private string _text = "";

    /// <summary>The font size in reference units.</summary>
    public float fontSize = 24f;

    /// <summary>Where the lines sit in the rectangle.</summary>
    public TextAlignment alignment = TextAlignment.UpperLeft;

    /// <summary>Whether long lines wrap at the rectangle's width.</summary>
    public bool wrap = true;

    /// <summary>Whether the colour markup is read (off: tags show as typed).</summary>
    public bool richText = true;

    private List<TextLine>? _lines;
    private (string Text, float Size, float Width, bool Wrap, bool Rich, ITextMeasurer Measurer) _laidOutFor;

    /// <summary>The text, markup included.</summary>
    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>The font size in window pixels at the latest layout.</summary>
    public float PixelFontSize => fontSize * UiRect.UnitScale.Y;

    /// <inheritdoc/>
    protected internal override void Draw(DrawList2D list, Rect rect)
    {
        Color own = DrawColor;
        if (own.A <= 0f || _text.Length == 0)
        {
            return;
        }
        float size = PixelFontSize;
        List<TextLine> lines = Lines(rect);
        float lineHeight = size * TextLayout.LineHeightFactor;
        float y = FirstLineTop(rect, lines.Count, lineHeight);
        foreach (TextLine line in lines)
        {
            float x = LineLeft(rect, line.Width);
            foreach (TextRun run in line.Runs)
            {
                Color c = run.Color is Color markup ? (markup * Tint).WithAlpha(markup.A * own.A) : own;
                list.DrawText(run.Text, new Vector2(x + run.X, y + ((lineHeight - size) * 0.5f)), size, c);
            }
            y += lineHeight;
        }
    }

    /// <summary>The top-left of the caret before a character of the text (without tags), in window pixels.</summary>
    internal Vector2 CaretPoint(Rect rect, int index)
    {
        List<TextLine> lines = Lines(rect);
        float lineHeight = PixelFontSize * TextLayout.LineHeightFactor;
        int row = 0;
        while (row + 1 < lines.Count && lines[row + 1].Start <= index)
        {
            row++;
        }
        TextLine line = lines[row];
        string plain = string.Concat(line.Runs.Select(r => r.Text));
        int inLine = Math.Clamp(index - line.Start, 0, plain.Length);
        float x = LineLeft(rect, line.Width) + TextMetrics.Current.MeasureWidth(plain.AsSpan(0, inLine), PixelFontSize);
        return new Vector2(x, FirstLineTop(rect, lines.Count, lineHeight) + (row * lineHeight));
    }

    private List<TextLine> Lines(Rect rect)
    {
        (string Text, float Size, float Width, bool Wrap, bool Rich, ITextMeasurer Measurer) key = (_text, PixelFontSize, rect.Width, wrap, richText, TextMetrics.Current);
        if (_lines is null || key != _laidOutFor)
        {
            List<TextSpan> spans = richText ? TextMarkup.Parse(_text) : new List<TextSpan> { new(_text, null) };
            _lines = TextLayout.Build(spans, key.Size, rect.Width, wrap);
            _laidOutFor = key;
        }
        return _lines;
    }

    private float LineLeft(Rect rect, float width) => alignment switch
    {
        TextAlignment.UpperCenter or TextAlignment.MiddleCenter or TextAlignment.LowerCenter => rect.X + ((rect.Width - width) * 0.5f),
        TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight => rect.XMax - width,
        _ => rect.X,
    };

    private float FirstLineTop(Rect rect, int lineCount, float lineHeight)
    {
        float height = lineCount * lineHeight;
        return alignment switch
        {
            TextAlignment.MiddleLeft or TextAlignment.MiddleCenter or TextAlignment.MiddleRight => rect.Y + ((rect.Height - height) * 0.5f),
            TextAlignment.LowerLeft or TextAlignment.LowerCenter or TextAlignment.LowerRight => rect.YMax - height,
            _ => rect.Y,
        };
    }
}
