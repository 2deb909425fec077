using System.Numerics;
using Lumbra.Platform.Mathematics;

namespace Lumbra.Platform.Rendering;

/// <summary>Kinds of 2D drawing command.</summary>
public enum DrawCommand2DKind
{
    /// <summary>A rectangle filled with a colour, or with a sprite tinted by the colour.</summary>
    Quad,
    /// <summary>A run of text in one colour and size, drawn from its top-left corner.</summary>
    Text,
    /// <summary>Start clipping to a rectangle (intersected with the current clip).</summary>
    PushClip,
    /// <summary>Return to the previous clip.</summary>
    PopClip,
}

/// <summary>One 2D drawing command, in window pixels with the origin at the top left.</summary>
public readonly record struct DrawCommand2D(
    DrawCommand2DKind Kind,
    Rect Rect,
    Color Color,
    Sprite? Sprite = null,
    string? Text = null,
    float FontSize = 0f,
    float Rotation = 0f);

/// <summary>
/// The 2D drawing of one frame (UI and overlays), in order: later commands draw on top. The UI
/// toolkit fills it during the frame; the window draws it after the 3D scene.
/// </summary>
public sealed class DrawList2D
{
    private readonly List<DrawCommand2D> _commands = new();

    /// <summary>The commands in drawing order.</summary>
    public IReadOnlyList<DrawCommand2D> Commands => _commands;

    /// <summary>Removes every command (done at the start of each frame's UI drawing).</summary>
    public void Clear() => _commands.Clear();

    /// <summary>A filled rectangle.</summary>
    public void FillRect(Rect rect, Color color) => _commands.Add(new DrawCommand2D(DrawCommand2DKind.Quad, rect, color));

    /// <summary>A sprite stretched over a rectangle and tinted; rotation in degrees about the centre.</summary>
    public void DrawSprite(Rect rect, Sprite sprite, Color tint, float rotation = 0f)
        => _commands.Add(new DrawCommand2D(DrawCommand2DKind.Quad, rect, tint, sprite, Rotation: rotation));

    /// <summary>One line of text with its top-left corner at the position.</summary>
    public void DrawText(string text, Vector2 topLeft, float fontSize, Color color)
        => _commands.Add(new DrawCommand2D(DrawCommand2DKind.Text, new Rect(topLeft.X, topLeft.Y, 0f, fontSize), color, Text: text, FontSize: fontSize));

    /// <summary>Clips later commands to a rectangle until the matching <see cref="PopClip"/>.</summary>
    public void PushClip(Rect rect) => _commands.Add(new DrawCommand2D(DrawCommand2DKind.PushClip, rect, Color.Clear));

    /// <summary>Ends the innermost clip.</summary>
    public void PopClip() => _commands.Add(new DrawCommand2D(DrawCommand2DKind.PopClip, default, Color.Clear));
}
