using System.Numerics;

namespace Lumbra.Platform.Mathematics;

/// <summary>An integer rectangle: left, top, width and height.</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height);

/// <summary>A float rectangle: left, top, width and height (y grows downward on screen).</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>The right edge.</summary>
    public float XMax => X + Width;

    /// <summary>The bottom edge.</summary>
    public float YMax => Y + Height;

    /// <summary>The middle.</summary>
    public Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    /// <summary>True when the point lies inside (edges included).</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X <= XMax && p.Y <= YMax;

    /// <summary>The overlap of two rectangles (empty when they do not meet).</summary>
    public Rect Intersect(Rect other)
    {
        float x = MathF.Max(X, other.X);
        float y = MathF.Max(Y, other.Y);
        float right = MathF.Min(XMax, other.XMax);
        float bottom = MathF.Min(YMax, other.YMax);
        return new Rect(x, y, MathF.Max(0f, right - x), MathF.Max(0f, bottom - y));
    }
}
