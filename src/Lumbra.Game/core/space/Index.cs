using System.Globalization;
using System.Numerics;
using Lumbra.Platform.Diagnostics;

namespace Lumbra.Game.Core;

/// <summary>Three integer coordinates: a chunk index, a voxel index inside a chunk, or a region index.</summary>
public sealed class Index
{
    public int x;
    public int y;
    public int z;

    public Index(int x, int y, int z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    /// <summary>Each component truncated toward zero (-0.7 gives 0, 2.9 gives 2).</summary>
    public Index(Vector3 v)
        : this((int)v.X, (int)v.Y, (int)v.Z)
    {
    }

    public Vector3 ToVector3() => new(x, y, z);

    /// <summary>The longest key form: three signed numbers and two commas.</summary>
    public const int MaxTextLength = 35;

    /// <summary>The key form "x,y,z" used by the chunk registry, chunk texts and regions.</summary>
    public override string ToString()
    {
        Span<char> text = stackalloc char[MaxTextLength];
        return new string(text[..WriteText(x, y, z, text)]);
    }

    /// <summary>Writes the key form of an index (<see cref="MaxTextLength"/> characters are enough) and gives its length.</summary>
    public static int WriteText(int x, int y, int z, Span<char> destination)
    {
        destination.TryWrite(CultureInfo.InvariantCulture, $"{x},{y},{z}", out int written);
        return written;
    }

    /// <summary>Parses "x,y,z" (further pieces ignored); logs and answers null on a bad text.</summary>
    public static Index? FromString(string? text)
    {
        string[] pieces = text?.Split(',') ?? Array.Empty<string>();
        if (pieces.Length >= 3
            && TryParse(pieces[0], out int x)
            && TryParse(pieces[1], out int y)
            && TryParse(pieces[2], out int z))
        {
            return new Index(x, y, z);
        }
        Log.Error("Tessera: Index.FromString: Invalid format. String must be in \"x,y,z\" format.");
        return null;
    }

    public bool IsEqual(Index? to) => to is not null && to.x == x && to.y == y && to.z == z;

    public static bool Compare(Index? a, Index? b) => a is not null && a.IsEqual(b);

    public override bool Equals(object? obj) => IsEqual(obj as Index);

    public override int GetHashCode() => HashCode.Combine(x, y, z);

    /// <summary>The index one step away in a direction; null for a value outside 0..5.</summary>
    public Index? GetAdjacentIndex(Direction d)
    {
        return d switch
        {
            Direction.up => new Index(x, y + 1, z),
            Direction.down => new Index(x, y - 1, z),
            Direction.right => new Index(x + 1, y, z),
            Direction.left => new Index(x - 1, y, z),
            Direction.forward => new Index(x, y, z + 1),
            Direction.back => new Index(x, y, z - 1),
            _ => null,
        };
    }

    private static bool TryParse(string piece, out int value)
    {
        return int.TryParse(piece, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }
}
