using Lumbra.Platform.Scenes;

namespace Lumbra.Platform.Physics;

/// <summary>Which pairs of the 32 layers collide; symmetric, and every pair collides at first.</summary>
public sealed class LayerCollisionMatrix
{
    private readonly uint[] _collidesWith = new uint[Layers.Count];

    /// <summary>Creates a matrix in which every layer collides with every layer.</summary>
    public LayerCollisionMatrix()
    {
        Array.Fill(_collidesWith, uint.MaxValue);
    }

    /// <summary>Makes layers a and b ignore each other (or collide again), both ways.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        Check(a);
        Check(b);
        if (ignore)
        {
            _collidesWith[a] &= ~(1u << b);
            _collidesWith[b] &= ~(1u << a);
        }
        else
        {
            _collidesWith[a] |= 1u << b;
            _collidesWith[b] |= 1u << a;
        }
    }

    /// <summary>True when layers a and b ignore each other.</summary>
    public bool GetIgnoreLayerCollision(int a, int b)
    {
        Check(a);
        Check(b);
        return !Collides(a, b);
    }

    /// <summary>The layers that collide with a layer, as a mask.</summary>
    public int GetCollisionMask(int layer)
    {
        Check(layer);
        return unchecked((int)_collidesWith[layer]);
    }

    internal bool Collides(int a, int b) => (_collidesWith[a] & (1u << b)) != 0;

    private static void Check(int layer)
    {
        if (layer is < 0 or >= Layers.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
        }
    }
}
