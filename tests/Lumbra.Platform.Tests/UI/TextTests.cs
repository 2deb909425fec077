/*
 * Checks how `Text` turns a string into text draw commands: colour markup, wrapping, alignment and
 * scaling. `AddText` builds the element at (100, 100) with font size 20 and runs a frame, after
 * which `TextCommands` returns one command per coloured run or line. The expected positions rest
 * on the approximate measurer that `UiScene` installs, so they do not depend on a real font. A
 * test that changes something after `AddText` has to run another frame before reading the
 * commands.
 */
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;
using Lumbra.Platform.UI;

namespace Lumbra.Platform.Tests.UI;

public sealed class TextTests : IDisposable
{
    private readonly UiScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private Text AddText(string content, float width, bool wrap = true, TextAlignment alignment = TextAlignment.UpperLeft)
    {
        Text text = _scene.Element("Text", 100, 100, width, 200).SceneObject.AddComponent<Text>();
        text.text = content;
        text.fontSize = 20f;
        text.wrap = wrap;
        text.alignment = alignment;
        _scene.Runtime.RunFrame();
        return text;
    }

    [Fact]
    public void Colour_markup_colours_its_part_and_the_tags_are_not_drawn()
    {
        Text text = AddText("你赢得了 <color=yellow>15 金币</color>", 600);
        text.color = new Color(1, 1, 1, 0.5f);
        _scene.Runtime.RunFrame();

        List<DrawCommand2D> runs = _scene.TextCommands();
        Assert.Equal(new[] { "你赢得了 ", "15 金币" }, runs.Select(r => r.Text));
        Assert.Equal(new Color(1, 1, 1, 0.5f), runs[0].Color);
        // The tag supplies yellow, but the alpha of 0.5 still comes from the text's own colour.
        Assert.Equal(new Color(1, 1, 0, 0.5f), runs[1].Color);
        // The second run starts after four full-width characters and one half-width space: 100 +
        // 80 + 10 = 190.
        Assert.Equal(100f + (4 * 20f) + 10f, runs[1].Rect.X, 3);
    }

    /// <summary>
    /// An unknown colour name leaves both its tags in the text, and so does a closing tag with
    /// nothing open. Nested tags split the string at each change, and a tag that is never closed
    /// runs to the end.
    /// </summary>
    [Theory]
    [InlineData("<color=#ff000080>red</color> plain", new[] { "red", " plain" })]
    [InlineData("<color=nosuch>x</color>", new[] { "<color=nosuch>x</color>" })]
    [InlineData("a</color>b", new[] { "a</color>b" })]
    [InlineData("<color=red>a<color=blue>b</color>c</color>", new[] { "a", "b", "c" })]
    [InlineData("<color=red>open", new[] { "open" })]
    public void Markup_that_does_not_read_as_a_tag_is_shown_as_text(string markup, string[] spans)
    {
        Assert.Equal(spans, TextMarkup.Parse(markup).Select(s => s.Text));
    }

    [Fact]
    public void Latin_text_wraps_at_spaces_and_Chinese_between_any_two_characters()
    {
        // "one two" takes 70 units and adding " three" would make 130, so the line breaks there.
        // "three " takes 60 and three Chinese characters another 60, which fills 120 exactly and
        // still fits.
        AddText("one two three 一二三四五六", 120);

        // Latin letters are half the font size wide, Chinese characters the full size: 12 letters or 6 characters per line.
        Assert.Equal(new[] { "one two", "three 一二三", "四五六" }, _scene.TextCommands().Select(c => c.Text));
        // Lines are 24 units apart for font size 20, and each text is drawn 2 units below the top
        // of its line.
        Assert.Equal(new[] { 100f, 124f, 148f }, _scene.TextCommands().Select(c => c.Rect.Y - 2f));
    }

    [Fact]
    public void Unwrapped_text_stays_on_one_line_and_alignment_places_it()
    {
        AddText("centred line that is long", 100, wrap: false, alignment: TextAlignment.MiddleCenter);

        DrawCommand2D line = Assert.Single(_scene.TextCommands());
        float width = 25 * 10f;
        // The 250-wide line overflows its 100-wide box equally on both sides: 100 + (100 - 250) /
        // 2 = 25.
        Assert.Equal(100f + ((100f - width) / 2f), line.Rect.X, 3);
        Assert.Equal(100f + ((200f - 24f) / 2f) + 2f, line.Rect.Y, 3);
    }

    [Fact]
    public void Text_grows_with_the_window()
    {
        AddText("大", 100);
        _scene.Runtime.ScreenSize = new System.Numerics.Vector2(1920, 1080);
        _scene.Runtime.RunFrame();

        // The window is 1.5 times the reference size, so 20 becomes 30 in the draw command.
        Assert.Equal(30f, Assert.Single(_scene.TextCommands()).FontSize, 3);
    }
}
