using Lumbra.Platform.Mathematics;

namespace Lumbra.Platform.Rendering;

/// <summary>A rectangle of a texture, in pixels from the texture's top left, for UI images.</summary>
public sealed class Sprite
{
    /// <summary>A sprite over a rectangle of a texture.</summary>
    public Sprite(Texture2D texture, RectInt area, string name = "Sprite")
    {
        Texture = texture;
        Area = area;
        Name = name;
    }

    /// <summary>A sprite over a whole texture.</summary>
    public Sprite(Texture2D texture, string name = "Sprite")
        : this(texture, new RectInt(0, 0, texture.Width, texture.Height), name)
    {
    }

    /// <summary>A name for logs and tools.</summary>
    public string Name { get; }

    /// <summary>The texture.</summary>
    public Texture2D Texture { get; }

    /// <summary>The rectangle of the texture, in pixels.</summary>
    public RectInt Area { get; }
}
