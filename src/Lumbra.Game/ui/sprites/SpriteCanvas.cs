using System.Numerics;
using Lumbra.Platform.Mathematics;
using Lumbra.Platform.Rendering;

namespace Lumbra.Game.UI.Sprites;

/// <summary>
/// Paints smooth UI shapes into a texture: each shape is a signed distance (negative inside) and a
/// pixel takes the colour by how much of it the shape covers, so edges are anti-aliased at any size.
/// Shapes are laid over what is there (source over), in pixel units from the top left.
/// </summary>
public sealed class SpriteCanvas
{
    private readonly Color[] _pixels;

    /// <summary>A transparent canvas.</summary>
    public SpriteCanvas(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        _pixels = new Color[Width * Height];
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Lays a shape over the canvas: the distance function gives, per pixel centre, the distance to its edge.</summary>
    public void Fill(Func<Vector2, float> distance, Color color)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float coverage = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (coverage > 0f)
                {
                    int i = (y * Width) + x;
                    _pixels[i] = Over(_pixels[i], color.WithAlpha(color.A * coverage));
                }
            }
        }
    }

    /// <summary>Makes the canvas's pixels lighter towards the top and darker towards the bottom, alpha kept.</summary>
    public void ShadeVertically(float top, float bottom)
    {
        for (int y = 0; y < Height; y++)
        {
            float factor = top + ((bottom - top) * (y + 0.5f) / Height);
            for (int x = 0; x < Width; x++)
            {
                int i = (y * Width) + x;
                Color c = _pixels[i];
                _pixels[i] = new Color(Math.Min(c.R * factor, 1f), Math.Min(c.G * factor, 1f), Math.Min(c.B * factor, 1f), c.A);
            }
        }
    }

    /// <summary>A texture with the canvas's pixels.</summary>
    public Texture2D ToTexture(string name)
    {
        var texture = new Texture2D(Width, Height) { Name = name };
        Span<Color32> target = texture.PixelsForWriting;
        for (int i = 0; i < _pixels.Length; i++)
        {
            target[i] = _pixels[i].ToColor32();
        }
        texture.Apply();
        return texture;
    }

    /// <summary>Distance to a box with rounded corners.</summary>
    public static Func<Vector2, float> RoundedBox(Rect box, float radius)
    {
        float r = Math.Clamp(radius, 0f, MathF.Min(box.Width, box.Height) / 2f);
        Vector2 centre = new(box.X + (box.Width / 2f), box.Y + (box.Height / 2f));
        Vector2 half = new((box.Width / 2f) - r, (box.Height / 2f) - r);
        return p =>
        {
            Vector2 q = Vector2.Abs(p - centre) - half;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
        };
    }

    /// <summary>Distance to a disc.</summary>
    public static Func<Vector2, float> Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    /// <summary>Distance to a ring of a width around a circle.</summary>
    public static Func<Vector2, float> Ring(Vector2 centre, float radius, float width)
        => p => MathF.Abs(Vector2.Distance(p, centre) - radius) - (width / 2f);

    /// <summary>Distance to a thick line with round ends.</summary>
    public static Func<Vector2, float> Line(Vector2 a, Vector2 b, float width)
        => p =>
        {
            Vector2 ab = b - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            return Vector2.Distance(p, a + (ab * t)) - (width / 2f);
        };

    /// <summary>Points of either shape.</summary>
    public static Func<Vector2, float> Union(Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Min(a(p), b(p));

    /// <summary>Points of the first shape only where the second's are not.</summary>
    public static Func<Vector2, float> Cut(Func<Vector2, float> shape, Func<Vector2, float> hole) => p => MathF.Max(shape(p), -hole(p));

    /// <summary>Points of the shape above a height (y from the top).</summary>
    public static Func<Vector2, float> Above(Func<Vector2, float> shape, float y) => p => MathF.Max(shape(p), p.Y - y);

    private static Color Over(Color below, Color above)
    {
        float a = above.A + (below.A * (1f - above.A));
        if (a <= 0f)
        {
            return Color.Clear;
        }
        float Mix(float top, float bottom) => ((top * above.A) + (bottom * below.A * (1f - above.A))) / a;
        return new Color(Mix(above.R, below.R), Mix(above.G, below.G), Mix(above.B, below.B), a);
    }
}
