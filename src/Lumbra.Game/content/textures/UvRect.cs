using System.Numerics;

namespace Lumbra.Game.Content.Textures;

/// <summary>
/// A tile's rectangle in texture coordinates: u from the atlas's left, v from its top row
/// (the order in which <see cref="Lumbra.Platform.Rendering.Texture2D"/> stores its rows).
/// </summary>
public readonly record struct UvRect(float U0, float V0, float U1, float V1)
{
    /// <summary>The point at (s, t) of the rectangle, s from its left and t from its top, both 0..1.</summary>
    public Vector2 At(float s, float t) => new(U0 + ((U1 - U0) * s), V0 + ((V1 - V0) * t));

    /// <summary>True when the point lies inside the rectangle (edges included).</summary>
    public bool Contains(Vector2 uv) => uv.X >= U0 && uv.X <= U1 && uv.Y >= V0 && uv.Y <= V1;
}
