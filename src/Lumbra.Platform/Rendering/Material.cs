using Lumbra.Platform.Mathematics;

namespace Lumbra.Platform.Rendering;

/// <summary>How a material's surface is blended.</summary>
public enum MaterialKind
{
    /// <summary>Solid, drawn first.</summary>
    Opaque,
    /// <summary>Pixels below the alpha cut-off are dropped (leaves, plants, glass panes).</summary>
    Cutout,
    /// <summary>Blended, drawn after the opaque surfaces from far to near (water).</summary>
    Translucent,
}

/// <summary>A surface description: texture, tint and blending kind.</summary>
public sealed class Material
{
    /// <summary>A material of a kind.</summary>
    public Material(string name, MaterialKind kind = MaterialKind.Opaque)
    {
        Name = name;
        Kind = kind;
    }

    /// <summary>A name for logs and tools.</summary>
    public string Name { get; set; }

    /// <summary>Blending kind.</summary>
    public MaterialKind Kind { get; set; }

    /// <summary>The texture, or null for a plain colour.</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>Tint multiplied with the texture; its alpha scales translucency.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>For cut-out materials: texels with less alpha are not drawn.</summary>
    public float AlphaCutoff { get; set; } = 0.5f;

    /// <summary>Drawn from both sides (plants, panes); otherwise only faces whose corners run clockwise as seen are drawn.</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Lit by the sun and ambient light; unlit materials show their colour as is.</summary>
    public bool Lit { get; set; } = true;
}
