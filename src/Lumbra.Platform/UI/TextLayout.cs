/*
 * Turns coloured spans into positioned lines for Text, which draws them and finds the caret with
 * them. Build joins the spans into one string, Tokenize cuts that into words, spaces and breaks,
 * and Build packs the tokens greedily into lines. MakeLine then splits each line back into runs by
 * span. No state is kept between calls; Text caches the result and rebuilds it when its text,
 * size, width, flags or measurer change.
 */
using Lumbra.Platform.Rendering;

namespace Lumbra.Platform.UI;

/// <summary>
/// Breaks a text into lines that fit a width: at spaces, at explicit line breaks, and between any
/// two wide (CJK) characters; a word longer than the width is broken between characters.
/// </summary>
internal static class TextLayout
{
    /// <summary>Lines are this many font sizes apart.</summary>
    public const float LineHeightFactor = 1.2f;

    private enum TokenKind
    {
        Word,
        Space,
        Break,
    }

    public static List<TextLine> Build(IReadOnlyList<TextSpan> spans, float fontSize, float maxWidth, bool wrap)
    {
        var plain = new System.Text.StringBuilder();
        // Maps each index of the joined text to its span, so lines can be cut without regard to
        // colour and coloured afterwards.
        var colourOf = new List<int>();
        for (int s = 0; s < spans.Count; s++)
        {
            plain.Append(spans[s].Text);
            for (int k = 0; k < spans[s].Text.Length; k++)
            {
                colourOf.Add(s);
            }
        }
        string text = plain.ToString();
        ITextMeasurer measurer = TextMetrics.Current;
        var lines = new List<TextLine>();
        List<(int Start, int End, TokenKind Kind)> tokens = Tokenize(text);
        int lineStart = 0;
        float lineWidth = 0f;
        for (int t = 0; t < tokens.Count; t++)
        {
            (int start, int end, TokenKind kind) = tokens[t];
            if (kind == TokenKind.Break)
            {
                // The line ends before the newline, which belongs to no line; this happens even
                // with wrapping off.
                lines.Add(MakeLine(text, lineStart, start, spans, colourOf, fontSize, measurer));
                lineStart = end;
                lineWidth = 0f;
                continue;
            }
            float width = measurer.MeasureWidth(text.AsSpan(start, end - start), fontSize);
            if (!wrap || lineWidth + width <= maxWidth)
            {
                lineWidth += width;
                continue;
            }
            if (kind == TokenKind.Word && width > maxWidth && end - start > 1)
            {
                // Too long for any line: take it one character at a time.
                tokens.RemoveAt(t);
                // Inserting backwards at one index leaves the pieces in reading order. They start
                // filling the room left on the current line, not a new one.
                for (int c = end - 1; c >= start; c--)
                {
                    tokens.Insert(t, (c, c + 1, TokenKind.Word));
                }
                // Cancels the loop's increment, so the first piece is handled next.
                t--;
                continue;
            }
            // False when the token already starts the line, so a single character wider than the
            // limit adds no empty line before it. With 10 per character and a limit of 50, "abc
            // defg" gives 0..3 and 4..8; the space at 3 is in neither.
            if (start > lineStart)
            {
                // Spaces at the end of a wrapped line take no room.
                int lineEnd = start;
                while (lineEnd > lineStart && text[lineEnd - 1] == ' ')
                {
                    lineEnd--;
                }
                lines.Add(MakeLine(text, lineStart, lineEnd, spans, colourOf, fontSize, measurer));
            }
            // A space at a break is dropped; a word begins the next line.
            lineStart = kind == TokenKind.Space ? end : start;
            lineWidth = kind == TokenKind.Space ? 0f : width;
        }
        // Runs even for empty text or after a final newline, so there is at least one line, which
        // CaretPoint relies on.
        lines.Add(MakeLine(text, lineStart, text.Length, spans, colourOf, fontSize, measurer));
        return lines;
    }

    /// <summary>
    /// The tokens cover the text in order without gaps; Build needs this because it slices lines by
    /// token bounds.
    /// </summary>
    private static List<(int, int, TokenKind)> Tokenize(string text)
    {
        var tokens = new List<(int, int, TokenKind)>();
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            int start = i;
            if (c == '\n')
            {
                tokens.Add((i, i + 1, TokenKind.Break));
                i++;
            }
            else if (c == ' ')
            {
                while (i < text.Length && text[i] == ' ')
                {
                    i++;
                }
                tokens.Add((start, i, TokenKind.Space));
            }
            else if (IsWide(c))
            {
                tokens.Add((i, i + 1, TokenKind.Word));
                i++;
            }
            else
            {
                // Stopping at a wide character allows a line break between it and the word.
                while (i < text.Length && text[i] is not (' ' or '\n') && !IsWide(text[i]))
                {
                    i++;
                }
                tokens.Add((start, i, TokenKind.Word));
            }
        }
        return tokens;
    }

    private static bool IsWide(char c) => c >= 0x2E80;

    private static TextLine MakeLine(string text, int start, int end, IReadOnlyList<TextSpan> spans, List<int> colourOf, float fontSize, ITextMeasurer measurer)
    {
        var runs = new List<TextRun>();
        float x = 0f;
        int runStart = start;
        // Goes one step past the last character to flush the final run; the i < end test keeps
        // that step from reading colourOf.
        for (int i = start; i <= end; i++)
        {
            if (i < end && colourOf[i] == colourOf[runStart])
            {
                continue;
            }
            if (i > runStart)
            {
                string part = text[runStart..i];
                float width = measurer.MeasureWidth(part, fontSize);
                runs.Add(new TextRun(part, spans[colourOf[runStart]].Color, x, width));
                x += width;
            }
            runStart = i;
        }
        return new TextLine(runs, x, start, end);
    }
}
