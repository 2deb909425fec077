/*
 * Walks a frame's command list once, in list order, so later commands land on top of earlier ones.
 * Quads and text go straight to raylib or the font, while clip commands change a stack that
 * decides which scissor rectangle is active for what follows. The scissor must match the top of
 * that stack, or be off when it is empty, after each clip command.
 */
using System.Numerics;
using Lumbra.Platform.Raylib.Text;
using Lumbra.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Rect = Lumbra.Platform.Mathematics.Rect;

namespace Lumbra.Platform.Raylib.Rendering;

/// <summary>Draws the frame's 2D commands over the scene: quads, sprites, text and nested clips.</summary>
internal sealed class Overlay2D
{
    private readonly GameFont _font;
    private readonly TextureCache<Raylib_cs.Texture2D> _textures;
    /// <summary>
    /// Each entry is already cut down by the ones beneath it, so the top alone is the full clip.
    /// </summary>
    private readonly Stack<Rect> _clips = new();

    public Overlay2D(GameFont font, TextureCache<Raylib_cs.Texture2D> textures)
    {
        _font = font;
        _textures = textures;
    }

    /// <summary>Draws every command in order; clips still open at the end are closed.</summary>
    public void Draw(DrawList2D list)
    {
        IReadOnlyList<DrawCommand2D> commands = list.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            DrawCommand2D command = commands[i];
            switch (command.Kind)
            {
                case DrawCommand2DKind.Quad:
                    DrawQuad(command);
                    break;
                // Null or empty text matches no case and is skipped.
                case DrawCommand2DKind.Text when !string.IsNullOrEmpty(command.Text):
                    _font.Draw(command.Text, new Vector2(command.Rect.X, command.Rect.Y), command.FontSize, SceneRenderer.ToRaylib(command.Color));
                    break;
                case DrawCommand2DKind.PushClip:
                    _clips.Push(_clips.Count == 0 ? command.Rect : _clips.Peek().Intersect(command.Rect));
                    Scissor(_clips.Peek());
                    break;
                // A pop with no open clip matches no case, so it leaves the scissor alone.
                case DrawCommand2DKind.PopClip when _clips.Count > 0:
                    _clips.Pop();
                    if (_clips.Count > 0)
                    {
                        // raylib holds a single scissor rectangle, so the enclosing clip has to be
                        // set again.
                        Scissor(_clips.Peek());
                    }
                    else
                    {
                        EndScissorMode();
                    }
                    break;
            }
        }
        if (_clips.Count > 0)
        {
            // The stack outlives this call; a leftover entry would clip the next list.
            _clips.Clear();
            EndScissorMode();
        }
    }

    private void DrawQuad(DrawCommand2D command)
    {
        Rect r = command.Rect;
        Raylib_cs.Color tint = SceneRenderer.ToRaylib(command.Color);
        // Rotation turns about the centre, so the destination is placed by its centre.
        var destination = new Rectangle(r.X + (r.Width * 0.5f), r.Y + (r.Height * 0.5f), r.Width, r.Height);
        // The origin cancels the centre offset: a 40 by 10 quad at (10, 20) is placed at (30, 25)
        // with origin (20, 5), so unrotated its corner is back at (10, 20).
        var origin = new Vector2(r.Width * 0.5f, r.Height * 0.5f);
        if (command.Sprite is { } sprite)
        {
            Raylib_cs.Texture2D texture = _textures.Get(sprite.Texture);
            var source = new Rectangle(sprite.Area.X, sprite.Area.Y, sprite.Area.Width, sprite.Area.Height);
            DrawTexturePro(texture, source, destination, origin, command.Rotation, tint);
        }
        else
        {
            DrawRectanglePro(destination, origin, command.Rotation, tint);
        }
    }

    private static void Scissor(Rect clip)
    {
        // Ending first flushes what was drawn under the previous clip.
        EndScissorMode();
        // Position rounds down and size rounds up to whole pixels. A negative size becomes zero:
        // -3.5 rounds to -3, then clamps to 0.
        BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), Math.Max(0, (int)MathF.Ceiling(clip.Width)), Math.Max(0, (int)MathF.Ceiling(clip.Height)));
    }
}
