/*
 * Turns a text with nested colour tags into flat spans in one left-to-right scan that keeps a
 * stack of open colours. Parse tests each '<' with IsClose, then IsOpen, and calls Flush before it
 * changes the stack, so a span takes the colour that held over its characters. A tag left open
 * simply colours the rest of the text.
 */
using Lumbra.Platform.Mathematics;

namespace Lumbra.Platform.UI;

/// <summary>
/// Reads the colour markup of UI texts: <c>&lt;color=yellow&gt;…&lt;/color&gt;</c> or
/// <c>&lt;color=#rrggbb&gt;…&lt;/color&gt;</c>, nestable. A tag that does not read as one is shown as text.
/// </summary>
public static class TextMarkup
{
    private const string Open = "<color=";
    private const string Close = "</color>";

    /// <summary>Splits a text into spans of one colour each, without the tags.</summary>
    public static List<TextSpan> Parse(string text)
    {
        var spans = new List<TextSpan>();
        var colours = new Stack<Color>();
        int runStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            int tagEnd = 0;
            Color? opened = null;
            // IsClose leaves opened null, which is how the code below tells a pop from a push.
            bool isTag = text[i] == '<'
                && (IsClose(text, i, colours.Count, out tagEnd) || IsOpen(text, i, out tagEnd, out opened));
            if (!isTag)
            {
                i++;
                continue;
            }
            Flush(spans, text, runStart, i, colours);
            if (opened is Color colour)
            {
                colours.Push(colour);
            }
            else
            {
                colours.Pop();
            }
            i = tagEnd;
            runStart = i;
        }
        Flush(spans, text, runStart, text.Length, colours);
        return spans;
    }

    private static void Flush(List<TextSpan> spans, string text, int start, int end, Stack<Color> colours)
    {
        if (end > start)
        {
            spans.Add(new TextSpan(text[start..end], colours.Count > 0 ? colours.Peek() : null));
        }
    }

    private static bool IsClose(string text, int at, int openCount, out int end)
    {
        end = at + Close.Length;
        // A closing tag with nothing open stays plain text, which also keeps Pop off an empty
        // stack.
        return openCount > 0 && text.AsSpan(at).StartsWith(Close, StringComparison.Ordinal);
    }

    private static bool IsOpen(string text, int at, out int end, out Color? colour)
    {
        end = at;
        colour = null;
        ReadOnlySpan<char> rest = text.AsSpan(at);
        int close = rest.IndexOf('>');
        // The prefix test comes first so that the slice is valid: in "<color=red>" close is 10,
        // the slice 7..10 is "red", and end lands 11 past at.
        if (!rest.StartsWith(Open, StringComparison.Ordinal) || close < 0
            || !UiColors.TryParse(rest[Open.Length..close].Trim('"'), out Color parsed))
        {
            return false;
        }
        colour = parsed;
        end = at + close + 1;
        return true;
    }
}
